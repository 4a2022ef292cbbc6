/*
 * Checks the frames of taps and drags made through the host's own helpers, and of a hand that the
 * test steps itself. FrameInputs stands in for the world's input system and notes the frame, kind
 * and rounded position of each event. Steps taken between frames are dispatched by the frame that
 * follows, so these traces begin at frame 1.
 */
using System.Numerics;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Tests.Input;

public sealed class PointerHandTests
{
    private static readonly Vector2 From = new(100f, 200f);
    private static readonly Vector2 To = new(500f, 600f);

    private readonly HeadlessHost host = new();
    private readonly FrameInputs inputs = new();

    public PointerHandTests() => host.World.InputSystem = inputs;

    [Fact]
    public void ATapPressesInOneFrameAndReleasesAtTheSamePlaceInTheNext()
    {
        host.Click(From);

        Assert.Equal(["1: PointerMove (100, 200)", "1: PointerDown (100, 200)", "2: PointerUp (100, 200)"], inputs.Seen);
    }

    [Fact]
    public void ADragCarriesThePointerInEvenStepsOverItsFramesThenReleasesAtTheEnd()
    {
        // Each of the two frames covers half the way, (200, 200). The press comes before them and
        // the release after, so the whole drag spans four frames.
        host.Drag(From, To, frames: 2);

        Assert.Equal(["1: PointerMove (100, 200)", "1: PointerDown (100, 200)", "2: PointerMove (300, 400)", "3: PointerMove (500, 600)", "4: PointerUp (500, 600)"], inputs.Seen);
    }

    [Fact]
    public void AHandSteppedFromInsideTheFrameIsBusyUntilItHasPostedTheRelease()
    {
        var hand = new PointerHand(host.World);
        hand.Tap(From);
        var busy = new List<bool>();
        for (var frame = 0; frame < 3; frame++)
        {
            // The first step posts the move and the press, the second the release, after which the
            // hand is no longer busy. The third round shows that a finished hand can be stepped
            // without posting more.
            hand.Step();
            busy.Add(hand.Busy);
            host.RunFrame();
        }

        Assert.Equal([true, false, false], busy);
        Assert.Equal(3, inputs.Seen.Count);
    }

    [Fact]
    public void ADragOfNoFramesIsRefused()
    {
        var hand = new PointerHand(host.World);

        Assert.Throws<ArgumentOutOfRangeException>(() => hand.Drag(From, To, 0));
        // The refusal must leave no part of the drag waiting in the hand.
        Assert.False(hand.Busy);
    }

    private sealed class FrameInputs : IInputSystem
    {
        public List<string> Seen { get; } = new();

        public void Dispatch(ReadOnlySpan<InputEvent> events)
        {
            var frame = World.Active.Clock.FrameCount;
            foreach (var e in events) Seen.Add($"{frame}: {e.Kind} ({e.Position.X:0}, {e.Position.Y:0})");
        }
    }
}
