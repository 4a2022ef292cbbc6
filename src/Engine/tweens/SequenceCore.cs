namespace MergeBistro.Engine.Tweens;

/// <summary>
/// A timeline of nested tweens and callbacks. Each frame it shows every element that has begun at its own
/// local time, finishes those whose time is over and calls each callback once per cycle when its time comes.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<SequenceElement> elements = new();
    private double lastStart;

    public void Append(TweenCore child) => Add(Duration, child);

    /// <summary>A joined tween starts with the tween added before it.</summary>
    public void Join(TweenCore child) => Add(lastStart, child);

    public void Insert(double atTime, TweenCore child) => Add(atTime, child);

    public void AppendInterval(float seconds)
    {
        EnsureEditable();
        Duration += seconds;
    }

    public void AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public void InsertCallback(double atTime, Action callback)
    {
        EnsureEditable();
        Place(new SequenceElement { Start = atTime, Callback = callback });
        Duration = (float)Math.Max(Duration, atTime);
    }

    /// <summary>Hands the nested tweens back to the pool with the sequence.</summary>
    public void ReleaseChildren(TweenRunner runner)
    {
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i].Child is { } child) runner.Release(child);
        }
    }

    public override void Clear()
    {
        base.Clear();
        elements.Clear();
        lastStart = 0d;
    }

    protected override void Render(double cycleTime)
    {
        var epoch = Epoch;
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (element.Start > cycleTime + Epsilon) return;
            if (element.Child is { } child) RenderChild(child, cycleTime - element.Start);
            else if (!element.Fired) Fire(i, element);
            if (Epoch != epoch) return;
        }
    }

    protected override void OnCycleWrapped() => RewindContent();

    // Nested tweens go back in reverse order, so that where two touched the same value the earliest start wins.
    protected override void RewindContent()
    {
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var element = elements[i];
            if (element.Child is { } child) child.Rewind();
            element.Fired = false;
            elements[i] = element;
        }
    }

    protected override void OnEnd()
    {
        for (var i = 0; i < elements.Count; i++) elements[i].Child?.End();
    }

    private static void RenderChild(TweenCore child, double localTime)
    {
        if (child.Finished || child.LinkBroken) return;
        child.MoveTo(localTime);
        if (child.Finished) child.Completed?.Invoke();
    }

    // Marked before the call, so that a callback which jumps the sequence to its end does not run twice.
    private void Fire(int index, SequenceElement element)
    {
        element.Fired = true;
        elements[index] = element;
        element.Callback!();
    }

    private void Add(double atTime, TweenCore child)
    {
        EnsureEditable();
        EnsureAdoptable(child);
        child.Parent = this;
        Place(new SequenceElement { Start = atTime, Child = child });
        lastStart = atTime;
        Duration = (float)Math.Max(Duration, atTime + child.Span);
    }

    // Elements stay in order of start time, later additions after earlier ones at the same time.
    private void Place(SequenceElement element)
    {
        var index = elements.Count;
        while (index > 0 && elements[index - 1].Start > element.Start) index--;
        elements.Insert(index, element);
    }

    private void EnsureAdoptable(TweenCore child)
    {
        if (child.Parent is not null) throw new ArgumentException("The tween is already part of a sequence.", nameof(child));
        if (child.HasAdvanced) throw new ArgumentException("The tween has already started playing on its own.", nameof(child));
        if (child.Loops == Endless)
            throw new ArgumentException("A tween that loops without end would keep its sequence from ever ending.", nameof(child));
        if (child.Runner != Runner) throw new ArgumentException("The tween belongs to another tween runner.", nameof(child));
    }

    private void EnsureEditable()
    {
        if (HasAdvanced) throw new InvalidOperationException("A sequence cannot be changed once it has started playing.");
    }
}
