namespace MergeBistro.Engine.Tests;

/// <summary>
/// A clock that moves only when the test moves it, timers included: a time limit of ten seconds passes in
/// the ten seconds of frames a test runs, not in ten seconds of waiting. Timers fire on the thread that
/// advances the clock, in the order they fall due.
/// </summary>
public sealed class SteppedClock : TimeProvider
{
    private readonly object gate = new();
    private readonly List<SteppedTimer> timers = new();
    private DateTimeOffset now = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    /// <summary>How far the clock has been moved since it was made.</summary>
    public TimeSpan Elapsed { get; private set; }

    public override DateTimeOffset GetUtcNow()
    {
        lock (gate) return now;
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new SteppedTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(TimeSpan by)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(by, TimeSpan.Zero);
        DateTimeOffset end;
        lock (gate)
        {
            end = now + by;
            Elapsed += by;
        }
        while (NextDue(end) is { } timer) timer.Fire();
        lock (gate) now = end;
    }

    private SteppedTimer? NextDue(DateTimeOffset end)
    {
        lock (gate)
        {
            SteppedTimer? next = null;
            foreach (var timer in timers)
            {
                if (timer.DueAt <= end && (next is null || timer.DueAt < next.DueAt)) next = timer;
            }
            if (next is null) return null;
            now = next.DueAt;
            next.Reschedule();
            return next;
        }
    }

    private sealed class SteppedTimer(SteppedClock clock, TimerCallback callback, object? state) : ITimer
    {
        private TimeSpan period;

        public DateTimeOffset DueAt { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.gate)
            {
                clock.timers.Remove(this);
                this.period = period;
                if (dueTime == Timeout.InfiniteTimeSpan) return true;
                DueAt = clock.now + dueTime;
                clock.timers.Add(this);
                return true;
            }
        }

        // Called under the clock's lock when the timer falls due: a periodic timer comes round again, a single one is done.
        public void Reschedule()
        {
            clock.timers.Remove(this);
            if (period <= TimeSpan.Zero || period == Timeout.InfiniteTimeSpan) return;
            DueAt += period;
            clock.timers.Add(this);
        }

        public void Fire() => callback(state);

        public void Dispose()
        {
            lock (clock.gate) clock.timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
