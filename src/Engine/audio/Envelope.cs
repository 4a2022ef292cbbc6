namespace MergeBistro.Engine.Audio;

/// <summary>
/// Attack, decay, sustain and release of one note, times in seconds and the sustain as a share of the peak.
/// The note is held for its duration and then released; decay and release fall on a soft curve that ends at
/// exactly zero, so no note ends with a click.
/// </summary>
public sealed record Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>The shortest attack and release allowed: anything quicker clicks.</summary>
    public const double MinimumEdge = 0.001;

    public static Envelope Default { get; } = new(0.005, 0.1, 0.7, 0.05);

    /// <summary>The level at a time since the note's start, for a note held for <paramref name="held"/> seconds.</summary>
    public double Level(double time, double held)
    {
        if (time < 0) return 0;
        if (time <= held) return HeldLevel(time);
        var share = (time - held) / Release;
        if (share >= 1) return 0;
        var fall = 1 - share;
        return HeldLevel(held) * fall * fall;
    }

    private double HeldLevel(double time)
    {
        if (time < Attack) return time / Attack;
        var sinceAttack = time - Attack;
        if (sinceAttack >= Decay) return Sustain;
        var fall = 1 - sinceAttack / Decay;
        return Sustain + (1 - Sustain) * fall * fall;
    }
}
