using MergeBistro.Engine.Services;

namespace MergeBistro.Engine;

/// <summary>
/// Hands work from service threads to the main thread. Anyone may post from any thread; the engine runs
/// what is pending once per frame, before input. An action posted while the queue runs waits for the next
/// frame, so a completion never lands in the frame that asked for it twice over.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private readonly IErrorLog log;
    private List<Action> pending = new();

    // Swapped with pending under the lock, so running the frame's actions needs no lock and allocates nothing.
    private List<Action> running = new();

    public MainThreadQueue(IErrorLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
    }

    public int PendingCount
    {
        get
        {
            lock (gate) return pending.Count;
        }
    }

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate) pending.Add(action);
    }

    /// <summary>Runs every action posted before this call; a failing action is logged and the rest still run.</summary>
    public void RunPending()
    {
        lock (gate) (pending, running) = (running, pending);
        try
        {
            for (var i = 0; i < running.Count; i++) RunOne(running[i]);
        }
        finally
        {
            running.Clear();
        }
    }

    private void RunOne(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            log.LogException(exception, "A main-thread completion failed");
        }
    }
}
