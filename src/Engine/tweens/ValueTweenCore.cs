namespace MergeBistro.Engine.Tweens;

/// <summary>A tween of one value from where it stands when the tween starts to an end value, along an easing curve.</summary>
internal abstract class ValueTweenCore : TweenCore
{
    public EasingCurve Curve { get; set; } = EasingCurve.Default;

    protected override void OnActivate() => Curve = EasingCurve.Default;

    /// <summary>The eased share of the change at a time inside the cycle; a cycle of no length is all change.</summary>
    protected float EasedShare(double cycleTime)
    {
        var share = Duration <= Epsilon ? 1f : (float)Math.Clamp(cycleTime / Duration, 0d, 1d);
        return Curve.Evaluate(share);
    }
}
