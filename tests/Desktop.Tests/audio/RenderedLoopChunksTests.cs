/*
 * Compares the music loop as RenderedLoopChunks hands it out, chunk by chunk, with the same score
 * read straight through a LoopStream. The two advance in step for a little over one loop, while
 * the test notes which arrays come back and what the calls allocate on this thread.
 */
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Desktop.Audio;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Desktop.Tests.Audio;

public sealed class RenderedLoopChunksTests
{
    private const int Ahead = 4;

    [Fact]
    public void ChunksMadeAheadAreTheLoopInOrderPastItsSeamInBuffersReusedWithoutAllocating()
    {
        var log = new RecordingErrorLog();
        var music = SoundLibrary.Load(new ContentResources(ContentFolder.Find(null), new MainThreadQueue(log), log))["music_loop"];
        // Two thirds of a second: chunks that do not divide the loop, so that one spans the seam.
        var chunkBytes = music.SampleRate * 2 / 3 * Pcm16.BytesPerSample;
        var chunks = new RenderedLoopChunks(music.Score!, chunkBytes, Ahead);
        var expected = new LoopStream(music.Score!);
        var wanted = new byte[chunkBytes];
        var buffers = new HashSet<byte[]>();
        var allocated = 0L;

        // A chunk lasts 2/3 s, so 3/2 chunks make a second and the loop runs for 1.2 lengths of
        // the music, past the seam.
        for (var c = 0; c < 1.2 * music.Length * 3 / 2; c++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var chunk = chunks.Next();
            // The first five calls are not counted, as buffers may still be made in them.
            if (c > Ahead) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            expected.Read(wanted);
            Assert.True(chunk.AsSpan().SequenceEqual(wanted), $"chunk {c} differs from the loop");
            buffers.Add(chunk.Array!);
        }

        // Arrays hash by reference, so this counts distinct buffers, not distinct contents: five
        // for Ahead = 4.
        Assert.Equal(Ahead + 1, buffers.Count);
        Assert.Equal(0, allocated);
        Assert.False(music.HoldsSamples);
    }
}
