namespace MergeBistro.Engine.Tweens;

/// <summary>
/// A handle to a timeline of tweens and callbacks, made by <see cref="Tween.Sequence"/>. It is built before it
/// first plays; appended elements follow one another, inserted ones sit at a time, and a joined tween starts
/// with the tween added before it. Once the sequence has ended the handle reads as inactive and its controls do
/// nothing, as with <see cref="Tween"/>.
/// </summary>
public readonly struct Sequence
{
    private readonly SequenceCore? core;
    private readonly int version;

    internal Sequence(SequenceCore core)
    {
        this.core = core;
        version = core.Version;
    }

    public bool IsActive => Live is not null;

    public bool IsPlaying => Live is { Paused: false };

    /// <summary>Seconds into the current loop, after the delay; 0 once the sequence has ended.</summary>
    public float Elapsed => (float)(Live?.CycleTime ?? 0d);

    /// <summary>Seconds of one loop, without the delay; 0 once the sequence has ended.</summary>
    public float Duration => Live?.Duration ?? 0f;

    private SequenceCore? Live => core is not null && core.IsAlive && core.Version == version ? core : null;

    public Sequence Append(Tween tween)
    {
        Editable().Append(tween.Adoptable());
        return this;
    }

    /// <summary>Starts the tween at the same time as the tween added before it.</summary>
    public Sequence Join(Tween tween)
    {
        Editable().Join(tween.Adoptable());
        return this;
    }

    public Sequence Insert(float atTime, Tween tween)
    {
        var at = TweenSettings.Seconds(atTime, nameof(atTime));
        Editable().Insert(at, tween.Adoptable());
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Editable().AppendInterval(TweenSettings.Seconds(seconds, nameof(seconds)));
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Editable().AppendCallback(callback);
        return this;
    }

    /// <summary>Calls back once per loop when the playhead reaches <paramref name="atTime"/>.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        var at = TweenSettings.Seconds(atTime, nameof(atTime));
        ArgumentNullException.ThrowIfNull(callback);
        Editable().InsertCallback(at, callback);
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        TweenSettings.Timing(Editable(), nameof(SetDelay)).Delay = TweenSettings.Seconds(seconds, nameof(seconds));
        return this;
    }

    /// <summary>Plays it <paramref name="count"/> times in all, each time from the start; -1 loops without end.</summary>
    public Sequence SetLoops(int count)
    {
        TweenSettings.Timing(Editable(), nameof(SetLoops)).Loops = TweenSettings.LoopCount(count);
        return this;
    }

    /// <summary>Unscaled sequences run on real time and go on while the game's time scale is 0.</summary>
    public Sequence SetUpdate(bool unscaled)
    {
        Editable().Unscaled = unscaled;
        return this;
    }

    /// <summary>Ends the sequence without completing it once the object is no longer alive.</summary>
    public Sequence SetLink(ITweenLink link)
    {
        ArgumentNullException.ThrowIfNull(link);
        Editable().Link = link;
        return this;
    }

    /// <summary>Called once when the sequence reaches its end or is completed; never when it is killed.</summary>
    public Sequence OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Editable().Completed = callback;
        return this;
    }

    public void Pause()
    {
        if (Live is { } live) live.Paused = true;
    }

    public void Play()
    {
        if (Live is { } live) live.Paused = false;
    }

    /// <summary>
    /// Jumps to the end: callbacks not yet called run in time order, nested tweens land on their end values and
    /// complete, then the sequence completes and ends.
    /// </summary>
    public void Complete()
    {
        if (Live is { } live) live.Runner.Complete(live);
    }

    /// <summary>With <paramref name="complete"/> it completes; without, everything stops where it stands and nothing is called.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } live) return;
        if (complete) live.Runner.Complete(live);
        else live.End();
    }

    /// <summary>Puts the nested tweens back at their starts and plays again from the beginning, delay included.</summary>
    public void Restart() => Live?.Restart();

    private SequenceCore Editable() =>
        Live ?? throw new InvalidOperationException("The sequence has ended; it can no longer change.");
}
