namespace MergeBistro.Engine.Audio;

/// <summary>
/// A resonant state-variable filter in its trapezoidal form, which stays stable while its cutoff sweeps,
/// as a meow's or a whoosh's does.
/// </summary>
internal struct StateVariableFilter
{
    private readonly FilterType type;
    private readonly double damping;
    private readonly int sampleRate;
    private double lastCutoff;
    private double a1;
    private double a2;
    private double a3;
    private double ic1;
    private double ic2;

    public StateVariableFilter(FilterType type, double resonance, int sampleRate)
    {
        this.type = type;
        damping = 1 / resonance;
        this.sampleRate = sampleRate;
        lastCutoff = -1;
    }

    public double Process(double input, double cutoff)
    {
        if (cutoff != lastCutoff) Tune(cutoff);
        var v3 = input - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return type switch
        {
            FilterType.LowPass => v2,
            FilterType.BandPass => v1,
            _ => input - damping * v1 - v2,
        };
    }

    private void Tune(double cutoff)
    {
        lastCutoff = cutoff;
        // Just under Nyquist; the tangent runs off to infinity at it.
        var limited = Math.Min(cutoff, sampleRate * 0.45);
        var g = Math.Tan(Math.PI * limited / sampleRate);
        a1 = 1 / (1 + g * (g + damping));
        a2 = g * a1;
        a3 = g * a2;
    }
}
