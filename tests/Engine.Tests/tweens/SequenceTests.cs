/*
 * Checks how sequences place tweens, pauses and callbacks on one timeline and step them together.
 * Each test makes a harness with a fixed frame length, builds its sequence, then runs frames and
 * compares values and callback counts with figures worked out from the elapsed time.
 * Tween.Sequence() is handed no runner, yet the harness steps the result, so keep making the
 * harness first. Appending places an item at the end of the timeline, joining beside the item
 * before it, and inserting at a given time.
 */
using MergeBistro.Engine.Tweens;

namespace MergeBistro.Engine.Tests.Tweens;

public sealed class SequenceTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void AnEndlessSequenceWithAnInsertedFadeAndAnAppendedCallbackStepsFrameByFrame()
    {
        var h = new TweenHarness(0.1f);
        var hand = new Box { Value = 4f };
        var fade = new Box();
        var seenByCallback = new List<float>();
        var sequence = Tween.Sequence()
            .AppendInterval(0.2f)
            .Append(hand.Move(10f, 0.4f))
            .AppendCallback(() => seenByCallback.Add(hand.Value))
            .Insert(0.1f, fade.Move(1f, 0.2f))
            .SetLoops(-1);
        // The pause of 0.2 s and the move of 0.4 s add up to 0.6 s. The fade ends at 0.3 s, inside
        // that span, and the callback takes no time.
        Assert.Equal(0.6f, sequence.Duration, Tolerance);

        // The move starts at 0.2 s from wherever the hand stands, the fade at 0.1 s. At 0.6 s the cycle ends:
        // the move lands on 10, the callback sees it there, and everything goes back to its start for the next cycle.
        var expectedHand = new[] { 4f, 4f, 5.5f, 7f, 8.5f, 4f, 4f, 4f, 5.5f, 7f, 8.5f, 4f, 4f };
        // Index 0 is the state after 0.1 s, when the fade has only just begun. It then covers its
        // way in two frames, while the hand gains (10 − 4) / 4 = 1.5 in each of its four.
        var expectedFade = new[] { 0f, 0.5f, 1f, 1f, 1f, 0f, 0f, 0.5f, 1f, 1f, 1f, 0f, 0f };
        var expectedCalls = new[] { 0, 0, 0, 0, 0, 1, 1, 1, 1, 1, 1, 2, 2 };
        for (var frame = 0; frame < expectedHand.Length; frame++)
        {
            h.Frame();
            Assert.Equal(expectedHand[frame], hand.Value, Tolerance);
            Assert.Equal(expectedFade[frame], fade.Value, Tolerance);
            Assert.Equal(expectedCalls[frame], seenByCallback.Count);
        }
        // The screen value never shows 10 after a frame, because the rewind follows in the same
        // step; only the callback sees it.
        Assert.Equal(new[] { 10f, 10f }, seenByCallback);
        Assert.True(sequence.IsActive);
    }

    [Fact]
    public void AppendedTweensFollowOneAnotherAndEachStartsWhereTheValueStandsThen()
    {
        var h = new TweenHarness(0.1f);
        var box = new Box();
        var completions = new List<string>();
        Tween.Sequence()
            .Append(box.Move(10f, 0.2f).OnComplete(() => completions.Add("back")))
            .Append(box.Move(20f, 0.2f).OnComplete(() => completions.Add("forward")))
            .OnComplete(() => completions.Add("sequence"));
        // The second tween reads its start when its turn comes, so it runs from 10 to 20 and
        // stands at 15 halfway. A start read when it was built would be 0 and give 10 there.
        var expected = new[] { 5f, 10f, 15f, 20f };

        for (var frame = 0; frame < expected.Length; frame++)
        {
            h.Frame();
            Assert.Equal(expected[frame], box.Value, Tolerance);
        }
        // Each tween reports its own end, and the sequence reports last.
        Assert.Equal(new[] { "back", "forward", "sequence" }, completions);
        Assert.Equal(0, h.Runner.ActiveCount);
    }

    [Fact]
    public void AJoinedTweenStartsWithTheTweenAddedBeforeIt()
    {
        var h = new TweenHarness(0.1f);
        var move = new Box();
        var scale = new Box();
        var after = new Box();
        var sequence = Tween.Sequence()
            .Append(move.Move(3f, 0.3f))
            .Join(scale.Move(2f, 0.2f))
            .Append(after.Move(1f, 0.1f));

        h.Frame();
        // Both run from time 0: a third of 3 and half of 2 are each 1 after one frame.
        Assert.Equal(1f, move.Value, Tolerance);
        Assert.Equal(1f, scale.Value, Tolerance);
        h.Frames(2);
        Assert.Equal(3f, move.Value);
        Assert.Equal(2f, scale.Value);
        // The appended tween waits for the longer of the two, at 0.3 s, not for the joined one
        // that ended at 0.2 s.
        Assert.Equal(0f, after.Value);
        h.Frame();
        Assert.Equal(1f, after.Value);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void InsertedCallbacksRunOncePerCycleInTheOrderOfTheirTimes()
    {
        var h = new TweenHarness(0.25f);
        var lit = new List<int>();
        var completions = 0;
        // The callbacks are added out of order on purpose; their times, not the order of the
        // calls, decide when they run.
        Tween.Sequence()
            .InsertCallback(1f, () => lit.Add(1))
            .InsertCallback(0.5f, () => lit.Add(0))
            .InsertCallback(1.5f, () => lit.Add(2))
            .OnComplete(() => completions++);
        // With frames of 0.25 s they fall on the second, fourth and sixth frame. The last one also
        // marks the sequence's end, so it completes on that same frame, index 5.
        var expectedLit = new[] { 0, 1, 1, 2, 2, 3 };

        for (var frame = 0; frame < expectedLit.Length; frame++)
        {
            h.Frame();
            Assert.Equal(expectedLit[frame], lit.Count);
            Assert.Equal(frame == 5 ? 1 : 0, completions);
        }
        Assert.Equal(new[] { 0, 1, 2 }, lit);
    }

    /// <summary>
    /// Killed after 0.25 s of 2 s, the value stands at 10 × 0.125 = 1.25. Completing instead runs
    /// the three callbacks in order and counts two completions, the inner tween's and the
    /// sequence's.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0, 1, 2 }, 10f, 2)]
    [InlineData(false, new int[0], 1.25f, 0)]
    public void KillingASequenceCompletesEverythingLeftOnlyWhenAskedTo(bool complete, int[] expectedLit, float expectedValue, int expectedCompletions)
    {
        var h = new TweenHarness(0.25f);
        var box = new Box();
        var lit = new List<int>();
        var completions = 0;
        var sequence = Tween.Sequence()
            .Insert(0f, box.Move(10f, 2f).OnComplete(() => completions++))
            .InsertCallback(0.5f, () => lit.Add(0))
            .InsertCallback(1f, () => lit.Add(1))
            .InsertCallback(1.5f, () => lit.Add(2))
            .OnComplete(() => completions++);
        h.Frame();

        sequence.Kill(complete);
        // More frames after the kill would show any callback or movement still left alive.
        h.Frames(10);

        Assert.Equal(expectedLit, lit);
        Assert.Equal(expectedValue, box.Value, Tolerance);
        Assert.Equal(expectedCompletions, completions);
        Assert.False(sequence.IsActive);
        if (complete) Assert.Equal(10f, box.Value);
    }

    [Fact]
    public void APausedWarningFiresAtItsTimeCountedOnlyWhilePlaying()
    {
        var h = new TweenHarness(0.1f);
        var warnings = 0;
        var warning = Tween.Sequence().InsertCallback(0.4f, () => warnings++);
        h.Frames(2);

        warning.Pause();
        h.Frames(5);
        warning.Play();
        // The pause does not count: this frame brings the played time to 0.3 s, and the next one
        // reaches 0.4 s and fires.
        h.Frame();
        Assert.Equal(0, warnings);
        h.Frame();

        Assert.Equal(1, warnings);
        Assert.False(warning.IsActive);
    }

    [Fact]
    public void AFiniteLoopOfASequenceRewindsItsTweensBetweenCycles()
    {
        var h = new TweenHarness(0.1f);
        var box = new Box();
        var cycles = 0;
        Tween.Sequence().Append(box.Move(2f, 0.2f)).AppendCallback(() => cycles++).SetLoops(2);
        // After the second frame the first cycle is over and the value is already back at 0. The
        // last cycle does not rewind, so the value stays at 2.
        var expected = new[] { 1f, 0f, 1f, 2f };

        for (var frame = 0; frame < expected.Length; frame++)
        {
            h.Frame();
            Assert.Equal(expected[frame], box.Value, Tolerance);
        }
        Assert.Equal(2, cycles);
        Assert.Equal(0, h.Runner.ActiveCount);
    }

    [Fact]
    public void RestartPutsEveryNestedTweenBackSoTheValueStandsWhereTheFirstOneFoundIt()
    {
        var h = new TweenHarness(0.1f);
        var box = new Box();
        var sequence = Tween.Sequence().Append(box.Move(10f, 0.2f)).Append(box.Move(20f, 0.2f));
        h.Frames(3);
        Assert.Equal(15f, box.Value, Tolerance);

        sequence.Restart();
        // The first tween found 0 and the second found 10. Undoing them in the order they ran
        // would leave 10, so the later one has to be put back first.
        Assert.Equal(0f, box.Value);

        h.Frames(3);
        Assert.Equal(15f, box.Value, Tolerance);
    }

    [Fact]
    public void AnEmptyEndlessSequenceRunsItsCallbackOncePerFrameInsteadOfHangingTheFrame()
    {
        var h = new TweenHarness(0.1f);
        var calls = 0;
        // This sequence has no length, so any number of cycles would fit into a frame. It is held
        // to one cycle per frame.
        Tween.Sequence().AppendCallback(() => calls++).SetLoops(-1);

        h.Frames(5);

        Assert.Equal(5, calls);
    }

    [Fact]
    public void ATweenInsideASequenceWhoseObjectIsGoneStopsWhileTheSequenceGoesOn()
    {
        var h = new TweenHarness(0.1f);
        var gone = new Box();
        var kept = new Box();
        var link = new FakeLink();
        Tween.Sequence().Append(gone.Move(10f, 1f).SetLink(link)).Join(kept.Move(10f, 1f));
        h.Frames(2);

        link.IsAlive = false;
        h.Frames(3);

        // The linked tween stops at its value after two frames, 2, without completing, while its
        // neighbour reaches 5 after all five frames.
        Assert.Equal(2f, gone.Value, Tolerance);
        Assert.Equal(5f, kept.Value, Tolerance);
    }

    [Fact]
    public void ACallbackThatKillsItsOwnSequenceStopsTheRestOfTheFrame()
    {
        var h = new TweenHarness(0.5f);
        var box = new Box();
        var later = 0;
        // Assigned before the real value because the callback below captures the variable, and C#
        // demands that it hold something by then.
        Sequence sequence = default;
        sequence = Tween.Sequence()
            .AppendCallback(() => sequence.Kill())
            .AppendCallback(() => later++)
            .Join(box.Move(1f, 1f));

        h.Frames(3);

        // All three items begin at time 0, so they would run in the same frame. The kill in the
        // first must stop the other two at once, without an error.
        Assert.Equal(0, later);
        Assert.Equal(0f, box.Value);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void ASequenceRefusesWhatItCannotPlaceInTime()
    {
        var h = new TweenHarness(0.1f);
        var moved = new Box().Move(1f, 1f);
        var endless = new Box().Move(1f, 1f).SetLoops(-1);
        var playing = Tween.Sequence().AppendInterval(1f);
        var nested = new Box().Move(1f, 1f);
        Tween.Sequence().Append(nested);
        // This frame starts everything built above. A started tween can no longer be appended, nor
        // a started sequence extended, and a nested tween belongs to its sequence, so it can be
        // neither appended again nor killed by itself.
        h.Frame();

        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(moved));
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(endless));
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(nested));
        Assert.Throws<InvalidOperationException>(() => playing.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => nested.Kill());
    }
}
