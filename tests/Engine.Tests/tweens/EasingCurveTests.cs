/*
 * Checks the curves that turn a tween's progress, 0 to 1, into its share of the change. Named
 * curves are shared instances looked up by Ease, while keyframe curves are built from keys and
 * have no name.
 */
using MergeBistro.Engine.Tweens;

namespace MergeBistro.Engine.Tests.Tweens;

public sealed class EasingCurveTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Runs over the enum itself, so a newly added Ease is tested without a change here.
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryNamedEaseStartsAtExactlyNoChangeAndEndsAtExactlyAllOfIt(Ease ease)
    {
        var curve = EasingCurve.Named(ease);

        // Compared without a tolerance: a tween must land exactly on its end value. Progress
        // outside 0 to 1 is held to the nearer end.
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Equal(0f, curve.Evaluate(-0.5f));
        Assert.Equal(1f, curve.Evaluate(1.5f));
        Assert.Same(curve, EasingCurve.Named(ease));
    }

    /// <summary>
    /// InOutQuad at 0.25 is 2 × 0.25² = 0.125. InBack dips below zero, so results may leave the
    /// range 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    public void NamedEasesFollowTheirEquations(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EasingCurve.Named(ease).Evaluate(t), 1e-5f);
    }

    [Fact]
    public void TheDefaultCurveEasesOutQuadratically()
    {
        Assert.Same(EasingCurve.Named(Ease.OutQuad), EasingCurve.Default);
        Assert.Equal(Ease.OutQuad, EasingCurve.Default.NamedEase);
    }

    [Fact]
    public void AKeyframeCurveFollowsItsKeysAndTheirTangents()
    {
        // The first key leaves with slope 2 and the second is reached with slope 0, which gives
        // 0.75 halfway instead of 0.5.
        var curve = EasingCurve.FromKeys(new Keyframe[] { new(0f, 0f, 0f, 2f), new(1f, 1f, 0f, 0f) });

        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(0.75f, curve.Evaluate(0.5f), 1e-5f);
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Null(curve.NamedEase);
    }

    [Fact]
    public void AKeyframeCurveRefusesKeysOutOfOrderOrNotFinite()
    {
        Assert.Throws<ArgumentException>(() => EasingCurve.FromKeys(new Keyframe[] { new(0.5f, 0f), new(0.2f, 1f) }));
        Assert.Throws<ArgumentException>(() => EasingCurve.FromKeys(new Keyframe[] { new(0f, float.NaN) }));
        Assert.Throws<ArgumentException>(() => EasingCurve.FromKeys(Array.Empty<Keyframe>()));
    }
}
