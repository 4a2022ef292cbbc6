/*
 * Proves that the tween engine allocates nothing in steady state, both while looping tweens and
 * sequences keep ticking and while short ones start and finish over and over. Both tests run a
 * TweenHarness unmeasured first, so that pools and lists can fill, and then pass the same kind of
 * work to SteadyAllocation.Measure and expect 0. A count of callbacks at the end shows that the
 * tweens really ran.
 */
using System.Numerics;
using MergeBistro.Engine.Tweens;

namespace MergeBistro.Engine.Tests.Tweens;

public sealed class TweenAllocationTests
{
    [Fact]
    public void TicksOfRunningTweensAndSequencesAllocateNothing()
    {
        var h = new TweenHarness(1f / 60f);
        var boxes = new Box[16];
        var calls = 0;
        Action count = () => calls++;
        for (var i = 0; i < boxes.Length; i++)
        {
            var box = boxes[i] = new Box();
            // The static lambdas capture nothing and receive the box as an argument, so no closure
            // is made per tween.
            Tween.To(box, static b => b.Value, static (b, v) => b.Value = v, 1f, 0.5f).SetLoops(-1);
            Tween.To(box, static b => b.Point, static (b, v) => b.Point = v, Vector3.One, 0.7f).SetLoops(-1).SetEase(Ease.OutBounce);
            Tween.To(box, static b => b.Tint, static (b, v) => b.Tint = v, Color.Black, 0.3f).SetLoops(-1).SetUpdate(unscaled: true);
            Tween.Sequence()
                .AppendInterval(0.1f)
                .Append(Tween.To(box, static b => b.Flat, static (b, v) => b.Flat = v, Vector2.One, 0.2f))
                .AppendCallback(count)
                .SetLoops(-1);
        }
        h.Frames(30);

        var allocated = SteadyAllocation.Measure(() => h.Frames(600));

        Assert.Equal(0, allocated);
        // One sequence cycle lasts 0.1 + 0.2 = 0.3 s, so 600 frames (10 s) give about 33 calls per
        // box, well over 20.
        Assert.True(calls > 16 * 20);
    }

    [Fact]
    public void StartingAndFinishingPooledTweensAllocatesNothingOnceWarm()
    {
        var h = new TweenHarness(0.1f);
        var box = new Box();
        var finished = 0;
        var rounds = 0;
        Action done = () => finished++;
        var pulse = EasingCurve.FromKeys(new Keyframe[] { new(0f, 0f), new(0.5f, 1f), new(1f, 0f) });
        void Round()
        {
            // Counted here so that the final check holds however often Measure runs its delegate.
            rounds++;
            Tween.To(box, static b => b.Value, static (b, v) => b.Value = v, 1f, 0.2f).SetEase(Ease.InOutBack).OnComplete(done);
            Tween.Sequence()
                .Append(Tween.To(box, static b => b.Point, static (b, v) => b.Point = v, Vector3.UnitX, 0.1f))
                .Join(Tween.To(box, static b => b.Flat, static (b, v) => b.Flat = v, Vector2.One, 0.2f).SetEase(pulse))
                .InsertCallback(0.1f, done)
                .OnComplete(done);
            // Both the tween and the sequence last 0.2 s, so they end within two frames and the
            // third is spare.
            h.Frames(3);
        }
        for (var i = 0; i < 3; i++) Round();

        var allocated = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 20; i++) Round();
        });

        Assert.Equal(0, allocated);
        // Three calls per round: the tween's completion, the callback inserted at 0.1 s and the
        // sequence's completion.
        Assert.Equal(rounds * 3, finished);
    }
}
