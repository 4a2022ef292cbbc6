namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// Left to itself the collector lets a young generation grow to tens of megabytes on a machine with a large
/// cache before it collects, and keeps that memory committed afterwards: the working set of a stage crept up by
/// 15 MB of garbage (new pictures' pixels and parsing, text, a scene's objects) that only an aggressive
/// collection gives back. So once the heap has taken <see cref="BurstBytes"/> since the last such collection,
/// one runs at the start of the next frame (a few milliseconds for a heap this small), so that the frame with
/// the new things is shown first. Steady frames allocate nothing and never start one.
/// </summary>
/// <param name="collect">Runs the collection.</param>
/// <param name="allocatedBytes">Managed bytes allocated so far by every thread of the process.</param>
public sealed class BurstCollector(Action collect, Func<long> allocatedBytes)
{
    /// <summary>Bytes allocated after which the next frame starts with a collection.</summary>
    public const long BurstBytes = 2L << 20;

    private readonly Action collect = collect ?? throw new ArgumentNullException(nameof(collect));
    private readonly Func<long> allocatedBytes = allocatedBytes ?? throw new ArgumentNullException(nameof(allocatedBytes));
    private long atLastCollection = allocatedBytes();
    private bool pending;

    /// <summary>The collector for this process: an aggressive full collection, counted by the runtime's allocation total.</summary>
    public static BurstCollector ForThisProcess() => new(CollectEverything, static () => GC.GetTotalAllocatedBytes(precise: false));

    // Only the aggressive mode gives the freed regions back; a forced full collection keeps them committed.
    private static void CollectEverything() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    public void FrameStarted()
    {
        if (pending) CollectNow();
    }

    /// <summary>Collects at once, in the middle of a frame, which counts as the collection a burst would have asked for.</summary>
    public void CollectNow()
    {
        pending = false;
        collect();
        atLastCollection = allocatedBytes();
    }

    public void FrameEnded() => pending = allocatedBytes() - atLastCollection >= BurstBytes;
}
