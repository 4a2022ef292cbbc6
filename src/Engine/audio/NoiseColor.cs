namespace MergeBistro.Engine.Audio;

/// <summary>White noise is flat and hissy; pink noise leans to the lows and sounds softer, like a rustle.</summary>
public enum NoiseColor
{
    White,
    Pink,
}
