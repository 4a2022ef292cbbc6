using System.Globalization;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Services;

namespace MergeBistro.Tools.Exports;

/// <summary>
/// Writes every synthesised clip as a WAV file, so that the sounds can be listened to outside the game, and lists
/// each clip's length, peak and loudness, the figures a sound is tuned by.
/// </summary>
public static class SoundExport
{
    public static int Run(IResources resources, string folder, TextWriter output)
    {
        var library = SoundLibrary.Load(resources);
        var written = WavWriter.WriteAll(library.Clips, folder);
        output.WriteLine($"Wrote {written.Count} clips to {Path.GetFullPath(folder)}.");
        output.WriteLine("clip                  seconds  peak dBFS  loudness LUFS (momentary max)");
        foreach (var clip in library.Clips)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{clip.Name,-20} {clip.Length,8:0.000} {PeakDecibels(clip),10:0.0} {Loudness.MomentaryMax(clip),14:0.0}"));
        }
        return 0;
    }

    private static double PeakDecibels(AudioClip clip)
    {
        var peak = 0f;
        for (var i = 0; i < clip.SampleCount; i++) peak = Math.Max(peak, Math.Abs(clip.Sample(i)));
        return peak > 0 ? 20 * Math.Log10(peak) : Loudness.Silent;
    }
}
