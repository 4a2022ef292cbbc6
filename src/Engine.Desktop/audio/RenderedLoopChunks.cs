using MergeBistro.Engine.Audio;

namespace MergeBistro.Engine.Desktop.Audio;

/// <summary>
/// A streamed loop's chunks, made from its score on the thread pool a few chunks ahead of the sound device, so
/// that the whole loop never exists and the thread that submits them never synthesises. Chunks are made in order into
/// a few buffers reused round and round; a chunk is rendered again only once the one after it has been handed out,
/// by when the device has copied it. Nothing is allocated once it plays.
/// </summary>
internal sealed class RenderedLoopChunks : IThreadPoolWorkItem
{
    private readonly LoopStream stream;
    private readonly byte[][] buffers;
    private readonly SemaphoreSlim ready = new(0);
    private long requested;
    private long rendered;
    private long handedOut;
    private int working;

    /// <param name="ahead">Chunks rendered before they are asked for, the one handed out last not counted.</param>
    public RenderedLoopChunks(LoopScore score, int chunkBytes, int ahead)
    {
        ArgumentNullException.ThrowIfNull(score);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(chunkBytes);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(ahead);
        stream = new LoopStream(score);
        buffers = new byte[ahead + 1][];
        for (var i = 0; i < buffers.Length; i++) buffers[i] = new byte[chunkBytes];
        requested = ahead;
        Schedule();
    }

    /// <summary>The next chunk, valid until the next call; waits for it only while the worker is behind.</summary>
    public ArraySegment<byte> Next()
    {
        // The chunk handed out before this one has been submitted, so its buffer may be rendered into again.
        if (handedOut > 0)
        {
            Interlocked.Increment(ref requested);
            Schedule();
        }
        ready.Wait();
        return buffers[handedOut++ % buffers.Length];
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            while (Volatile.Read(ref rendered) < Interlocked.Read(ref requested))
            {
                stream.Read(buffers[rendered % buffers.Length]);
                Interlocked.Increment(ref rendered);
                ready.Release();
            }
            Volatile.Write(ref working, 0);
            // A request that came in after the last look, and found the worker still busy, is served here.
            if (Volatile.Read(ref rendered) >= Interlocked.Read(ref requested) || Interlocked.Exchange(ref working, 1) != 0) return;
        }
    }

    /// <summary>One worker at a time, so that the chunks are rendered in order.</summary>
    private void Schedule()
    {
        if (Interlocked.Exchange(ref working, 1) == 0) ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }
}
