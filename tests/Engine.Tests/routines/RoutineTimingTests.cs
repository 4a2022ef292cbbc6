/*
 * Pins down the frame in which a coroutine takes its first step, resumes and ends, using a
 * headless world that moves 0.1 s per frame. Tests run one frame by hand, start a routine between
 * frames, run more frames and compare the shared log, whose entries carry the frame number, with
 * the expected list. Starting outside a frame matters: the begin entry bears the number of the
 * frame already finished.
 */
using System.Collections;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Tests.Routines;

public sealed class RoutineTimingTests
{
    private sealed class Host : Component;

    private readonly HeadlessHost host = new(0.1f);
    private readonly List<string> log = new();

    private Host MakeHost() => new GameObject("host").AddComponent<Host>();

    private IEnumerator Steps(string name, params object?[] yields)
    {
        log.Add($"{name} begin {Time.FrameCount}");
        foreach (var y in yields)
        {
            yield return y;
            log.Add($"{name} resume {Time.FrameCount}");
        }
    }

    [Fact]
    public void StartingARoutineRunsItsFirstStepInsideTheStartCall()
    {
        host.RunFrame();
        // The cast makes null one yielded element; a bare null would be taken as the params array
        // itself, and the foreach in Steps would throw.
        MakeHost().StartCoroutine(Steps("a", (object?)null));
        Assert.Equal(["a begin 1"], log);
        host.RunFrame();
        Assert.Equal(["a begin 1", "a resume 2"], log);
    }

    [Fact]
    public void NestedRoutineEndingLaterResumesItsWaiterInTheSameFrame()
    {
        host.RunFrame();
        var h = MakeHost();
        h.StartCoroutine(Outer());
        host.RunFrames(3);
        Assert.Equal(["outer begin 1", "inner begin 1", "inner resume 2", "outer resume 2"], log);

        IEnumerator Outer()
        {
            log.Add($"outer begin {Time.FrameCount}");
            yield return Steps("inner", (object?)null);
            log.Add($"outer resume {Time.FrameCount}");
        }
    }

    /// <summary>
    /// Steps without yields ends on its first advance, inside frame 1. The waiter is still not
    /// continued there but in frame 2, so an empty nested routine costs one frame.
    /// </summary>
    [Fact]
    public void NestedRoutineEndingInItsFirstStepResumesItsWaiterInTheNextFrame()
    {
        host.RunFrame();
        MakeHost().StartCoroutine(Outer());
        host.RunFrames(2);
        Assert.Equal(["inner begin 1", "outer resume 2"], log);

        IEnumerator Outer()
        {
            yield return Steps("inner");
            log.Add($"outer resume {Time.FrameCount}");
        }
    }

    [Fact]
    public void SecondsOfGameTimeResumeAtTheFirstFrameThatReachesThem()
    {
        host.RunFrame();
        MakeHost().StartCoroutine(Steps("a", Wait.Seconds(1f)));
        // Ten steps of 0.1 s after frame 1 give frame 11; the frames beyond it show that nothing
        // resumes twice.
        host.RunFrames(12);
        Assert.Equal(["a begin 1", "a resume 11"], log);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameSecondsButNotRealSeconds()
    {
        host.RunFrame();
        Time.TimeScale = 0f;
        var h = MakeHost();
        h.StartCoroutine(Steps("game", Wait.Seconds(0.5f)));
        h.StartCoroutine(Steps("real", Wait.RealSeconds(0.5f)));
        host.RunFrames(10);
        Assert.Equal(["game begin 1", "real begin 1", "real resume 6"], log);
    }

    [Fact]
    public void RoutinesEndWhenTheirObjectIsDestroyed()
    {
        host.RunFrame();
        var h = MakeHost();
        var routine = h.StartCoroutine(Steps("a", null, null, (object?)null));
        GameObject.Destroy(h.GameObject);
        // Destroy takes effect at the end of the next frame run, so the routine still gets its
        // resume in frame 2 and loses the two yields left.
        Assert.True(routine.IsRunning);
        host.RunFrame();
        Assert.True(routine.IsFinished);
        Assert.Equal(["a begin 1", "a resume 2"], log);
    }
}
