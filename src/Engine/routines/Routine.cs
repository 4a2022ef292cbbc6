using System.Collections;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Routines;

/// <summary>The handle of a started routine; yield it from another routine to wait until it has ended.</summary>
public sealed class Routine
{
    internal Routine(IEnumerator body, Component? owner)
    {
        Body = body;
        Owner = owner;
    }

    public Component? Owner { get; }

    public bool IsRunning => !IsFinished;

    public bool IsFinished { get; internal set; }

    internal IEnumerator Body { get; }

    /// <summary>How many steps have been run, the one running now included.</summary>
    internal int Steps { get; set; }

    /// <summary>The routine's method ("MapView.Unlock") and the object it runs on, for the error log.</summary>
    internal string Name
    {
        get
        {
            var type = Body.GetType();
            // An iterator method compiles to a class named "<Method>d__N" inside the class that declares it.
            var method = type.Name.StartsWith('<') && type.Name.IndexOf('>') is > 1 and var end ? type.Name[1..end] : type.Name;
            var name = type.DeclaringType is { } declaring ? declaring.Name + "." + method : method;
            return Owner is null ? name : $"{name} on \"{Owner.GameObject.Name}\"";
        }
    }
    internal WaitKind Kind { get; set; }
    internal int WaitFrame { get; set; }
    internal double ResumeAt { get; set; }
    internal Wait.ConditionWait? Condition { get; set; }

    /// <summary>The routine this one waits for, when it runs a nested routine or waits on a handle.</summary>
    internal Routine? Awaited { get; set; }

    /// <summary>Routines that wait for this one; resumed in the frame in which it ends.</summary>
    internal List<Routine>? Waiters { get; set; }

    internal RoutineScheduler? Scheduler { get; set; }

    /// <summary>The routine that runs this one as a nested routine, if any.</summary>
    internal Routine? NestedIn { get; set; }

    /// <summary>Ends the routine where it stands; routines waiting for it go on as if it had ended.</summary>
    public void Stop() => Scheduler?.Finish(this);

    internal enum WaitKind : byte { None, NextFrame, Seconds, RealSeconds, EndOfFrame, Condition, Routine }
}
