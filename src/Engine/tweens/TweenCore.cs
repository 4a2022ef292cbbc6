namespace MergeBistro.Engine.Tweens;

/// <summary>
/// What a value tween and a sequence share: a playhead on the tween's own timeline (its delay, then its
/// loops), pause, completion, and the end after which every handle to it reads as inactive. Cores are pooled
/// by their runner; handles carry the version they were made with, and ending bumps it.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>
    /// Frame steps are summed in floating point; a boundary nearer than this counts as reached, so that ten
    /// steps of 0.1 s end a one-second tween in the tenth frame rather than the eleventh.
    /// </summary>
    internal const double Epsilon = 1e-5;

    public const int Endless = -1;

    public TweenRunner Runner { get; private set; } = null!;
    public int Version { get; private set; }
    public bool IsAlive { get; private set; }
    public bool InPool { get; set; }
    public SequenceCore? Parent { get; set; }

    public bool Paused { get; set; }
    public bool Unscaled { get; set; }
    public float Delay { get; set; }
    public float Duration { get; set; }
    public int Loops { get; set; } = 1;
    public Action? Completed { get; set; }
    public ITweenLink? Link { get; set; }

    /// <summary>Whether a frame or a jump has moved it; its timing can no longer change.</summary>
    public bool HasAdvanced { get; private set; }

    /// <summary>Whether it has entered its first cycle (and a value tween has read its start value).</summary>
    public bool Started { get; private set; }

    /// <summary>Whether the playhead stands at the end of the last loop.</summary>
    public bool Finished { get; private set; }

    public double CycleTime { get; private set; }

    private double position;
    private int completedLoops;

    /// <summary>Bumped by every jump that a callback may make while a render is under way, so the render stops.</summary>
    protected int Epoch { get; private set; }

    public bool LinkBroken => Link is { IsAlive: false };

    /// <summary>The length of its place in a sequence: the delay and every loop.</summary>
    public double Span => Delay + (double)Duration * Loops;

    public void Activate(TweenRunner runner)
    {
        Runner = runner;
        IsAlive = true;
        InPool = false;
        Parent = null;
        Paused = false;
        Unscaled = false;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        Completed = null;
        Link = null;
        HasAdvanced = false;
        Started = false;
        ResetPlayhead();
        OnActivate();
    }

    /// <summary>Moves the playhead on by one frame's time and finishes the tween when it reaches its end.</summary>
    public void Advance(double deltaTime)
    {
        var version = Version;
        MoveTo(position + deltaTime);
        if (Version == version && Finished) Finish();
    }

    /// <summary>Puts the playhead at a time on its own timeline; the delay comes first, then the loops.</summary>
    public void MoveTo(double time)
    {
        HasAdvanced = true;
        position = time;
        var t = time - Delay;
        if (t < -Epsilon) return;
        if (Duration <= Epsilon)
        {
            MoveThroughEmptyCycle();
            return;
        }
        var loop = (int)Math.Floor((t + Epsilon) / Duration);
        if (Loops != Endless && loop >= Loops)
        {
            GoToCycle(Loops - 1, Duration, ends: true);
            return;
        }
        GoToCycle(loop, Math.Clamp(t - loop * (double)Duration, 0d, Duration), ends: false);
    }

    /// <summary>Jumps to the end of the last loop (of the current one when it loops without end) and finishes.</summary>
    public void CompleteNow()
    {
        HasAdvanced = true;
        var version = Version;
        GoToCycle(Loops == Endless ? completedLoops : Loops - 1, Duration, ends: true);
        if (Version == version && Finished) Finish();
    }

    /// <summary>Goes back to the beginning, delay included, and plays from there.</summary>
    public void Restart()
    {
        Rewind();
        Paused = false;
    }

    /// <summary>Puts the values it has touched back to where they started and the playhead at the beginning.</summary>
    public void Rewind()
    {
        Epoch++;
        RewindContent();
        ResetPlayhead();
    }

    /// <summary>Ends it without completing: nothing more is set or called, and its handles go stale.</summary>
    public void End()
    {
        if (!IsAlive) return;
        IsAlive = false;
        Version++;
        Epoch++;
        OnEnd();
    }

    /// <summary>Drops every reference it holds so a pooled core keeps no scene object alive.</summary>
    public virtual void Clear()
    {
        Completed = null;
        Link = null;
        Parent = null;
    }

    protected virtual void OnActivate()
    {
    }

    protected virtual void OnStart()
    {
    }

    /// <summary>Shows the state at a time inside the current cycle.</summary>
    protected abstract void Render(double cycleTime);

    /// <summary>Called between two cycles, after the first was rendered to its end.</summary>
    protected virtual void OnCycleWrapped()
    {
    }

    protected virtual void RewindContent()
    {
    }

    protected virtual void OnEnd()
    {
    }

    private void Finish()
    {
        var completed = Completed;
        End();
        completed?.Invoke();
    }

    private void GoToCycle(int loop, double cycleTime, bool ends)
    {
        EnsureStarted();
        var epoch = Epoch;
        while (completedLoops < loop)
        {
            WrapCycle();
            if (Epoch != epoch) return;
        }
        Render(cycleTime);
        if (Epoch != epoch) return;
        CycleTime = cycleTime;
        Finished = ends;
    }

    // A cycle of no length is passed through once per move, so that an endless one cannot hold up the frame.
    private void MoveThroughEmptyCycle()
    {
        if (Loops != Endless)
        {
            GoToCycle(Loops - 1, 0d, ends: true);
            return;
        }
        EnsureStarted();
        WrapCycle();
    }

    private void WrapCycle()
    {
        var epoch = Epoch;
        Render(Duration);
        if (Epoch != epoch) return;
        OnCycleWrapped();
        completedLoops++;
    }

    private void EnsureStarted()
    {
        if (Started) return;
        Started = true;
        OnStart();
    }

    private void ResetPlayhead()
    {
        position = 0d;
        completedLoops = 0;
        CycleTime = 0d;
        Finished = false;
    }
}
