/*
 * Plays scripted pointer gestures and checks which input events reach the world, and in which
 * frame. The constructor puts an InputTrace in the place of the world's input system and adds a
 * HandStepper component that outlives scene loads. Play and Run give that component a PointerHand,
 * which it steps in each Update. What a step posts in one frame is dispatched in the next, so
 * traces of hands stepped from frame 1 begin at frame 2. The tests then compare the trace's lines,
 * events or press kinds with the expected ones.
 */
using System.Numerics;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Tests.Input;

public sealed class PointerHandStrokeTests
{
    // A sixteenth of a second a frame, so that the seconds of a stroke fall on whole frames.
    private const float Step = 0.0625f;

    private static readonly Vector2 From = new(100f, 200f);
    private static readonly Vector2 To = new(400f, 800f);

    /// <summary>
    /// The keys are looked up from the first column of Cases, so a case with a name missing here
    /// fails with a KeyNotFoundException before any frame runs.
    /// </summary>
    private static readonly Dictionary<string, Action<PointerHand>> Gestures = new()
    {
        ["tap"] = hand => hand.Tap(From),
        ["drag"] = hand => hand.Drag(From, To, 3),
        ["held press"] = hand =>
        {
            // A move of no frames takes no time of its own: the move and the press arrive together
            // in frame 2.
            hand.MoveTo(From, GestureTiming.OfFrames(0));
            hand.Press();
            hand.Rest(GestureTiming.OfSeconds(0.125f));
            hand.Release();
        },
        ["smooth reach"] = hand =>
        {
            // A quarter of a second is four frames. The minimum-jerk curve 10t³ − 15t⁴ + 6t⁵ gives
            // about 0.1035 at t = 0.25, so the first x is 100 + 300 × 0.1035 = 131.05; at t = 0.5
            // it gives exactly half.
            hand.MoveTo(To, GestureTiming.OfSeconds(0.25f), GestureEase.MinimumJerk);
            hand.Press();
        },
        ["click, pause, click"] = hand =>
        {
            hand.Tap(From);
            // Without the rest the second press would come in frame 4, right after the release in
            // frame 3; two frames of rest move it to frame 6.
            hand.Rest(GestureTiming.OfFrames(2));
            hand.Tap(To);
        },
    };

    private readonly HeadlessHost host = new(Step);
    private readonly InputTrace trace = new();

    private readonly HandStepper stepper;

    public PointerHandStrokeTests()
    {
        host.World.InputSystem = trace;
        var steps = new GameObject("hand");
        // Two tests load another scene while a hand is in use; a stepper destroyed with the old
        // scene would leave the hand unstepped.
        GameObject.DontDestroyOnLoad(steps);
        stepper = steps.AddComponent<HandStepper>();
    }

