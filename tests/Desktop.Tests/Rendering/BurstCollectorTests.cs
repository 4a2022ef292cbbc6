using MergeBistro.Engine.Desktop;

namespace MergeBistro.Desktop.Tests.Rendering;

public class BurstCollectorTests
{
    /// <summary>
    /// The InlineData rows need compile-time constants, so BurstBytes has to stay a const for them
    /// to compile.
    /// </summary>
    private const long Burst = BurstCollector.BurstBytes;

    // Each frame rasterises some bytes; the collections are counted at the end of every frame, so a collection
    // made in the burst frame itself, instead of the one after, shows.
    [Theory]
    [InlineData(new[] { 0L, 0L, 0L }, new[] { 0, 0, 0 })]
    [InlineData(new[] { Burst, 0L, 0L }, new[] { 0, 1, 1 })]
    [InlineData(new[] { Burst - 1, Burst - 1, 0L }, new[] { 0, 0, 0 })]
    [InlineData(new[] { Burst, Burst, 0L }, new[] { 0, 1, 2 })]
    public void AFrameThatRasterisedABurstIsFollowedByOneCollectionInTheNextFrame(long[] frames, int[] collectionsByFrameEnd)
    {
        var collections = 0;
        var collector = new BurstCollector(() => collections++);
        var rasterized = 0L;
        var counted = new List<int>();

        foreach (var bytes in frames)
        {
            collector.FrameStarted(rasterized);
            rasterized += bytes;
            collector.FrameEnded(rasterized);
            counted.Add(collections);
        }

        Assert.Equal(collectionsByFrameEnd, counted);
    }
}
