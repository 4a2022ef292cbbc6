/*
 * Drives the collector with two lambdas in place of the real heap: one counts collections, the
 * other reports a running total of allocated bytes that the tests raise by hand. The tests call
 * FrameStarted and FrameEnded as a frame loop would and check which frame a collection falls in.
 * They also check that the total at construction is the baseline and that CollectNow settles a
 * burst already reached.
 */
using MergeBistro.Engine.Desktop.Rendering;

namespace MergeBistro.Desktop.Tests.Rendering;

public class BurstCollectorTests
{
    private const long Burst = BurstCollector.BurstBytes;

    // Each frame allocates some bytes; the collections are counted at the end of every frame, so a collection
    // made in the allocating frame itself, instead of the one after, shows.
    [Theory]
    [InlineData(new[] { 0L, 0L, 0L }, new[] { 0, 0, 0 })]
    [InlineData(new[] { Burst, 0L, 0L }, new[] { 0, 1, 1 })]
    [InlineData(new[] { Burst - 1, 0L, 0L }, new[] { 0, 0, 0 })]
    [InlineData(new[] { Burst / 2, Burst / 2, 0L, 0L }, new[] { 0, 0, 1, 1 })]
    [InlineData(new[] { Burst, Burst, 0L }, new[] { 0, 1, 2 })]
    public void OnceTheHeapHasTakenABurstTheNextFrameStartsWithOneCollection(long[] frames, int[] collectionsByFrameEnd)
    {
        var collections = 0;
        var allocated = 0L;
        var collector = new BurstCollector(() => collections++, () => allocated);
        var counted = new List<int>();

        foreach (var bytes in frames)
        {
            // The bytes are added between the two calls so that FrameEnded sees them. With Burst /
            // 2 in each of two frames, the threshold is met at the end of the second and the count
            // rises at the start of the third.
            collector.FrameStarted();
            allocated += bytes;
            collector.FrameEnded();
            counted.Add(collections);
        }

        Assert.Equal(collectionsByFrameEnd, counted);
    }

    [Fact]
    public void WhatWasAllocatedBeforeTheCollectorWasMadeDoesNotCount()
    {
        var collections = 0;
        var allocated = 10 * Burst;
        var collector = new BurstCollector(() => collections++, () => allocated);

        collector.FrameEnded();
        collector.FrameStarted();

        Assert.Equal(0, collections);
    }

    [Fact]
    public void ACollectionMadeAtOnceStandsForTheOneABurstAskedFor()
    {
        var collections = 0;
        var allocated = 0L;
        var collector = new BurstCollector(() => collections++, () => allocated);

        allocated += Burst;
        collector.CollectNow();
        collector.FrameEnded();
        collector.FrameStarted();

        Assert.Equal(1, collections);
    }
}
