/*
 * Checks how a running tween is controlled through its handle (pause, play, kill, complete,
 * restart), through a linked object and through the runner. A TweenHarness makes its runner the
 * tween system of a new world, so it has to exist before a tween is started, and each test then
 * steps time by hand. With 0.1 s steps, a linear move of 10 over 1 s gains 1 per frame, which is
 * where the expected values come from.
 */
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;

namespace MergeBistro.Engine.Tests.Tweens;

public sealed class TweenControlTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void PauseHoldsATweenWhereItStoodAndPlayResumesFromThere()
    {
        var h = new TweenHarness(0.1f);
        var box = new Box();
        var tween = box.Move(10f, 1f);
        h.Frames(3);

        tween.Pause();
        h.Frames(5);
        Assert.Equal(3f, box.Value, Tolerance);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        h.Frame();
        Assert.Equal(4f, box.Value, Tolerance);
        // The five paused frames add nothing to Elapsed: three frames before the pause and one
        // after it make 0.4 s.
        Assert.Equal(0.4f, tween.Elapsed, Tolerance);
        Assert.True(tween.IsPlaying);
    }

    [Theory]
    [InlineData(false, 3f, 0)]
    [InlineData(true, 10f, 1)]
    public void KillCompletesOnlyWhenAskedTo(bool complete, float expectedValue, int expectedCompletions)
    {
        var h = new TweenHarness(0.1f);
        var box = new Box();
        var completions = 0;
        var tween = box.Move(10f, 1f).OnComplete(() => completions++);
        h.Frames(3);

        // After three frames the value is 3. A plain kill leaves it there, while a completing kill
        // writes 10 and runs the callback once, both before the next frame.
        tween.Kill(complete);
        Assert.Equal(expectedValue, box.Value, Tolerance);
        Assert.Equal(expectedCompletions, completions);
        Assert.False(tween.IsActive);

        // Ten more frames would carry a surviving tween past its 1 s end, so a late move or a
        // second completion would show here.
        h.Frames(10);
        Assert.Equal(expectedValue, box.Value, Tolerance);
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(0, h.Runner.ActiveCount);
    }

    [Fact]
    public void CompletingAnEndlessLoopEndsItOnTheEndValueOfItsCurrentCycle()
    {
        var h = new TweenHarness(0.1f);
        var box = new Box();
        var completions = 0;
        var tween = box.Move(2f, 0.5f).SetLoops(-1).OnComplete(() => completions++);
        h.Frames(7);

        // Seven frames are 0.7 s, which is 0.2 s into the second 0.5 s cycle, with the value near
        // 0.8. An endless loop has no last cycle, so the current one supplies the end.
        tween.Kill(complete: true);

        Assert.Equal(2f, box.Value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void CompleteJumpsAPausedTweenStillInItsDelayExactlyToItsEnd()
    {
        var h = new TweenHarness(0.1f);
        var box = new Box { Value = 0.3f };
        var completions = 0;
        var tween = Tween.To(box, static b => b.Value, static (b, v) => b.Value = v, 0.9f, 1f)
            .SetDelay(2f).OnComplete(() => completions++);
        tween.Pause();

        tween.Complete();

        // Compared without tolerance: interpolating from 0.3 to 0.9 could be off by a rounding
        // error, so the end value itself must be written.
        Assert.Equal(0.9f, box.Value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void RestartPutsTheValueBackAndPlaysTheDelayAgain()
    {
        var h = new TweenHarness(0.1f);
        var box = new Box { Value = 1f };
        var tween = box.Move(11f, 1f).SetDelay(0.1f);
        // The delay takes the first of the four frames, and the other 0.3 s move the value from 1
        // to 4.
        h.Frames(4);
        Assert.Equal(4f, box.Value, Tolerance);
        tween.Pause();

        // Restart writes the start value at once, without waiting for a frame, and also lifts the
        // pause.
        tween.Restart();
        Assert.Equal(1f, box.Value);
        Assert.True(tween.IsPlaying);

        // This frame is used up by the replayed delay, and the next one makes the first move, from
        // 1 to 2.
        h.Frame();
        Assert.Equal(1f, box.Value);
        h.Frame();
        Assert.Equal(2f, box.Value, Tolerance);
    }

    [Fact]
    public void ALinkedObjectsDestructionEndsTheTweenWithoutCompleting()
    {
        var h = new TweenHarness(0.1f);
        var box = new Box();
        var link = new FakeLink();
        var completions = 0;
        var tween = box.Move(10f, 1f).SetLink(link).OnComplete(() => completions++);
        h.Frames(2);

        link.IsAlive = false;
        // Twenty frames are enough to finish the move, so a value still at 2 shows that the tween
        // ended when the link died.
        h.Frames(20);

        Assert.Equal(2f, box.Value, Tolerance);
        Assert.Equal(0, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillLinkedEndsOnlyTheTweensOfThatObject()
    {
        var h = new TweenHarness(0.1f);
        var mine = new Box();
        var mineInSequence = new Box();
        var other = new Box();
        var link = new FakeLink();
        var completions = 0;
        mine.Move(10f, 1f).SetLink(link).OnComplete(() => completions++);
        Tween.Sequence().Append(mineInSequence.Move(10f, 1f)).SetLink(link).OnComplete(() => completions++);
        other.Move(10f, 1f).SetLink(new FakeLink());
        h.Frame();

        // The count is 2 because the sequence counts once, together with the move inside it.
        Assert.Equal(2, h.Runner.KillLinked(link));
        h.Frame();

        Assert.Equal(0, completions);
        Assert.Equal(1f, mine.Value, Tolerance);
        Assert.Equal(1f, mineInSequence.Value, Tolerance);
        // The tween with a different link also moves in the second frame, which makes it the one
        // still active.
        Assert.Equal(2f, other.Value, Tolerance);
        Assert.Equal(1, h.Runner.ActiveCount);
    }

    [Fact]
    public void AHandleToAnEndedTweenDoesNotReachTheTweenThatReusesItsObject()
    {
        var h = new TweenHarness(0.1f);
        var first = new Box();
        var second = new Box();
        var old = first.Move(10f, 1f);
        old.Kill();
        h.Frame();

        var current = second.Move(10f, 1f);
        // The old handle must be inert for control calls: if Kill or Pause reached the new tween,
        // second would stay at 0 instead of moving to 1.
        old.Kill();
        old.Pause();
        h.Frame();

        Assert.False(old.IsActive);
        Assert.True(current.IsActive);
        Assert.Equal(1f, second.Value, Tolerance);
        Assert.Equal(0f, first.Value);
        // Configuring through an ended handle throws, unlike Kill and Pause, which do nothing.
        Assert.Throws<InvalidOperationException>(() => old.SetEase(Ease.InQuad));
    }

    [Fact]
    public void TimingCannotChangeOnceATweenHasMoved()
    {
        var h = new TweenHarness(0.1f);
        var tween = new Box().Move(1f, 1f);
        h.Frame();

        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(2));
        // These two are rejected for their arguments on tweens that have not moved: a negative
        // duration, and a loop count of 0, whereas -1 means endless.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Box().Move(1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Box().Move(1f, 1f).SetLoops(0));
    }

    [Fact]
    public void AFreshWorldRunsItsTweensOnItsOwnRunner()
    {
        var world = new World();
        var box = new Box();

        // Move names no runner, so the tween lands on the current one. The world must therefore be
        // created first.
        box.Move(1f, 1f);
        world.Frame(0.5f * Clock.MaxDeltaTime);

        Assert.Same(world.TweenSystem, TweenRunner.Current);
        Assert.True(box.Value > 0f);
    }
}
