namespace MergeBistro.Engine.Audio;

/// <summary>
/// A long loop ready to be mastered as it plays (<see cref="LoopStream"/>): its notes in the order they start, the
/// one gain its whole mix is brought to, and the tails that pass its end, which are added to its start. Both need
/// the whole loop once; they are found in one pass at load, which keeps a ring as long as the longest note and
/// no samples of the loop.
/// </summary>
public sealed class LoopScore
{
    private LoopScore(SoundRecipe recipe, List<(SoundLayer Layer, int Index)> notes, int[] starts, int length, int span)
    {
        Recipe = recipe;
        Notes = notes;
        Starts = starts;
        Length = length;
        Span = span;
        Carried = new float[span];
    }

    internal SoundRecipe Recipe { get; }
    internal List<(SoundLayer Layer, int Index)> Notes { get; }

    /// <summary>Each note's first sample, in the notes' order.</summary>
    internal int[] Starts { get; }

    /// <summary>The loop's samples.</summary>
    public int Length { get; }

    /// <summary>Samples of the longest note: the ring a stream renders into, and how far the tails reach past the end.</summary>
    internal int Span { get; }

    /// <summary>The mix's tails past the end, unscaled, as they carry on from the start.</summary>
    internal float[] Carried { get; }

    /// <summary>The gain from mix to PCM: the recipe's volume, or less where the mix would pass full scale.</summary>
    internal double Scale { get; private set; }

    internal static LoopScore Prepare(SoundRecipe recipe, List<(SoundLayer Layer, int Index)> notes, Span<float> ring, int length)
    {
        var starts = new int[notes.Count];
        for (var n = 0; n < starts.Length; n++) starts[n] = (int)Math.Round(notes[n].Layer.Notes[notes[n].Index].Start * recipe.SampleRate);
        var score = new LoopScore(recipe, notes, starts, length, ring.Length);
        var peak = score.FirstPass(ring, recipe.Volume);
        if (!double.IsFinite(peak)) throw new InvalidOperationException("The synthesiser mixed a sample that is not a finite number.");
        // A mix that would pass full scale is brought down whole rather than clipped.
        score.Scale = peak > SoundSynthesizer.Ceiling ? recipe.Volume * SoundSynthesizer.Ceiling / peak : recipe.Volume;
        return score;
    }

    /// <summary>Renders the notes that start at <paramref name="position"/> or before, from note <paramref name="next"/> on; returns the next note.</summary>
    internal int RenderStarted(int next, int position, Span<float> ring)
    {
        for (; next < Notes.Count && Starts[next] <= position; next++) SoundSynthesizer.RenderNote(Notes[next].Layer, Notes[next].Index, ring, loops: true, Recipe.SampleRate);
        return next;
    }

    /// <summary>The loop at <paramref name="volume"/>: the tails it carries, and its loudest sample, the seam's included.</summary>
    private double FirstPass(Span<float> ring, double volume)
    {
        // The start as it is mastered before its tails are added: the seam's peak is counted on those samples.
        var head = new short[Span];
        var peak = 0.0;
        var next = 0;
        for (var position = 0; position < Length + Span; position++)
        {
            next = RenderStarted(next, position, ring);
            var slot = position % ring.Length;
            var sample = ring[slot];
            ring[slot] = 0;
            if (position >= Length)
            {
                Carried[position - Length] += sample;
                continue;
            }
            peak = Math.Max(peak, Math.Abs(sample * volume));
            if (position < Span) head[position] = Pcm16.FromSample((float)(sample * volume));
        }
        for (var i = 0; i < Span; i++) peak = Math.Max(peak, Math.Abs(Pcm16.ToSample(head[i]) + Carried[i] * volume));
        return peak;
    }
}
