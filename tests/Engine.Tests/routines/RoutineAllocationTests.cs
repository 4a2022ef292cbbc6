/*
 * Checks that endless routines allocate nothing per frame, with one routine for each of four kinds
 * of yield. The condition and the half-second wait are made once and yielded again on every turn,
 * so a wait must be usable again after it has been met.
 */
using System.Collections;
using MergeBistro.Engine.Routines;

namespace MergeBistro.Engine.Tests.Routines;

public sealed class RoutineAllocationTests
{
    private readonly RoutineHarness harness = new();

    [Fact]
    public void RoutinesThatReuseTheirWaitsAllocateNothingPerFrame()
    {
        var probe = harness.MakeProbe();
        probe.StartCoroutine(EveryFrame());
        probe.StartCoroutine(AtTheEndOfEveryFrame());
        probe.StartCoroutine(OnEvenFrames(Wait.Until(() => harness.Frame % 2 == 0)));
        probe.StartCoroutine(EveryHalfSecond(Wait.Seconds(0.5f)));
        // These frames let the first-time allocations happen before the measuring starts.
        harness.Host.RunFrames(10);

        var allocated = SteadyAllocation.Measure(() => harness.Host.RunFrames(200));

        Assert.Equal(0, allocated);
        // Proves that the zero was measured on live routines and not on ones that had ended.
        Assert.Equal(4, harness.World.Routines.RunningCount);
    }

    private static IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    private static IEnumerator AtTheEndOfEveryFrame()
    {
        while (true) yield return Wait.EndOfFrame;
    }

    private static IEnumerator OnEvenFrames(Wait condition)
    {
        while (true) yield return condition;
    }

    private static IEnumerator EveryHalfSecond(Wait seconds)
    {
        while (true) yield return seconds;
    }
}
