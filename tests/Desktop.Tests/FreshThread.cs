namespace MergeBistro.Desktop.Tests;

/// <summary>
/// Runs a whole game on a thread of its own: the routine host, the loading cover and the world are one per thread,
/// so a game played earlier in this test process cannot answer for this one.
/// </summary>
internal static class FreshThread
{
    public static T Run<T>(Func<T> game)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { result = game(); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        if (failure is not null) throw new InvalidOperationException("The game failed on its thread.", failure);
        return result;
    }
}
