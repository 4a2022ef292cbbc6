/*
 * Pins down the frame in which a routine resumes after waiting for another, either nested in it or
 * known by its handle. InnerYields turns a short name into the awaited routine's yields, Ends logs
 * the frames around them, and Outer logs the frames around its single wait. The tests start these
 * from inside the Update of frame 2, run some frames and read the harness's log. The waiter goes
 * on in the frame the other ends, but at the earliest in the frame after that one began.
 */
using System.Collections;
using MergeBistro.Engine.Routines;

namespace MergeBistro.Engine.Tests.Routines;

public sealed class NestedRoutineTimingTests
{
    private readonly RoutineHarness harness = new();

    /// <summary>
    /// Attribute arguments must be constants, so the theories pass names and the waits are made
    /// here. A new name needs a case here or the test throws.
    /// </summary>
    private object?[] InnerYields(string inner) => inner switch
    {
        "nothing" => [],
        "null" => [null],
        "null, null" => [null, null],
        "EndOfFrame" => [Wait.EndOfFrame],
        "Seconds(0.3)" => [Wait.Seconds(0.3f)],
        "Until(frame 6)" => [Wait.Until(() => harness.Frame >= 6)],
        _ => throw new ArgumentOutOfRangeException(nameof(inner), inner, null),
    };

    private IEnumerator Outer(object? yielded)
    {
        harness.Log.Add($"outer begin {harness.Frame}");
        yield return yielded;
        harness.Log.Add($"outer resume {harness.Frame}");
    }

    private IEnumerator Inner(string inner) => Ends("inner", InnerYields(inner));

    /// <summary>Logs "name begin F" and "name end F" around its yields.</summary>
    private IEnumerator Ends(string name, params object?[] yields)
    {
        // Ends is an iterator, so nothing is logged when it is called; this line marks the frame
        // of its first step.
        harness.Log.Add($"{name} begin {harness.Frame}");
        foreach (var yielded in yields) yield return yielded;
        harness.Log.Add($"{name} end {harness.Frame}");
    }

    // Begun in the Update of frame 2.
    [Theory]
    [InlineData("nothing", 2, 3)]
    [InlineData("null", 3, 3)]
    [InlineData("null, null", 4, 4)]
    [InlineData("EndOfFrame", 2, 3)]
    [InlineData("Seconds(0.3)", 5, 5)]
    [InlineData("Until(frame 6)", 6, 6)]
    public void ANestedRoutineRunsAtOnceAndItsWaiterResumesInTheFrameItEndsButNeverInTheFrameItBegan(
        string inner, int innerEnds, int outerResumes)
    {
        // With "nothing" and "EndOfFrame" the inner routine ends in frame 2, where it began, so
        // the outer one is held until 3. A single null ends it in frame 3, and the outer one
        // follows in that same frame.
        harness.StartInNextFrame(Outer(Inner(inner)));
        harness.Host.RunFrames(8);

        Assert.Equal(["outer begin 2", "inner begin 2"], harness.Log.GetRange(0, 2));
        Assert.Equal(innerEnds, harness.FrameOf("inner end"));
        Assert.Equal(outerResumes, harness.FrameOf("outer resume"));
    }

    [Fact]
    public void RoutinesNestedSeveralDeepAllResumeInTheFrameTheInnermostEnds()
    {
        // The two nulls take the innermost routine from frame 2 to 4; the ends then pass outward
        // within frame 4, a level at a time.
        harness.StartInNextFrame(Outer(Ends("middle", Ends("inner", null, null))));
        harness.Host.RunFrames(4);

        Assert.Equal(["outer begin 2", "middle begin 2", "inner begin 2", "inner end 4", "middle end 4", "outer resume 4"], harness.Log);
    }

    [Fact]
    public void ALoopOfNestedRoutinesThatEndAtOnceTurnsAtMostOncePerFrame()
    {
        harness.StartInNextFrame(Loop());
        harness.Host.RunFrames(6);

        Assert.Equal(["turn 2", "turn 3", "turn 4", "turn 5", "turn 6"], harness.Log.FindAll(line => line.StartsWith("turn", StringComparison.Ordinal)));

        IEnumerator Loop()
        {
            for (var i = 0; i < 5; i++)
            {
                harness.Log.Add($"turn {harness.Frame}");
                // This routine ends in its first step. Were the loop resumed in the same frame,
                // all five turns would be logged in frame 2.
                yield return Ends("instant");
            }
        }
    }

    // The other routine is started just before the waiter, in the Update of frame 2.
    [Theory]
    [InlineData("nothing", 3)]
    [InlineData("EndOfFrame", 3)]
    [InlineData("null", 3)]
    [InlineData("null, null", 4)]
    [InlineData("Seconds(0.3)", 5)]
    public void AWaiterOnARoutinesHandleResumesInTheFrameThatRoutineEndsButNeverInTheFrameItBegan(string other, int waiterResumes)
    {
        var probe = harness.MakeProbe();
        probe.OnUpdate = () =>
        {
            // Cleared first, because Update runs every frame and would otherwise start another
            // pair each time.
            probe.OnUpdate = null;
            // The first step runs inside StartCoroutine, so for "nothing" the handle is already
            // finished when the waiter receives it, and the waiter still resumes only in frame 3.
            var handle = probe.StartCoroutine(Ends("other", InnerYields(other)));
            probe.StartCoroutine(Outer(handle));
        };
        harness.Host.RunFrames(6);

        Assert.Equal(waiterResumes, harness.FrameOf("outer resume"));
    }

    [Fact]
    public void AWaiterOnAHandleStartedBeforeItselfResumesInTheSameFrameAsTheRoutineEnds()
    {
        var probe = harness.MakeProbe();
        Routine? later = null;
        probe.OnUpdate = () =>
        {
            probe.OnUpdate = null;
            // The waiter starts first and so comes before the routine it awaits, which must not
            // cost it a frame when that routine ends.
            probe.StartCoroutine(WaitForLater());
            later = probe.StartCoroutine(Ends("later", null, null, null));
        };
        harness.Host.RunFrames(6);

        Assert.Equal(5, harness.FrameOf("later end"));
        Assert.Equal(5, harness.FrameOf("waiter resume"));

        IEnumerator WaitForLater()
        {
            // The first step runs while later is still null. This yield puts off reading the
            // variable until frame 3, when it holds the handle.
            yield return null;
            yield return later;
            harness.Log.Add($"waiter resume {harness.Frame}");
        }
    }

    [Fact]
    public void SeveralWaitersOnOneHandleAllResumeInTheFrameItEnds()
    {
        var probe = harness.MakeProbe();
        probe.OnUpdate = () =>
        {
            probe.OnUpdate = null;
            var handle = probe.StartCoroutine(Ends("other", null, null));
            probe.StartCoroutine(harness.Steps("first", handle));
            // This waiter belongs to another object than the awaited routine, which must make no
            // difference to when it resumes.
            harness.MakeProbe("second owner").StartCoroutine(harness.Steps("second", handle));
        };
        harness.Host.RunFrames(4);

        Assert.Equal(4, harness.FrameOf("first resume"));
        Assert.Equal(4, harness.FrameOf("second resume"));
    }
}
