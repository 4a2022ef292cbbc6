namespace MergeBistro.Engine.Tweens;

/// <summary>
/// A value tween that reads and writes its value on a target through a getter and a setter. The target is a
/// type parameter so that the accessors can be static lambdas that capture nothing.
/// </summary>
internal sealed class TargetTweenCore<TValue, TTarget, TLerp> : ValueTweenCore
    where TLerp : ILerp<TValue>
{
    private TTarget target = default!;
    private Func<TTarget, TValue> getter = null!;
    private Action<TTarget, TValue> setter = null!;
    private TValue start = default!;
    private TValue end = default!;

    public void Setup(TTarget target, Func<TTarget, TValue> getter, Action<TTarget, TValue> setter, TValue end)
    {
        this.target = target;
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    public override void Clear()
    {
        base.Clear();
        target = default!;
        getter = null!;
        setter = null!;
        start = default!;
        end = default!;
    }

    // The start is read when the tween begins moving, after its delay, so a tween that waits starts from
    // wherever the value stands by then.
    protected override void OnStart() => start = getter(target);

    protected override void Render(double cycleTime) => setter(target, ValueAt(EasedShare(cycleTime)));

    protected override void RewindContent()
    {
        if (Started) setter(target, start);
    }

    // The ends are returned as given, not recomputed, so a finished tween lands exactly on its end value.
    private TValue ValueAt(float share) => share switch
    {
        1f => end,
        0f => start,
        _ => TLerp.Lerp(start, end, share),
    };
}
