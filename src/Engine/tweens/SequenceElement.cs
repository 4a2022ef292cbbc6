namespace MergeBistro.Engine.Tweens;

/// <summary>One entry on a sequence's timeline: a nested tween or a callback, at its start time.</summary>
internal struct SequenceElement
{
    public double Start;
    public TweenCore? Child;
    public Action? Callback;

    /// <summary>Whether the callback has run in the current cycle.</summary>
    public bool Fired;
}
