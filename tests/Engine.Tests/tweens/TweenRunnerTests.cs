/*
 * Checks how the runner copes with callbacks and setters that throw, kill other tweens or call
 * back into it in the middle of a step. Exceptions go to the runner's ErrorHandler, which
 * TweenHarness points at its Errors list, so a test can go on ticking and inspect them afterwards.
 * Tweens are stepped in the order they were started, and the two kill tests depend on that order.
 */
using MergeBistro.Engine.Tweens;

namespace MergeBistro.Engine.Tests.Tweens;

public sealed class TweenRunnerTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void ACallbackThatThrowsIsReportedAndEndsOnlyItsOwnTween()
    {
        var h = new TweenHarness(0.1f);
        var failing = new Box();
        var healthy = new Box();
        var failure = new InvalidOperationException("broken callback");
        var tween = failing.Move(1f, 0.2f).OnComplete(() => throw failure);
        healthy.Move(10f, 1f);

        // The callback throws in frame 2. The third frame shows that the runner still works and
        // that the healthy tween lost no step.
        h.Frames(3);

        Assert.Same(failure, Assert.Single(h.Errors));
        Assert.False(tween.IsActive);
        Assert.Equal(3f, healthy.Value, Tolerance);
    }

    [Fact]
    public void ASetterThatThrowsEndsItsTweenBeforeItMovesAgain()
    {
        var h = new TweenHarness(0.1f);
        var calls = 0;
        var tween = Tween.To(() => 0f, _ =>
        {
            calls++;
            if (calls == 2) throw new InvalidOperationException("target gone");
        }, 1f, 1f);

        h.Frames(5);

        // The second call throws in frame 2, and frames 3 to 5 would raise the count if the tween
        // were still stepped.
        Assert.Equal(2, calls);
        Assert.Single(h.Errors);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ATweenKilledByACallbackEarlierInTheSameStepDoesNotMove()
    {
        var h = new TweenHarness(0.1f);
        var later = new Box();
        Tween victim = default;
        // The lambda captures the variable, not its present value, so victim can be assigned
        // afterwards. The killing tween must start first in order to be stepped first.
        new Box().Move(1f, 0.1f).OnComplete(() => victim.Kill());
        victim = later.Move(10f, 1f);

        h.Frame();

        Assert.False(victim.IsActive);
        Assert.Equal(0f, later.Value);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void ATweenKilledByACallbackAfterItMovedKeepsThatFramesValue()
    {
        var h = new TweenHarness(0.1f);
        var earlier = new Box();
        var victim = earlier.Move(10f, 1f);
        // Started second, so the victim has already moved to 1 when this callback kills it in the
        // first frame.
        new Box().Move(1f, 0.1f).OnComplete(() => victim.Kill());

        h.Frames(3);

        Assert.Equal(1f, earlier.Value, Tolerance);
        Assert.Equal(0, h.Runner.ActiveCount);
    }

    [Fact]
    public void TickingFromInsideACallbackIsRefusedAndReported()
    {
        var h = new TweenHarness(0.1f);
        // The inner Tick throws inside the callback, so the error is reported like that of a
        // failing callback and does not escape the outer frame.
        new Box().Move(1f, 0.1f).OnComplete(() => h.Frame());

        h.Frame();

        Assert.IsType<InvalidOperationException>(Assert.Single(h.Errors));
    }

    [Fact]
    public void TheErrorHookCannotBeRemoved()
    {
        var runner = new TweenRunner();

        Assert.Throws<ArgumentNullException>(() => runner.ErrorHandler = null!);
    }
}
