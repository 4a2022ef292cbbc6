namespace MergeBistro.Engine.Routines;

/// <summary>
/// What a routine may yield besides null (one frame), a nested IEnumerator and a running routine's handle.
/// Wait objects hold no state of their own, so one can be made once and yielded again and again.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Resumes in the first later frame at which this much game time (scaled) has passed.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);

    /// <summary>The same on unscaled time.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);

    /// <summary>Resumes later in the same frame, after drawing.</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>Tested once per frame from the frame after the wait began.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition ?? throw new ArgumentNullException(nameof(condition)), whileTrue: false);

    /// <summary>Waits as long as the condition holds.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition ?? throw new ArgumentNullException(nameof(condition)), whileTrue: true);

    internal sealed class SecondsWait(float seconds, bool realTime) : Wait
    {
        public float Duration { get; } = seconds;
        public bool RealTime { get; } = realTime;
    }

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class ConditionWait(Func<bool> condition, bool whileTrue) : Wait
    {
        public bool IsOver => condition() != whileTrue;
    }
}
