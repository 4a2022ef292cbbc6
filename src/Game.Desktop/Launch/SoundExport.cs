using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Services;

namespace MergeBistro.Desktop.Launch;

/// <summary>Writes every synthesised clip as a WAV file, so that the sounds can be listened to outside the game.</summary>
public static class SoundExport
{
    public static int Run(IResources resources, string folder, TextWriter output)
    {
        var library = SoundLibrary.Load(resources);
        var written = WavWriter.WriteAll(library.Clips, folder);
        output.WriteLine($"Wrote {written.Count} clips to {Path.GetFullPath(folder)}.");
        return 0;
    }
}
