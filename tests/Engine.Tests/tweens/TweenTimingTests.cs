/*
 * Checks when a tween moves and which value it has in each frame: first step, delay, loops, time
 * scale, easing and the exact landing on the end. Tests step a TweenHarness by hand and compare
 * the value with a figure worked out from the elapsed time. Values along the way are compared
 * within a tolerance, while end values are mostly compared exactly, because the last step must
 * write the end itself and not an interpolated value that is nearly right.
 */
using System.Numerics;
using MergeBistro.Engine.Tweens;

namespace MergeBistro.Engine.Tests.Tweens;

public sealed class TweenTimingTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void ATweenStartedBeforeTheTweenStepFirstMovesInThatFramesStep()
    {
        var h = new TweenHarness(0.1f);
        var box = new Box();
        var completions = 0;
        var tween = box.Move(10f, 1f).OnComplete(() => completions++);
        // Starting a tween writes nothing; the first change comes with the first tick.
        Assert.Equal(0f, box.Value);

        for (var frame = 1; frame <= 10; frame++)
        {
            h.Frame();
            // Ten units over ten frames make the expected value equal to the frame number. The
            // callback and the end of the tween both belong to frame 10 itself, not to the frame
            // after it.
            Assert.Equal(frame, box.Value, Tolerance);
            Assert.Equal(frame == 10 ? 1 : 0, completions);
            Assert.Equal(frame < 10, tween.IsActive);
        }
        Assert.Equal(10f, box.Value);

        h.Frames(3);
        Assert.Equal(1, completions);
        Assert.Equal(0, h.Runner.ActiveCount);
    }

    [Fact]
    public void ADelayLeavesTheValueAloneAndTheStartIsReadWhenTheDelayEnds()
    {
        var h = new TweenHarness(0.1f);
        var box = new Box();
        box.Move(12f, 0.5f).SetDelay(0.25f);
        // Frames 1 and 2 fall within the 0.25 s delay. Frame 3 is at 0.3 s, so 0.05 s of the move
        // has run at (12 - 2) / 0.5 = 20 per second, giving 2 + 1 = 3. Later frames add 2 each
        // until the end caps the value at 12.
        var expected = new[] { 2f, 2f, 3f, 5f, 7f, 9f, 11f, 12f };

        for (var frame = 0; frame < expected.Length; frame++)
        {
            h.Frame();
            // Changed during the delay to show when the start is read: a start of 0 taken at
            // creation would give 1.2 in frame 3, not 3.
            if (frame == 0) box.Value = 2f;
            Assert.Equal(expected[frame], box.Value, Tolerance);
        }
        Assert.Equal(0, h.Runner.ActiveCount);
    }

    /// <summary>
    /// The columns are step, duration, loop count and the value after each frame. In the second
    /// case frame 4 is at 1.2 s, 0.2 s into the second cycle, so the value is 0.8, and frame 7 at
    /// 2.1 s is past the 2 s total and stays at 4.
    /// </summary>
    public static TheoryData<float, float, int, float[]> LoopCases => new()
    {
        // Each cycle begins again from the start value at the exact moment the previous one ends.
        { 0.1f, 0.4f, 3, new[] { 1f, 2f, 3f, 0f, 1f, 2f, 3f, 0f, 1f, 2f, 3f, 4f } },
        // Time left over at the end of a cycle is carried into the next one.
        { 0.3f, 1f, 2, new[] { 1.2f, 2.4f, 3.6f, 0.8f, 2f, 3.2f, 4f } },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void LoopsRestartFromTheStartExactlyAndTheLastOneEndsOnTheEndValue(float step, float duration, int loops, float[] expected)
    {
        var h = new TweenHarness(step);
        var box = new Box();
        var completions = 0;
        var tween = box.Move(4f, duration).SetLoops(loops).OnComplete(() => completions++);

        for (var frame = 0; frame < expected.Length; frame++)
        {
            h.Frame();
            Assert.Equal(expected[frame], box.Value, Tolerance);
            // The tween has to end in the last listed frame, neither earlier nor later.
            Assert.Equal(frame == expected.Length - 1, !tween.IsActive);
        }
        Assert.Equal(4f, box.Value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void AnEndlessLoopNeverCompletes()
    {
        var h = new TweenHarness(0.1f);
        var box = new Box();
        var completions = 0;
        var tween = box.Move(5f, 0.5f).SetLoops(-1).OnComplete(() => completions++);

        h.Frames(1003);

        Assert.True(tween.IsActive);
        Assert.Equal(0, completions);
        // 1003 frames are 100.3 s, or 200 cycles and 0.3 s, which gives 3. The tolerance is wider
        // here because rounding can add up over so many steps.
        Assert.Equal(3f, box.Value, 1e-3f);
    }

    [Fact]
    public void ATweenStartedByACallbackDuringTheTweenStepFirstMovesInTheNextFrame()
    {
        var h = new TweenHarness(0.1f);
        var first = new Box();
        var second = new Box();
        first.Move(1f, 0.1f).OnComplete(() => second.Move(10f, 1f));

        h.Frame();
        Assert.Equal(1f, first.Value);
        Assert.Equal(0f, second.Value);
        // The one active tween is the new one: it is registered during the step but not moved
        // until the next frame.
        Assert.Equal(1, h.Runner.ActiveCount);

        h.Frame();
        Assert.Equal(1f, second.Value, Tolerance);
    }

    [Fact]
    public void WithTheTimeScaleAtZeroScaledTweensStandStillWhileUnscaledOnesRunOn()
    {
        var h = new TweenHarness(0.1f);
        var scaled = new Box();
        var unscaled = new Box();
        scaled.Move(10f, 1f);
        unscaled.Move(10f, 1f).SetUpdate(unscaled: true);
        h.Frames(2);

        // A frozen frame passes 0 as game time and 0.1 s as real time, so three of them take the
        // unscaled value from 2 to 5 and leave the scaled one at 2.
        h.FrozenFrame();
        h.FrozenFrame();
        h.FrozenFrame();
        Assert.Equal(2f, scaled.Value, Tolerance);
        Assert.Equal(5f, unscaled.Value, Tolerance);

        h.Frame();
        Assert.Equal(3f, scaled.Value, Tolerance);
        Assert.Equal(6f, unscaled.Value, Tolerance);
    }

    [Fact]
    public void ATweenGivenNoEaseEasesOutQuadratically()
    {
        var h = new TweenHarness(0.5f);
        var box = new Box();
        // Calls Tween.To directly because the tweens made by Move run linearly. Halfway, easing
        // out quadratically gives 1 - 0.5 * 0.5 = 0.75 of the way, so 7.5.
        Tween.To(box, static b => b.Value, static (b, v) => b.Value = v, 10f, 1f);

        h.Frame();

        Assert.Equal(7.5f, box.Value, Tolerance);
    }

    [Fact]
    public void AKeyframeCurveThatEndsAtZeroBringsTheValueBackToItsStart()
    {
        var h = new TweenHarness(0.25f);
        var box = new Box { Value = 2f };
        var pulse = EasingCurve.FromKeys(new Keyframe[] { new(0f, 0f), new(0.5f, 1f), new(1f, 0f) });
        var tween = box.Move(12f, 1f).SetEase(pulse);
        // The curve gives 0.5, 1, 0.5 and 0 at the four quarters, and the value is 2 + 10 times
        // that.
        var expected = new[] { 7f, 12f, 7f, 2f };

        for (var frame = 0; frame < expected.Length; frame++)
        {
            h.Frame();
            Assert.Equal(expected[frame], box.Value, Tolerance);
        }
        // The final value follows the curve's last key, so landing exactly here means the start
        // value and not the 12 passed to Move.
        Assert.Equal(2f, box.Value);
        Assert.False(tween.IsActive);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum itself, so a newly added ease is tested without a change here.
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryKindOfValueEndsExactlyOnItsEndValue(Ease ease)
    {
        var h = new TweenHarness(1f / 60f);
        // With fractions like these, start + (end - start) need not give the end exactly in
        // floating point, so a missing final write can show up.
        var box = new Box { Value = 0.1f, Flat = new Vector2(0.3f, -7.1f), Point = new Vector3(1.7f, 0.2f, -0.9f), Tint = new Color(0.9f, 0.1f, 0.3f, 0.2f) };
        var endFlat = new Vector2(0.7f, 3.3f);
        var endPoint = new Vector3(-2.9f, 0.6f, 11.3f);
        var endTint = new Color(0.1f, 0.7f, 0.35f, 0.9f);
        Tween.To(box, static b => b.Value, static (b, v) => b.Value = v, 0.7f, 1f / 3f).SetEase(ease);
        Tween.To(box, static b => b.Flat, static (b, v) => b.Flat = v, endFlat, 1f / 3f).SetEase(ease);
        Tween.To(box, static b => b.Point, static (b, v) => b.Point = v, endPoint, 1f / 3f).SetEase(ease);
        Tween.To(box, static b => b.Tint, static (b, v) => b.Tint = v, endTint, 1f / 3f).SetEase(ease);

        // Twenty steps of 1/60 s are just the 1/3 s duration, with no spare frame: rounding in the
        // summed time must not leave a tween running.
        h.Frames(20);

        Assert.Equal(0, h.Runner.ActiveCount);
        Assert.Equal(0.7f, box.Value);
        Assert.Equal(endFlat, box.Flat);
        Assert.Equal(endPoint, box.Point);
        Assert.Equal(endTint, box.Tint);
    }

    [Fact]
    public void AGetterAndSetterPairDrivesATweenLikeATarget()
    {
        var h = new TweenHarness(0.1f);
        var value = new Vector2(1f, 1f);
        Tween.To(() => value, v => value = v, new Vector2(3f, -1f), 0.2f).SetEase(Ease.Linear);

        // Halfway between (1, 1) and (3, -1) lies (2, 0).
        h.Frame();
        Assert.Equal(2f, value.X, Tolerance);
        Assert.Equal(0f, value.Y, Tolerance);

        h.Frame();
        Assert.Equal(new Vector2(3f, -1f), value);
    }

    [Fact]
    public void ATweenOfNoDurationLandsOnItsEndInItsFirstFrame()
    {
        var h = new TweenHarness(0.1f);
        var box = new Box();
        var completions = 0;
        // With a duration of 0 there is no fraction of time to interpolate by, yet the tween still
        // waits for a tick before it writes its end and completes.
        box.Move(3f, 0f).OnComplete(() => completions++);

        h.Frame();

        Assert.Equal(3f, box.Value);
        Assert.Equal(1, completions);
    }
}
