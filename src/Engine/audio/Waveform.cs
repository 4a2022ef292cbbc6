namespace MergeBistro.Engine.Audio;

/// <summary>The shape of a tone's oscillator.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
