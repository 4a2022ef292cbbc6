namespace MergeBistro.Engine.Audio;

/// <summary>
/// The single-precision mix a clip is rendered into before it is mastered to PCM, kept by one worker from clip to
/// clip. Clips rendered longest first make it once, at the length of the first, so a run of clips leaves one mix
/// behind instead of one a clip.
/// </summary>
internal sealed class MixBuffer
{
    private float[] samples = [];

    /// <summary>The first <paramref name="length"/> samples, all silent.</summary>
    public Span<float> Silence(int length)
    {
        // Pinned: the window's full collections during the load would otherwise copy a mix still being rendered
        // each time, and the copy is the collection's highest memory.
        if (samples.Length < length) samples = GC.AllocateArray<float>(length, pinned: true);
        var mix = samples.AsSpan(0, length);
        mix.Clear();
        return mix;
    }
}
