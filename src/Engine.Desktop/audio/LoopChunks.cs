namespace MergeBistro.Engine.Desktop.Audio;

/// <summary>
/// Cuts a looping clip's PCM into chunks of one size, round and round. A chunk is a slice of the clip's own bytes
/// where one fits; the chunk across the seam (the end, then the start again) is put together in one buffer reused
/// each time, so the loop runs on without a gap and nothing is allocated once it plays.
/// </summary>
internal sealed class LoopChunks
{
    private readonly byte[] pcm;
    private readonly byte[] seam;
    private int position;

    public LoopChunks(byte[] pcm, int chunkBytes)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        ArgumentOutOfRangeException.ThrowIfZero(pcm.Length);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(chunkBytes);
        this.pcm = pcm;
        seam = new byte[chunkBytes];
    }

    /// <summary>The next chunk, valid until the next call.</summary>
    public ArraySegment<byte> Next()
    {
        if (pcm.Length - position >= seam.Length)
        {
            var slice = new ArraySegment<byte>(pcm, position, seam.Length);
            Advance(seam.Length);
            return slice;
        }
        for (var filled = 0; filled < seam.Length;)
        {
            var count = Math.Min(seam.Length - filled, pcm.Length - position);
            Buffer.BlockCopy(pcm, position, seam, filled, count);
            filled += count;
            Advance(count);
        }
        return seam;
    }

    private void Advance(int count)
    {
        position += count;
        if (position == pcm.Length) position = 0;
    }
}
