namespace MergeBistro.Engine.Desktop;

/// <summary>
/// A frame that rasterised a scene's pictures leaves their pixel arrays, and the parsing behind them, as garbage
/// once uploaded, and the collector would keep that memory committed for the rest of the run. After such a frame
/// one full collection runs, a few milliseconds for a heap this small, at the start of the next frame so that
/// the frame with the new pictures is shown first.
/// </summary>
public sealed class BurstCollector(Action collect)
{
    /// <summary>Pixels rasterised in one frame from which it counts as a burst: about a scene's worth.</summary>
    public const long BurstBytes = 2L << 20;

    private readonly Action collect = collect ?? throw new ArgumentNullException(nameof(collect));
    private long atFrameStart;
    private bool pending;

    /// <summary>A full, compacting collection that gives the freed memory back.</summary>
    public static void CollectEverything() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <param name="rasterizedBytes">Bytes rasterised so far, as the texture cache counts them.</param>
    public void FrameStarted(long rasterizedBytes)
    {
        if (pending)
        {
            pending = false;
            collect();
        }
        atFrameStart = rasterizedBytes;
    }

    public void FrameEnded(long rasterizedBytes) => pending = rasterizedBytes - atFrameStart >= BurstBytes;
}
