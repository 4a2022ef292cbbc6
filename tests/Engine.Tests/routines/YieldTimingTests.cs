/*
 * Checks, for each kind of yielded wait, the frame in which a routine goes on, also under a
 * changed time scale. The harness has already run frame 1, so StartInNextFrame begins the routine
 * in the Update of frame 2, and expected frames count from there. Results are read back from the
 * harness log, which the conditions, the draw system and the probe callbacks share as a record of
 * order.
 */
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Tests.Routines;

public sealed class YieldTimingTests
{
    private sealed class RecordingDraw(RoutineHarness harness) : IDrawSystem
    {
        public void Draw(DrawList list) => harness.Log.Add($"draw {harness.Frame}");
    }

    private readonly RoutineHarness harness = new();

    /// <summary>
    /// Attribute arguments must be constants, so the table names each wait by a string and this
    /// switch builds the object. The conditions read the harness frame when they are tested, not
    /// when they are built.
    /// </summary>
    private object? Yielded(string wait) => wait switch
    {
        "null" => null,
        "Seconds(0)" => Wait.Seconds(0f),
        "Seconds(0.1)" => Wait.Seconds(0.1f),
        "Seconds(0.25)" => Wait.Seconds(0.25f),
        "Seconds(1)" => Wait.Seconds(1f),
        "RealSeconds(0.25)" => Wait.RealSeconds(0.25f),
        "Until(true)" => Wait.Until(() => true),
        "Until(frame 5)" => Wait.Until(() => harness.Frame >= 5),
        "While(false)" => Wait.While(() => false),
        "While(before frame 5)" => Wait.While(() => harness.Frame < 5),
        "EndOfFrame" => Wait.EndOfFrame,
        _ => throw new ArgumentOutOfRangeException(nameof(wait), wait, null),
    };

    // Begun in the Update of frame 2, at 0.2 s of real time; -1: still waiting after frame 30.
    [Theory]
    [InlineData("null", 1f, 3)]
    [InlineData("Seconds(0)", 1f, 3)]
    [InlineData("Seconds(0.1)", 1f, 3)]
    [InlineData("Seconds(0.25)", 1f, 5)]
    [InlineData("Seconds(1)", 1f, 12)]
    [InlineData("Seconds(0.25)", 0.5f, 7)]
    [InlineData("Seconds(0.25)", 0f, -1)]
    [InlineData("RealSeconds(0.25)", 1f, 5)]
    [InlineData("RealSeconds(0.25)", 0.5f, 5)]
    [InlineData("RealSeconds(0.25)", 0f, 5)]
    [InlineData("Until(true)", 1f, 3)]
    [InlineData("Until(frame 5)", 1f, 5)]
    [InlineData("Until(frame 5)", 0f, 5)]
    [InlineData("While(false)", 1f, 3)]
    [InlineData("While(before frame 5)", 0f, 5)]
    [InlineData("EndOfFrame", 1f, 2)]
    [InlineData("EndOfFrame", 0f, 2)]
    public void EachWaitResumesInTheFrameItsRuleGives(string wait, float timeScale, int resumeFrame)
    {
        harness.World.Clock.TimeScale = timeScale;

        harness.StartInNextFrame(harness.Steps("a", Yielded(wait)));
        // Frame 2 plus 28 gives frame 30, the limit behind -1. Seconds(0.25) at scale 0.5 gains
        // 0.05 s a frame from frame 3 on and so is reached in frame 7; at scale 1 frame 5 is the
        // first past it, with 0.3 s.
        harness.Host.RunFrames(28);

        Assert.Equal(2, harness.FrameOf("a begin"));
        Assert.Equal(resumeFrame, harness.FrameOf("a resume"));
    }

    [Fact]
    public void AGameTimeWaitStandsStillWhileTimeIsStoppedAndGoesOnWhenItRunsAgain()
    {
        harness.StartInNextFrame(harness.Steps("a", Wait.Seconds(0.3f)));
        harness.Host.RunFrame();
        harness.World.Clock.TimeScale = 0f;
        harness.Host.RunFrames(10);
        Assert.Equal(-1, harness.FrameOf("a resume"));

        harness.World.Clock.TimeScale = 1f;
        harness.Host.RunFrames(3);

        // Frame 3 counts 0.1 s, frames 4 to 13 add nothing, and frames 14 and 15 bring the sum to
        // 0.3 s.
        Assert.Equal(15, harness.FrameOf("a resume"));
    }

    [Fact]
    public void AConditionIsTestedOncePerFrameFromTheFrameAfterTheWaitBegan()
    {
        var tested = new List<int>();

        harness.StartInNextFrame(harness.Steps("a", Wait.Until(() =>
        {
            tested.Add(harness.Frame);
            return harness.Frame >= 5;
        })));
        harness.Host.RunFrames(5);

        // Frame 2 is missing because the wait began there, and frames 6 and 7 are missing because
        // a condition that has come true is not tested again.
        Assert.Equal([3, 4, 5], tested);
        Assert.Equal(5, harness.FrameOf("a resume"));
    }

    [Fact]
    public void OneConditionWaitCanBeYieldedAgainAndAgain()
    {
        // Frame 2 is even too, but the first test falls in frame 3, so the first resume is in
        // frame 4. Yielding the same object again starts a new wait, tested from the following
        // frame.
        var ready = Wait.Until(() => harness.Frame % 2 == 0);

        harness.StartInNextFrame(harness.Steps("a", ready, ready, ready));
        harness.Host.RunFrames(6);

        Assert.Equal(["a begin 2", "a resume 4", "a resume 6", "a resume 8"], harness.Log);
    }

    [Fact]
    public void TheEndOfFrameWaitResumesAfterDrawingAndYieldedThereAgainAtTheEndOfTheNextFrame()
    {
        harness.World.DrawsFrames = true;
        harness.World.DrawSystem = new RecordingDraw(harness);
        var probe = harness.MakeProbe();
        probe.OnLateUpdate = () => harness.Log.Add($"late {harness.Frame}");

        // The probe owns the routine and also logs its LateUpdate, which shows that the resume
        // comes after both late update and drawing. The second wait is yielded at the end of frame
        // 2 and must not be met in that same frame.
        harness.StartInNextFrame(harness.Steps("a", Wait.EndOfFrame, Wait.EndOfFrame), probe);
        harness.Host.RunFrames(2);

        Assert.Equal(["a begin 2", "late 2", "draw 2", "a resume 2", "late 3", "draw 3", "a resume 3", "late 4", "draw 4"], harness.Log);
    }
}
