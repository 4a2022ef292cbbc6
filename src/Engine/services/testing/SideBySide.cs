namespace MergeBistro.Engine.Services.Testing;

/// <summary>
/// Runs games at once, each on a thread of its own, for tests that hold what one game keeps away from another.
/// </summary>
public static class SideBySide
{
    /// <summary>
    /// Runs <paramref name="body"/> on <paramref name="threads"/> threads at once, with the thread's index and a step
    /// that waits until every running thread has reached it. Returns the messages of the bodies that failed.
    /// </summary>
    public static IReadOnlyList<string> Run(int threads, Action<int, Action> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        using var together = new Barrier(threads);
        var failures = new List<string>();
        var workers = new List<Thread>(threads);
        for (var index = 0; index < threads; index++)
        {
            var own = index;
            workers.Add(new Thread(() =>
            {
                try
                {
                    body(own, () => together.SignalAndWait());
                }
                catch (Exception exception)
                {
                    lock (failures) failures.Add(exception.Message);
                    // The others no longer wait for a thread that has stopped.
                    together.RemoveParticipant();
                }
            }));
        }
        foreach (var worker in workers) worker.Start();
        foreach (var worker in workers) worker.Join();
        return failures;
    }
}
