using System.Collections;
using System.Globalization;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Routines;

/// <summary>
/// Steps routines once per frame. A routine may yield: null (the next frame); <see cref="Wait.Seconds"/> or
/// <see cref="Wait.RealSeconds"/> (the first later frame at which that much scaled or unscaled time has
/// passed); <see cref="Wait.EndOfFrame"/> (later in the same frame); <see cref="Wait.Until"/> (tested once per
/// frame from the next frame on); a nested IEnumerator, whose first step runs at once (if it ends in a later
/// frame the waiter resumes in that same frame, if it ended in its first step, in the next frame); or a running
/// routine's handle, under the same rules. Every wait but the end-of-frame one resumes no earlier than the next
/// frame. Anything else (a number, a task) is a mistake in the routine, not a wait: it is logged with the
/// routine's name and step, and the routine ends as if that step had thrown. Routines end when they run out,
/// when stopped, or when their owner's object is destroyed or deactivated.
/// </summary>
public sealed class RoutineScheduler
{
    // Sums of float steps land a hair short of whole seconds; a wait that is due within this is over.
    private const double TimeTolerance = 1e-6;

    private readonly World world;
    private readonly List<Routine> routines = new(64);
    private bool anyFinished;
    private bool inEndOfFrame;

    internal RoutineScheduler(World world) => this.world = world;

    /// <summary>Routines that have not ended yet.</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < routines.Count; i++) if (!routines[i].IsFinished) n++;
            return n;
        }
    }

    /// <summary>Starts a routine, optionally owned by a component, and runs its first step now.</summary>
    public Routine Start(IEnumerator body, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner is not null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
            throw new InvalidOperationException($"A routine cannot start on \"{owner.GameObject.Name}\": the object is inactive or destroyed.");
        var routine = new Routine(body, owner) { Scheduler = this };
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Routines owned by this component that have not ended.</summary>
    public int CountOwnedBy(Component owner)
    {
        var n = 0;
        for (var i = 0; i < routines.Count; i++) if (!routines[i].IsFinished && routines[i].Owner == owner) n++;
        return n;
    }

    public void StopAllOwnedBy(Component owner)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            var routine = routines[i];
            if (!routine.IsFinished && routine.Owner == owner) Finish(routine);
        }
    }

    internal void Step()
    {
        var frame = world.Clock.FrameCount;
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (!routine.IsFinished && routine.WaitFrame < frame && IsDue(routine)) Advance(routine);
        }
        Compact();
    }

    internal void StepEndOfFrame()
    {
        inEndOfFrame = true;
        var frame = world.Clock.FrameCount;
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (!routine.IsFinished && routine.Kind == Routine.WaitKind.EndOfFrame && routine.WaitFrame <= frame) Advance(routine);
        }
        inEndOfFrame = false;
        Compact();
    }

    internal void Finish(Routine routine)
    {
        if (routine.IsFinished) return;
        routine.IsFinished = true;
        anyFinished = true;
        var awaited = routine.Awaited;
        routine.Awaited = null;
        routine.Condition = null;
        // A nested routine is part of the routine that runs it, so it ends with it.
        if (awaited is not null && awaited.NestedIn == routine) Finish(awaited);
        ResumeWaiters(routine);
    }

    private bool IsDue(Routine routine)
    {
        switch (routine.Kind)
        {
            case Routine.WaitKind.NextFrame:
                return true;
            case Routine.WaitKind.Seconds:
                return world.Clock.GameTime + TimeTolerance >= routine.ResumeAt;
            case Routine.WaitKind.RealSeconds:
                return world.Clock.RealTime + TimeTolerance >= routine.ResumeAt;
            case Routine.WaitKind.Condition:
                try { return routine.Condition!.IsOver; }
                catch (Exception e)
                {
                    world.ReportError(e);
                    Finish(routine);
                    return false;
                }
            default:
                return false;
        }
    }

    private void Advance(Routine routine)
    {
        if (routine.IsFinished) return;
        bool more;
        routine.Steps++;
        try { more = routine.Body.MoveNext(); }
        catch (Exception e)
        {
            world.ReportError(e);
            more = false;
        }
        if (!more || routine.IsFinished)
        {
            Finish(routine);
            return;
        }
        BeginWait(routine, routine.Body.Current);
    }

    private void BeginWait(Routine routine, object? yielded)
    {
        var frame = world.Clock.FrameCount;
        routine.WaitFrame = frame;
        routine.Kind = Routine.WaitKind.NextFrame;
        switch (yielded)
        {
            case null:
                break;
            case Wait.SecondsWait seconds:
                routine.Kind = seconds.RealTime ? Routine.WaitKind.RealSeconds : Routine.WaitKind.Seconds;
                routine.ResumeAt = (seconds.RealTime ? world.Clock.RealTime : world.Clock.GameTime) + seconds.Duration;
                break;
            case Wait.EndOfFrameWait:
                routine.Kind = Routine.WaitKind.EndOfFrame;
                // Yielded at the end of a frame, it waits for the end of the next one.
                routine.WaitFrame = inEndOfFrame ? frame + 1 : frame;
                break;
            case Wait.ConditionWait condition:
                routine.Kind = Routine.WaitKind.Condition;
                routine.Condition = condition;
                break;
            case IEnumerator nested:
                WaitFor(routine, StartNested(nested, routine));
                break;
            case Routine other:
                WaitFor(routine, other);
                break;
            default:
                world.ErrorLog.LogError($"The routine {routine.Name} yielded {Describe(yielded)} in its step {routine.Steps}, "
                    + "which is not a wait: yield null, a Wait, an IEnumerator or a Routine. The routine ends.");
                Finish(routine);
                break;
        }
    }

    private static string Describe(object yielded)
    {
        var type = yielded.GetType().Name;
        // "Task`1" reads as "Task".
        if (type.IndexOf('`') is > 0 and var arity) type = type[..arity];
        return yielded is IConvertible value ? $"{Convert.ToString(value, CultureInfo.InvariantCulture)} ({type})" : "a " + type;
    }

    private Routine StartNested(IEnumerator body, Routine parent)
    {
        var child = new Routine(body, parent.Owner) { Scheduler = this, NestedIn = parent };
        routines.Add(child);
        Advance(child);
        return child;
    }

    // A routine that has already ended lets its waiter go on in the next frame.
    private static void WaitFor(Routine waiter, Routine awaited)
    {
        if (awaited.IsFinished || awaited == waiter) return;
        waiter.Kind = Routine.WaitKind.Routine;
        waiter.Awaited = awaited;
        (awaited.Waiters ??= new List<Routine>(1)).Add(waiter);
    }

    private void ResumeWaiters(Routine ended)
    {
        var waiters = ended.Waiters;
        if (waiters is null) return;
        ended.Waiters = null;
        var frame = world.Clock.FrameCount;
        for (var i = 0; i < waiters.Count; i++)
        {
            var waiter = waiters[i];
            if (waiter.IsFinished || waiter.Awaited != ended) continue;
            waiter.Awaited = null;
            if (waiter.WaitFrame >= frame)
            {
                // It began waiting in this frame: it resumes no earlier than the next.
                waiter.Kind = Routine.WaitKind.NextFrame;
                continue;
            }
            Advance(waiter);
        }
    }

    private void Compact()
    {
        if (!anyFinished) return;
        anyFinished = false;
        routines.RemoveAll(static r => r.IsFinished);
    }
}
