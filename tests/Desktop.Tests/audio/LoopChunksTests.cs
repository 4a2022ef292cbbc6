using MergeBistro.Engine.Desktop.Audio;

namespace MergeBistro.Desktop.Tests.Audio;

public sealed class LoopChunksTests
{
    [Theory]
    [InlineData(12, 4, 7)] // chunks that fit the loop exactly
    [InlineData(10, 4, 9)] // a seam chunk of the end and the start
    [InlineData(3, 8, 5)] // a loop shorter than a chunk, repeated within one
    [InlineData(8, 8, 4)] // one chunk the loop's length
    public void ChunksPlayedOneAfterAnotherAreTheLoopRoundAndRound(int loopBytes, int chunkBytes, int chunks)
    {
        var pcm = new byte[loopBytes];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (byte)(i + 1);
        var loop = new LoopChunks(pcm, chunkBytes);

        var played = new List<byte>();
        for (var c = 0; c < chunks; c++)
        {
            var chunk = loop.Next();
            Assert.Equal(chunkBytes, chunk.Count);
            played.AddRange(chunk);
        }

        for (var i = 0; i < played.Count; i++) Assert.Equal(pcm[i % loopBytes], played[i]);
    }

    [Fact]
    public void AChunkInsideTheLoopIsTheClipsOwnBytesAndEverySeamReusesOneBuffer()
    {
        var pcm = new byte[10];
        var loop = new LoopChunks(pcm, 4);

        var arrays = new List<byte[]>();
        for (var c = 0; c < 10; c++) arrays.Add(loop.Next().Array!);

        Assert.Same(pcm, arrays[0]);
        var seams = arrays.Where(array => !ReferenceEquals(array, pcm)).Distinct().ToList();
        Assert.Single(seams);
        Assert.Equal(2, arrays.Count(array => ReferenceEquals(array, seams[0])));
    }
}
