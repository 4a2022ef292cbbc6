namespace MergeBistro.Engine.Audio;

/// <summary>
/// A long loop's PCM made as it plays, round and round: the notes are rendered into a ring as long as the longest
/// note when their start comes, and each sample is mastered as soon as no note still to come can reach it; the
/// tails that passed the end are added to the start. The samples are the same as those of the loop rendered whole.
/// </summary>
public sealed class LoopStream
{
    private readonly LoopScore score;
    private readonly float[] ring;
    private int next;
    private int position;

    public LoopStream(LoopScore score)
    {
        ArgumentNullException.ThrowIfNull(score);
        this.score = score;
        ring = new float[score.Span];
    }

    /// <summary>Fills <paramref name="pcm"/> with the next samples, going on from the start after the end.</summary>
    public void Read(Span<byte> pcm)
    {
        if (pcm.Length % Pcm16.BytesPerSample != 0) throw new ArgumentException("16-bit PCM is read in whole samples.", nameof(pcm));
        var scale = score.Scale;
        for (var i = 0; i < pcm.Length / Pcm16.BytesPerSample; i++)
        {
            next = score.RenderStarted(next, position, ring);
            var slot = position % ring.Length;
            var sample = ring[slot];
            ring[slot] = 0;
            var value = (float)(sample * scale);
            // Mastered first, then the tails added: the seam is the same as the whole loop's.
            if (position < score.Span) value = (float)(Pcm16.ToSample(Pcm16.FromSample(value)) + score.Carried[position] * scale);
            Pcm16.Write(pcm, i, value);
            if (++position < score.Length) continue;
            // The tails past the end are the carried ones, already added to the start.
            position = 0;
            next = 0;
            Array.Clear(ring);
        }
    }
}
