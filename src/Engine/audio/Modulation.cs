namespace MergeBistro.Engine.Audio;

/// <summary>
/// A slow wobble: for vibrato the depth is in semitones, for tremolo it is the share of the level taken away
/// at the wobble's lowest point. A depth of zero is no wobble.
/// </summary>
public sealed record Modulation(double Rate, double Depth)
{
    public static Modulation None { get; } = new(0, 0);

    public bool IsNone => Depth == 0 || Rate == 0;
}
