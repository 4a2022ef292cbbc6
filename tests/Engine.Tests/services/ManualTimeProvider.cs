namespace MergeBistro.Engine.Tests.Services;

/// <summary>
/// A clock that moves only when the test moves it, and whose timers fire then, on the test's thread. It keeps every
/// wait it was asked for, so a test can read the waits of a backoff without living through them.
/// </summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private readonly object gate = new();
    private readonly List<ManualTimer> timers = new();
    private readonly List<TimeSpan> waits = new();
    private DateTimeOffset now = new(2027, 1, 5, 0, 0, 0, TimeSpan.Zero);

    /// <summary>Every due time a timer was set to, in the order they were set.</summary>
    public IReadOnlyList<TimeSpan> Waits
    {
        get { lock (gate) return waits.ToArray(); }
    }

    public bool HasWaiting
    {
        get { lock (gate) return timers.Count > 0; }
    }

    public override DateTimeOffset GetUtcNow()
    {
        lock (gate) return now;
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(TimeSpan by)
    {
        List<ManualTimer> due;
        lock (gate)
        {
            now += by;
            due = timers.Where(timer => timer.Due <= now).OrderBy(timer => timer.Due).ToList();
            foreach (var timer in due) timers.Remove(timer);
        }
        foreach (var timer in due) timer.Fire();
    }

    /// <summary>Moves the clock to the earliest waiting timer, which fires.</summary>
    public void AdvanceToNext()
    {
        TimeSpan by;
        lock (gate)
        {
            if (timers.Count == 0) throw new InvalidOperationException("No timer is waiting.");
            var next = timers.Min(timer => timer.Due);
            by = next > now ? next - now : TimeSpan.Zero;
        }
        Advance(by);
    }

    private void Schedule(ManualTimer timer, TimeSpan dueTime)
    {
        lock (gate)
        {
            timers.Remove(timer);
            if (dueTime == Timeout.InfiniteTimeSpan) return;
            waits.Add(dueTime);
            timer.Due = now + dueTime;
            timers.Add(timer);
        }
    }

    private void Cancel(ManualTimer timer)
    {
        lock (gate) timers.Remove(timer);
    }

    // Periods are not kept: the code under test sets single waits.
    private sealed class ManualTimer(ManualTimeProvider clock, TimerCallback callback, object? state) : ITimer
    {
        public DateTimeOffset Due { get; set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            clock.Schedule(this, dueTime);
            return true;
        }

        public void Fire() => callback(state);

        public void Dispose() => clock.Cancel(this);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
