namespace MergeBistro.Testing;

/// <summary>Measures the managed bytes a steady stretch of frames allocates on this thread.</summary>
internal static class SteadyAllocation
{
    private const int Attempts = 5;

    /// <summary>
    /// Runs the window and returns what it allocated. A collection set off meanwhile by another test's thread
    /// moves this thread's count by the unused part of its allocation context, so such a window is run again.
    /// </summary>
    public static long Measure(Action window)
    {
        long allocated = 0;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.CollectionCount(0) == collections) return allocated;
        }
        return allocated;
    }
}