    /// <summary>
    /// Each expected line is the frame of dispatch, the event's kind and its position. A drag over
    /// three frames moves by (300, 600) / 3 = (100, 200) a frame in frames 3 to 5, and the release
    /// takes frame 6 for itself.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "tap", ["2 PointerMove 100,200", "2 PointerDown 100,200", "3 PointerUp 100,200"] },
        { "drag", ["2 PointerMove 100,200", "2 PointerDown 100,200", "3 PointerMove 200,400", "4 PointerMove 300,600", "5 PointerMove 400,800", "6 PointerUp 400,800"] },
        // The press is held for two frames of a sixteenth of a second on the world's clock.
        { "held press", ["2 PointerMove 100,200", "2 PointerDown 100,200", "4 PointerUp 100,200"] },
        // From where the hand rests, slow at first and last, half the way at half the time, pressed on arrival.
        { "smooth reach", ["2 PointerMove 131.05,262.11", "3 PointerMove 250,500", "4 PointerMove 368.95,737.89", "5 PointerMove 400,800", "5 PointerDown 400,800"] },
        { "click, pause, click", ["2 PointerMove 100,200", "2 PointerDown 100,200", "3 PointerUp 100,200", "6 PointerMove 400,800", "6 PointerDown 400,800", "7 PointerUp 400,800"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AGesturesEventsReachTheWorldInTheirFrames(string gesture, string[] expected)
    {
        // The starting place matters to the smooth reach, which has no move to From and is
        // measured from where the hand rests.
        var hand = new PointerHand(host.World, at: From);
        Gestures[gesture](hand);

        Play(hand);

        Assert.Equal(expected, trace.Seen);
    }

    [Theory]
    [InlineData(InputSource.Simulated)]
    [InlineData(InputSource.Game)]
    public void EveryEventSaysWhoMadeIt(InputSource source)
    {
        var hand = new PointerHand(host.World, source);
        hand.Drag(From, To, 4);
        hand.Tap(To);

        Play(hand);

        // The drag gives a move, a press, four moves and a release, which is seven events; the tap
        // gives a move, a press and a release.
        Assert.Equal(10, trace.Events.Count);
        Assert.All(trace.Events, e => Assert.Equal(source, e.Source));
        Assert.All(trace.Events, e => Assert.True(e.Synthetic));
        Assert.All(trace.Events, e => Assert.Equal(source == InputSource.Game, e.OnPlayersBehalf));
    }

    [Fact]
    public void AHandOfCodeIsNoDevice() =>
        Assert.Throws<ArgumentException>(() => new PointerHand(host.World, InputSource.Device));

    [Fact]
    public void AGestureAskedForMidwayFollowsTheOneUnderWayWhosePressIsReleasedFirst()
    {
        var hand = new PointerHand(host.World);
        hand.Drag(From, To, 4);
        // The first step posts the press and the second the first of four moves, so the hand is
        // stopped with its press held.
        Run(hand, 2);
        Assert.True(hand.IsPressed);

        hand.Tap(From);
        Play(hand);

        Assert.Equal(["PointerDown", "PointerUp", "PointerDown", "PointerUp"], trace.Presses);
        // The tap's own move stands directly before its press, so the drag's release is two
        // entries back. It comes at the drag's full end, not where the tap was asked for.
        Assert.Equal("7 PointerUp 400,800", trace.Seen[trace.Seen.IndexOf("8 PointerDown 100,200") - 2]);
        Assert.False(hand.IsPressed);
    }

    [Fact]
    public void ASceneLoadMidDragReleasesThePressAtOnceAndDropsTheRest()
    {
        host.World.Scenes.Register("Next", _ => { });
        var hand = new PointerHand(host.World);
        hand.Drag(From, To, 4);
        Run(hand, 2);

        host.World.Scenes.LoadScene("Next");
        Run(hand, 10);

        // One of four moves was made, a quarter of the way: 100 + 300 / 4 = 175 and 200 + 600 / 4
        // = 350. The release is at that place rather than at To.
        Assert.Equal(["2 PointerMove 100,200", "2 PointerDown 100,200", "3 PointerMove 175,350", "4 PointerUp 175,350"], trace.Seen);
        Assert.False(hand.Busy);
        Assert.False(hand.IsPressed);
    }

    [Fact]
    public void AGestureAskedForAfterASceneLoadPlaysInTheNewScene()
    {
        host.World.Scenes.Register("Next", _ => { });
        var hand = new PointerHand(host.World);
        // The load is asked for before the tap, so dropping gestures on a load must not catch
        // those asked for after it.
        host.World.Scenes.LoadScene("Next");

        hand.Tap(From);
        Play(hand);

        Assert.Equal(["PointerDown", "PointerUp"], trace.Presses);
    }

    [Fact]
    public void ACancelledGestureReleasesItsPressAtOnceAndPostsNothingMore()
    {
        var hand = new PointerHand(host.World);
        hand.Drag(From, To, 4);
        Run(hand, 1);

        // The press has been posted but not yet dispatched, so the release joins it in the queue
        // and all three events arrive in frame 2.
        hand.Cancel();
        Run(hand, 5);

        Assert.Equal(["2 PointerMove 100,200", "2 PointerDown 100,200", "2 PointerUp 100,200"], trace.Seen);
        Assert.False(hand.Busy);
    }

    [Fact]
    public void GesturesPlayedAgainAndAgainAllocateNothing()
    {
        // The trace writes what it sees; the world's own queue is what is measured.
        host.World.InputSystem = null;
        var hand = new PointerHand(host.World);
        stepper.Hand = hand;
        void Gestures()
        {
            hand.Drag(From, To, 5);
            hand.MoveTo(From, GestureTiming.OfSeconds(0.25f), GestureEase.MinimumJerk);
            hand.Press();
            hand.Rest(GestureTiming.OfSeconds(0.125f));
            hand.Release();
            while (hand.Busy) host.RunFrame();
        }
        // One unmeasured round keeps one-time allocations out of the count.
        Gestures();

        Assert.Equal(0, SteadyAllocation.Measure(Gestures));
    }

    [Fact]
    public void AStrokeRefusesATimingBelowNothing()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GestureTiming.OfFrames(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => GestureTiming.OfSeconds(-0.5f));
        // NaN compares false with every number, so a plain test for less than zero would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => GestureTiming.OfSeconds(float.NaN));
    }

    // The hand is stepped from inside the frames, as a component steps it, until it is done or the frames run out;
    // its last part reaches the world in the frame after.
    private void Play(PointerHand hand)
    {
        stepper.Hand = hand;
        // The limit of 100 frames keeps a hand that never finishes from hanging the test run.
        for (var i = 0; i < 100 && hand.Busy; i++) host.RunFrame();
        host.RunFrame();
    }

    private void Run(PointerHand hand, int frames)
    {
        stepper.Hand = hand;
        host.RunFrames(frames);
    }

    private sealed class HandStepper : Component
    {
        /// <summary>
        /// Null until Play or Run sets it, and Update then does nothing.
        /// </summary>
        public PointerHand? Hand { get; set; }

        protected override void Update() => Hand?.Step();
    }

    private sealed class InputTrace : IInputSystem
    {
        public List<InputEvent> Events { get; } = new();

        public List<string> Seen { get; } = new();

        public List<string> Presses => Events.Where(e => e.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp).Select(e => e.Kind.ToString()).ToList();

        /// <summary>
        /// The span cannot be stored past this call, so each event is copied into the list.
        /// </summary>
        public void Dispatch(ReadOnlySpan<InputEvent> events)
        {
            // This is the frame in which the event is dispatched, one later than the Update that
            // posted it.
            var frame = World.Active.Clock.FrameCount;
            foreach (var e in events)
            {
                Events.Add(e);
                Seen.Add($"{frame} {e.Kind} {e.Position.X:0.##},{e.Position.Y:0.##}");
            }
        }
    }
}
