namespace MergeBistro.Engine.Audio;

/// <summary>
/// How loud a clip sounds: its highest momentary loudness in LUFS, the K-weighted mean square over a 400 ms
/// window (ITU-R BS.1770-4 weighting, the EBU R128 momentary window) slid over the clip in 10 ms steps. A clip
/// shorter than the window counts its silence around it, as a listener's ear integrates a short sound; a loop is
/// measured as it plays, its end running on into its start. One measure for every clip lets effects and music be
/// set to sit together.
/// </summary>
public static class Loudness
{
    public const double WindowSeconds = 0.4;
    public const double StepSeconds = 0.01;

    // The silence of an empty clip, instead of minus infinity.
    public const double Silent = -120;

    public static double MomentaryMax(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var weighted = KWeighted(clip);
        var window = (int)Math.Round(WindowSeconds * clip.SampleRate);
        var step = Math.Max(1, (int)Math.Round(StepSeconds * clip.SampleRate));
        var energy = clip.Loops ? LoudestLoopWindow(weighted, window, step) : LoudestWindow(weighted, window, step);
        return energy <= 0 ? Silent : -0.691 + 10 * Math.Log10(energy / window);
    }

    /// <summary>The largest sum of squares of any window that holds some of the clip, silence counted outside it.</summary>
    private static double LoudestWindow(double[] squares, int window, int step)
    {
        var prefix = Prefix(squares);
        var loudest = 0.0;
        for (var start = -window + step; start < squares.Length; start += step)
        {
            var from = Math.Max(0, start);
            var to = Math.Min(squares.Length, start + window);
            loudest = Math.Max(loudest, prefix[to] - prefix[from]);
        }
        return loudest;
    }

    /// <summary>The same over a loop played round: a window past the end goes on from the start.</summary>
    private static double LoudestLoopWindow(double[] squares, int window, int step)
    {
        var prefix = Prefix(squares);
        var length = squares.Length;
        var total = prefix[length];
        var loudest = 0.0;
        for (var start = 0; start < length; start += step)
        {
            var whole = window / length;
            var rest = window % length;
            var end = start + rest;
            var part = end <= length ? prefix[end] - prefix[start] : total - prefix[start] + prefix[end - length];
            loudest = Math.Max(loudest, whole * total + part);
        }
        return loudest;
    }

    private static double[] Prefix(double[] squares)
    {
        var prefix = new double[squares.Length + 1];
        for (var i = 0; i < squares.Length; i++) prefix[i + 1] = prefix[i] + squares[i];
        return prefix;
    }

    /// <summary>The squares of the clip's samples after the two K-weighting filters: a high shelf, then a high pass.</summary>
    private static double[] KWeighted(AudioClip clip)
    {
        var shelf = KWeightingFilter.HighShelf(clip.SampleRate);
        var highPass = KWeightingFilter.HighPass(clip.SampleRate);
        // A loop is filtered round once first, so its start hears the end it follows.
        if (clip.Loops)
        {
            for (var i = 0; i < clip.SampleCount; i++) highPass.Next(shelf.Next(clip.Sample(i)));
        }
        var squares = new double[clip.SampleCount];
        for (var i = 0; i < squares.Length; i++)
        {
            var y = highPass.Next(shelf.Next(clip.Sample(i)));
            squares[i] = y * y;
        }
        return squares;
    }
}
