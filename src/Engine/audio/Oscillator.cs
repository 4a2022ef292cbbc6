namespace MergeBistro.Engine.Audio;

/// <summary>
/// One cycle of each waveform by phase (0 to 1). Square and saw have their jumps smoothed over one sample
/// (polyBLEP), so high notes do not alias into a harsh buzz.
/// </summary>
internal static class Oscillator
{
    public static double Sample(Waveform waveform, double phase, double step) => waveform switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        Waveform.Saw => 2 * phase - 1 - Blep(phase, step),
        Waveform.Square => Square(phase, step),
        _ => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, null),
    };

    private static double Square(double phase, double step)
    {
        var naive = phase < 0.5 ? 1.0 : -1.0;
        var half = phase + 0.5;
        if (half >= 1) half -= 1;
        return naive + Blep(phase, step) - Blep(half, step);
    }

    private static double Blep(double phase, double step)
    {
        if (phase < step)
        {
            var t = phase / step;
            return t + t - t * t - 1;
        }
        if (phase > 1 - step)
        {
            var t = (phase - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
