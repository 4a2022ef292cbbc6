namespace MergeBistro.Engine.Audio;

/// <summary>
/// Reads a sound recipe from JSON. The recipe's fields:
/// <c>volume</c> (master gain, linear, default 1), <c>bpm</c> (optional tempo: with it, starts, durations,
/// score lengths and the loop length are in beats, otherwise in seconds), <c>loop</c> (default false) with
/// <c>length</c> (required for a loop, refused otherwise), <c>sampleRate</c> (22050 or 44100, default 44100), and <c>layers</c>, each read by
/// <see cref="SoundLayerReader"/>. Unknown fields are refused so that a misspelt one is not ignored.
/// </summary>
public static class SoundRecipeReader
{
    private static readonly HashSet<string> Fields = ["volume", "bpm", "loop", "length", "sampleRate", "layers"];

    // The longest sound, in seconds whatever the tempo, so that its sample count always fits the clip.
    private const double MaxSeconds = 3600;

    /// <param name="name">The clip's name.</param>
    /// <param name="json">The recipe text.</param>
    /// <param name="file">The file the text came from, for error messages.</param>
    public static SoundRecipe Parse(string name, string json, string file)
    {
        using var document = SoundJson.Open(json, file);
        var root = new RecipeNode(document.RootElement, file, "");
        root.AllowOnly(Fields);
        var unit = root.Has("bpm") ? 60 / root.RequiredNumber("bpm", 1, 1000) : 1;
        var volume = root.Number("volume", 1, 0, 4);
        var loopLength = LoopLength(root, unit);
        var sampleRate = SampleRate(root);
        var layers = new List<SoundLayer>();
        var index = 0;
        foreach (var layer in root.Children("layers")) layers.Add(SoundLayerReader.Read(layer, unit, index++));
        CheckLength(root, layers, loopLength);
        return new SoundRecipe(name, layers, volume, loopLength, sampleRate);
    }

    private static int SampleRate(RecipeNode root)
    {
        var rate = root.Number("sampleRate", SoundRecipe.DefaultSampleRate, 0, 1e6);
        if (rate is 22050 or 44100) return (int)rate;
        throw root.Error("sampleRate", "must be 22050 or 44100");
    }

    // Beats and score lengths are bounded one by one; together, or slowed by a low tempo, they could still run past it.
    private static void CheckLength(RecipeNode root, List<SoundLayer> layers, double? loopLength)
    {
        if (loopLength > MaxSeconds) throw root.Error("length", $"makes the loop longer than {MaxSeconds} seconds");
        for (var l = 0; l < layers.Count; l++)
        {
            foreach (var note in layers[l].Notes)
            {
                if (note.Start + note.Held > MaxSeconds)
                    throw new SoundRecipeException(root.File, $"layers[{l}]", $"plays past {MaxSeconds} seconds, the longest a sound may last");
            }
        }
    }

    private static double? LoopLength(RecipeNode root, double unit)
    {
        if (!root.Flag("loop", false))
        {
            if (root.Has("length")) throw root.Error("length", "only a looping sound has a fixed length; a sound that plays once ends with its last note");
            return null;
        }
        if (!root.Has("length")) throw root.Error("length", "is missing; a looping sound needs its length");
        return root.RequiredNumber("length", 0.001, 3600) * unit;
    }
}
