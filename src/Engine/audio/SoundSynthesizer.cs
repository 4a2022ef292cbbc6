namespace MergeBistro.Engine.Audio;

/// <summary>
/// Renders a recipe to a mono clip at its sample rate (44100 Hz unless it says otherwise). Rendering uses no clock and no shared random source, so a
/// recipe always gives the same samples.
/// </summary>
public static class SoundSynthesizer
{
    // Just under full scale, so the 16-bit samples never wrap.
    internal const double Ceiling = 0.98;

    public static AudioClip Render(SoundRecipe recipe) => Render(recipe, new MixBuffer());

    /// <summary>Renders into a mix that the caller reuses for the next clip; the samples are the same.</summary>
    internal static AudioClip Render(SoundRecipe recipe, MixBuffer mixes)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentNullException.ThrowIfNull(mixes);
        // Every layer's notes are added into one mix, layer after layer: one buffer however many layers a long
        // loop has, and the same order, so the same samples, on every run. Only the PCM it is mastered to is
        // kept by the clip. Single precision holds far more than the 16 bits it becomes, in half the memory of
        // a long loop's mix.
        var length = SampleCount(recipe);
        var span = LongestNote(recipe);
        // A long loop is made as it plays (LoopStream): only its gain and the tails it carries to its start are found
        // now, so a minute of music never exists whole, as mix or as PCM.
        if (recipe.Loops && length > 2 * span && StartsWithin(recipe, length))
            return AudioClip.Streamed(recipe.Name, LoopScore.Prepare(recipe, NotesByStart(recipe), mixes.Silence(span), length));
        var mix = mixes.Silence(length);
        foreach (var layer in recipe.Layers) RenderLayer(layer, mix, recipe.Loops, recipe.SampleRate);
        return new AudioClip(recipe.Name, recipe.SampleRate, Master(mix, recipe.Volume), recipe.Loops);
    }

    /// <summary>A clip of the recipe's name, rate and length whose every sample is silent; it holds no samples.</summary>
    public static AudioClip Silence(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        return AudioClip.Silent(recipe.Name, recipe.SampleRate, SampleCount(recipe), recipe.Loops);
    }

    private static List<(SoundLayer Layer, int Index)> NotesByStart(SoundRecipe recipe)
    {
        var notes = new List<(SoundLayer Layer, int Index)>();
        foreach (var layer in recipe.Layers)
        {
            for (var n = 0; n < layer.Notes.Count; n++) notes.Add((layer, n));
        }
        // Stable, so notes that start together keep the layers' order.
        return notes.OrderBy(note => note.Layer.Notes[note.Index].Start).ToList();
    }

    private static bool StartsWithin(SoundRecipe recipe, int length)
    {
        foreach (var layer in recipe.Layers)
        {
            foreach (var note in layer.Notes)
            {
                if ((int)Math.Round(note.Start * recipe.SampleRate) >= length) return false;
            }
        }
        return true;
    }

    /// <summary>Samples of the longest sounding note, its release included.</summary>
    private static int LongestNote(SoundRecipe recipe)
    {
        var longest = 1;
        foreach (var layer in recipe.Layers)
        {
            foreach (var note in layer.Notes) longest = Math.Max(longest, (int)Math.Ceiling((note.Held + layer.Envelope.Release) * recipe.SampleRate) + 1);
        }
        return longest;
    }

    private static void RenderLayer(SoundLayer layer, Span<float> samples, bool loops, int rate)
    {
        for (var n = 0; n < layer.Notes.Count; n++) RenderNote(layer, n, samples, loops, rate);
    }

    private static int SampleCount(SoundRecipe recipe)
    {
        if (recipe.LoopLength is { } loop) return Math.Max(1, (int)Math.Round(loop * recipe.SampleRate));
        var end = 0.0;
        foreach (var layer in recipe.Layers)
        {
            foreach (var note in layer.Notes) end = Math.Max(end, note.Start + note.Held + layer.Envelope.Release);
        }
        return Math.Max(1, (int)Math.Ceiling(end * recipe.SampleRate));
    }

    internal static void RenderNote(SoundLayer layer, int noteIndex, Span<float> mix, bool loops, int rate)
    {
        var note = layer.Notes[noteIndex];
        var voice = new NoteVoice(layer, note, noteIndex, rate);
        var start = (int)Math.Round(note.Start * rate);
        var count = (int)Math.Ceiling((note.Held + layer.Envelope.Release) * rate);
        var gain = layer.Volume * note.Volume;
        for (var i = 0; i < count; i++)
        {
            var index = start + i;
            // A loop's tails carry on from its start, which is what makes the seam continuous.
            if (loops) index %= mix.Length;
            else if (index >= mix.Length) break;
            var time = (double)i / rate;
            mix[index] += (float)(voice.Next(time) * layer.Envelope.Level(time, note.Held) * Tremolo(layer.Tremolo, time) * gain);
        }
    }

    private static double Tremolo(Modulation tremolo, double time)
    {
        if (tremolo.IsNone) return 1;
        return 1 - tremolo.Depth * (0.5 - 0.5 * Math.Cos(2 * Math.PI * tremolo.Rate * time));
    }

    private static byte[] Master(ReadOnlySpan<float> mix, double volume)
    {
        var peak = 0.0;
        for (var i = 0; i < mix.Length; i++) peak = Math.Max(peak, Math.Abs(mix[i] * volume));
        // PCM has no room for a broken mix: it would play as silence, so it is refused where it is made.
        if (!double.IsFinite(peak)) throw new InvalidOperationException("The synthesiser mixed a sample that is not a finite number.");
        // A mix that would pass full scale is brought down whole rather than clipped.
        var scale = peak > Ceiling ? volume * Ceiling / peak : volume;
        var pcm = new byte[mix.Length * Pcm16.BytesPerSample];
        for (var i = 0; i < mix.Length; i++) Pcm16.Write(pcm, i, (float)(mix[i] * scale));
        return pcm;
    }
}
