namespace MergeBistro.Engine.Tests;

/// <summary>Measures the managed bytes a steady stretch of frames allocates on this thread.</summary>
internal static class SteadyAllocation
{
    private const int Attempts = 5;

    /// <summary>
    /// Runs the window until it allocates nothing, at most a few times, and returns the least it allocated.
    /// Another test's thread can move this thread's count by a few bytes, by setting off a collection or
    /// re-sealing allocation contexts, so one noisy window is not a verdict; an allocation made every frame
    /// shows in every attempt.
    /// </summary>
    public static long Measure(Action window)
    {
        var least = long.MaxValue;
        for (var attempt = 0; attempt < Attempts && least != 0; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
