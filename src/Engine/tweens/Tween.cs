using System.Numerics;

namespace MergeBistro.Engine.Tweens;

/// <summary>
/// A handle to a value tween: it moves a value from where it stands when the tween starts to an end value
/// over a duration, easing out quadratically unless told otherwise. Tweens start on
/// <see cref="TweenRunner.Current"/> and first move in that frame's tween step. Their objects are pooled, so a
/// handle only reaches the tween it was made for: once that tween has ended the handle reads as inactive and
/// its controls do nothing. A tween placed in a sequence is driven by the sequence and cannot be controlled alone.
/// </summary>
public readonly struct Tween
{
    private readonly ValueTweenCore? core;
    private readonly int version;

    private Tween(ValueTweenCore core)
    {
        this.core = core;
        version = core.Version;
    }

    public bool IsActive => Live is not null;

    /// <summary>Active and not paused; a tween inside a sequence plays when its sequence does.</summary>
    public bool IsPlaying => Live is { } live && !(live.Parent ?? (TweenCore)live).Paused;

    /// <summary>Seconds into the current loop, after the delay; 0 once the tween has ended.</summary>
    public float Elapsed => (float)(Live?.CycleTime ?? 0d);

    /// <summary>Seconds of one loop, without the delay; 0 once the tween has ended.</summary>
    public float Duration => Live?.Duration ?? 0f;

    internal ValueTweenCore? Live => core is not null && core.IsAlive && core.Version == version ? core : null;

    public static Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float end, float duration) =>
        Create<float, TTarget, FloatLerp>(target, getter, setter, end, duration);

    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 end, float duration) =>
        Create<Vector2, TTarget, Vector2Lerp>(target, getter, setter, end, duration);

    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 end, float duration) =>
        Create<Vector3, TTarget, Vector3Lerp>(target, getter, setter, end, duration);

    public static Tween To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color end, float duration) =>
        Create<Color, TTarget, ColorLerp>(target, getter, setter, end, duration);

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(Pair(getter, setter), static pair => pair.Get(), static (pair, value) => pair.Set(value), end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(Pair(getter, setter), static pair => pair.Get(), static (pair, value) => pair.Set(value), end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(Pair(getter, setter), static pair => pair.Get(), static (pair, value) => pair.Set(value), end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(Pair(getter, setter), static pair => pair.Get(), static (pair, value) => pair.Set(value), end, duration);

    public static Sequence Sequence() => new(TweenRunner.Require().Rent<SequenceCore>());

    public Tween SetEase(Ease ease) => SetEase(EasingCurve.Named(ease));

    public Tween SetEase(EasingCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        Editable().Curve = curve;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        TweenSettings.Timing(Editable(), nameof(SetDelay)).Delay = TweenSettings.Seconds(seconds, nameof(seconds));
        return this;
    }

    /// <summary>Plays it <paramref name="count"/> times in all, each time from the start; -1 loops without end.</summary>
    public Tween SetLoops(int count)
    {
        TweenSettings.Timing(Editable(), nameof(SetLoops)).Loops = TweenSettings.LoopCount(count);
        return this;
    }

    /// <summary>Unscaled tweens run on real time and go on while the game's time scale is 0.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        TweenSettings.Alone(Editable(), nameof(SetUpdate)).Unscaled = unscaled;
        return this;
    }

    /// <summary>Ends the tween without completing it once the object is no longer alive.</summary>
    public Tween SetLink(ITweenLink link)
    {
        ArgumentNullException.ThrowIfNull(link);
        Editable().Link = link;
        return this;
    }

    /// <summary>Called once when the tween reaches its end or is completed; never when it is killed.</summary>
    public Tween OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Editable().Completed = callback;
        return this;
    }

    public void Pause()
    {
        if (Controllable(nameof(Pause)) is { } live) live.Paused = true;
    }

    public void Play()
    {
        if (Controllable(nameof(Play)) is { } live) live.Paused = false;
    }

    /// <summary>Jumps to the end value and calls the completion, then ends.</summary>
    public void Complete()
    {
        if (Controllable(nameof(Complete)) is { } live) live.Runner.Complete(live);
    }

    /// <summary>With <paramref name="complete"/> it completes; without, it stops where it stands and calls nothing.</summary>
    public void Kill(bool complete = false)
    {
        if (Controllable(nameof(Kill)) is not { } live) return;
        if (complete) live.Runner.Complete(live);
        else live.End();
    }

    /// <summary>Puts the value back at its start and plays again from the beginning, delay included.</summary>
    public void Restart() => Controllable(nameof(Restart))?.Restart();

    internal ValueTweenCore Adoptable() =>
        Live ?? throw new ArgumentException("The tween has already ended and cannot be placed in a sequence.");

    private static AccessorPair<T> Pair<T>(Func<T> getter, Action<T> setter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new AccessorPair<T>(getter, setter);
    }

    private static Tween Create<TValue, TTarget, TLerp>(
        TTarget target, Func<TTarget, TValue> getter, Action<TTarget, TValue> setter, TValue end, float duration)
        where TLerp : ILerp<TValue>
    {
        if (target is null) throw new ArgumentNullException(nameof(target));
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var seconds = TweenSettings.Seconds(duration, nameof(duration));
        var core = TweenRunner.Require().Rent<TargetTweenCore<TValue, TTarget, TLerp>>();
        core.Setup(target, getter, setter, end);
        core.Duration = seconds;
        return new Tween(core);
    }

    private ValueTweenCore Editable() =>
        Live ?? throw new InvalidOperationException("The tween has ended; its settings can no longer change.");

    private ValueTweenCore? Controllable(string operation) => TweenSettings.Alone(Live, operation);
}
