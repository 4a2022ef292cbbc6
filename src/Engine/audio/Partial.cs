namespace MergeBistro.Engine.Audio;

/// <summary>One overtone of a tone: the oscillator again at a multiple of the note's frequency, at a gain.</summary>
public readonly record struct Partial(double Ratio, double Gain);
