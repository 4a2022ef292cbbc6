using MergeBistro.Engine.Audio;

namespace MergeBistro.Engine.Tests.Audio;

/// <summary>Simple measurements of rendered samples.</summary>
internal static class ClipMeasure
{
    public static double Rms(AudioClip clip, int from = 0, int to = -1)
    {
        if (to < 0) to = clip.SampleCount;
        var sum = 0.0;
        for (var i = from; i < to; i++) sum += clip.Sample(i) * (double)clip.Sample(i);
        return Math.Sqrt(sum / Math.Max(1, to - from));
    }

    public static double Peak(AudioClip clip)
    {
        var peak = 0.0;
        for (var i = 0; i < clip.SampleCount; i++) peak = Math.Max(peak, Math.Abs(clip.Sample(i)));
        return peak;
    }

    /// <summary>Upward zero crossings per second over a stretch: the frequency of a plain tone.</summary>
    public static double Frequency(AudioClip clip, double fromSeconds, double toSeconds)
    {
        var from = (int)(fromSeconds * clip.SampleRate);
        var to = (int)(toSeconds * clip.SampleRate);
        var crossings = 0;
        for (var i = from + 1; i < to; i++)
        {
            if (clip.Sample(i - 1) < 0 && clip.Sample(i) >= 0) crossings++;
        }
        return crossings / (toSeconds - fromSeconds);
    }

    /// <summary>The largest step between neighbouring samples: a click shows as a step far above the rest.</summary>
    public static double LargestStep(AudioClip clip)
    {
        var largest = 0.0;
        for (var i = 1; i < clip.SampleCount; i++) largest = Math.Max(largest, Math.Abs(clip.Sample(i) - clip.Sample(i - 1)));
        return largest;
    }

    /// <summary>Mean squared step between neighbours over mean square: rises with the share of high frequencies.</summary>
    public static double Brightness(AudioClip clip)
    {
        double steps = 0, energy = 0;
        for (var i = 1; i < clip.SampleCount; i++)
        {
            var step = clip.Sample(i) - (double)clip.Sample(i - 1);
            steps += step * step;
            energy += clip.Sample(i) * (double)clip.Sample(i);
        }
        return steps / energy;
    }
}
