/*
 * Pins down the frames in which ActionQueue begins and ends the routines given to it. Each test
 * puts a queue on a GameObject in a headless world, lets one frame pass so that the component
 * starts, adds routines and then runs frames by hand. The routines write their name and the
 * current frame to a shared log, so an expected list reads as a timeline. That first frame is
 * number 1, which is why a routine added right after it begins in frame 2.
 */
using MergeBistro.Engine.Tests;
using System.Collections;
using Game.Gameplay;
using MergeBistro.Engine;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Game.Tests.Framework;

public sealed class ActionQueueTests
{
    private readonly RecordingErrorLog errors = new();
    private readonly List<string> log = new();
    private readonly HeadlessHost host;

    public ActionQueueTests() => host = new HeadlessHost(world: new World(errors));

    private ActionQueue MakeStartedQueue()
    {
        var queue = MakeQueue();
        host.RunFrame();
        return queue;
    }

    private ActionQueue MakeQueue(bool active = true)
    {
        // The world has to be active before the GameObject is made, since its constructor is not
        // told which world it belongs to.
        host.World.MakeActive();
        var view = new GameObject("view");
        // Set before the component is added, so that a queue on an inactive view does not start
        // yet.
        view.SetActive(active);
        return view.AddComponent<ActionQueue>();
    }

    private int Frame => host.FrameCount;

    /// <summary>Logs its begin and its end, with one frame's wait per step between them.</summary>
    private IEnumerator Frames(string name, int frames)
    {
        // An iterator's body does not run until its first step, so this logs the frame in which
        // the queue begins the routine, not the one in which it was added. With 0 frames, begin
        // and end fall in the same frame.
        log.Add($"{name} begin {Frame}");
        for (var i = 0; i < frames; i++) yield return null;
        log.Add($"{name} end {Frame}");
    }

    /// <summary>
    /// Skips the entry and the space after it: in "first begin 2" the entry has 11 characters, so
    /// the number is read from index 12. The entry must be in the log.
    /// </summary>
    private int FrameOf(string entry) => int.Parse(log.Find(e => e.StartsWith(entry, StringComparison.Ordinal))![(entry.Length + 1)..]);

    [Fact]
    public void ANewQueueIsEmptyAndItsQueueRoutineWaitsWithoutRunningAnything()
    {
        var queue = MakeStartedQueue();

        host.RunFrames(5);

        Assert.True(queue.EmptyQueue());
        // The one routine is the queue's own loop, which stays alive while there is nothing to do.
        Assert.Equal(1, host.World.Routines.CountOwnedBy(queue));
        Assert.Empty(log);
    }

    /// <summary>
    /// A first routine of 2 frames begins in frame 2 and ends in 4, so the second begins in 5, an
    /// offset of 3. With 0 frames it ends in frame 2, yet the second still waits until 4, just as
    /// with 1 frame.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    public void TheNextRoutineBeginsOnlyInALaterFrameThanTheOneInWhichThePreviousEnded(int firstFrames, int followerOffset)
    {
        var queue = MakeStartedQueue();
        queue.AddAction(Frames("first", firstFrames));
        queue.AddAction(Frames("second", 1));

        host.RunFrames(firstFrames + 6);

        Assert.Equal(2, FrameOf("first begin"));
        Assert.Equal(FrameOf("first begin") + followerOffset, FrameOf("second begin"));
        Assert.True(FrameOf("second begin") > FrameOf("first end"));
    }

    [Fact]
    public void TwoRoutinesAddedInTheSameFrameRunOneAfterTheOtherEachToItsEnd()
    {
        var queue = MakeStartedQueue();
        queue.AddAction(Frames("a", 2));
        queue.AddAction(Frames("b", 1));

        host.RunFrames(6);

        Assert.Equal(["a begin 2", "a end 4", "b begin 5", "b end 6"], log);
    }

    [Fact]
    public void AnIdleQueueBeginsARoutineAddedLaterInTheNextFrame()
    {
        var queue = MakeStartedQueue();
        // One starting frame and three idle ones make 4, so the late routine begins in 5.
        host.RunFrames(3);

        queue.AddAction(Frames("late", 0));
        host.RunFrame();

        Assert.Equal(["late begin 5", "late end 5"], log);
    }

    [Fact]
    public void ARoutineThatAddsToItsOwnQueueSeesTheAddedOneRunAfterItselfAndAfterEverythingWaiting()
    {
        var queue = MakeStartedQueue();
        queue.AddAction(Adding());
        queue.AddAction(Frames("waiting", 1));

        host.RunFrames(10);

        Assert.Equal(["adding begin 2", "adding end 3", "waiting begin 4", "waiting end 5", "added begin 6", "added end 7"], log);

        IEnumerator Adding()
        {
            log.Add($"adding begin {Frame}");
            // Runs in frame 2, when "waiting" is already queued, so "added" takes its place behind
            // it.
            queue.AddAction(Frames("added", 1));
            yield return null;
            log.Add($"adding end {Frame}");
        }
    }

    /// <summary>
    /// A routine leaves the queue before its first step, so EmptyQueue can be true while one is
    /// still running. It does not tell that the queue is idle.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheRunningRoutineNoLongerCountsAsQueued(int queued, bool emptyWhileTheFirstRuns)
    {
        var queue = MakeStartedQueue();
        var seen = new List<bool>();
        queue.AddAction(Observing());
        for (var i = 1; i < queued; i++) queue.AddAction(Frames("more", 0));

        host.RunFrames(3);

        Assert.Equal([emptyWhileTheFirstRuns, emptyWhileTheFirstRuns], seen);

        IEnumerator Observing()
        {
            seen.Add(queue.EmptyQueue());
            yield return null;
            seen.Add(queue.EmptyQueue());
        }
    }

    [Fact]
    public void RoutinesAddedBeforeTheComponentStartedWaitAndBeginOnceItHasStarted()
    {
        // Frames 1 to 3 pass with the view inactive, frame 4 starts the component, and the kept
        // routine begins in frame 5.
        var queue = MakeQueue(active: false);
        queue.AddAction(Frames("early", 0));
        host.RunFrames(3);
        Assert.Empty(log);
        Assert.False(queue.EmptyQueue());

        queue.GameObject.SetActive(true);
        host.RunFrame();
        Assert.True(queue.IsStarted);
        Assert.Empty(log);

        host.RunFrame();
        Assert.Equal(["early begin 5", "early end 5"], log);
    }

    [Fact]
    public void TheQueueWaitsForEveryRoutineThatTheTakenRoutineRunsNested()
    {
        var queue = MakeStartedQueue();
        queue.AddAction(Outer());
        queue.AddAction(Frames("next", 0));

        host.RunFrames(8);

        Assert.Equal(["inner begin 2", "inner end 4", "outer end 4", "next begin 5", "next end 5"], log);

        IEnumerator Outer()
        {
            // The inner routine begins in the frame of the outer one, and the outer one goes on in
            // the frame in which the inner one ends. The queue waits for the outer end.
            yield return Frames("inner", 2);
            log.Add($"outer end {Frame}");
        }
    }

    [Fact]
    public void ARoutineThatFailsIsLoggedAndTheQueueGoesOn()
    {
        var queue = MakeStartedQueue();
        // Begins in frame 2 and throws in 3; the next routine begins in 4, as it would after a
        // normal end.
        queue.AddAction(Failing());
        queue.AddAction(Frames("after", 0));

        host.RunFrames(5);

        Assert.Single(errors.Entries);
        Assert.Equal("broken animation", errors.Entries[0].Exception!.Message);
        Assert.Equal(["after begin 4", "after end 4"], log);

        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken animation");
        }
    }

    [Fact]
    public void DestroyingTheViewStopsTheRunningRoutineAndDropsTheWaitingOnes()
    {
        var queue = MakeStartedQueue();
        queue.AddAction(Frames("running", 5));
        queue.AddAction(Frames("waiting", 0));
        // Stops at frame 3, while the first routine still has frames to wait. The ten frames after
        // the destruction would be enough for both to finish, so their absence from the log means
        // something.
        host.RunFrames(2);

        GameObject.Destroy(queue.GameObject);
        host.RunFrames(10);

        Assert.Equal(["running begin 2"], log);
        // Zero shows that the queue's own loop has ended too.
        Assert.Equal(0, host.World.Routines.RunningCount);
    }

    [Fact]
    public void AnIdleQueueAllocatesNothingPerFrame()
    {
        MakeStartedQueue();
        // Lets one-time allocations of the first frames happen before the measurement begins.
        host.RunFrames(10);

        var allocated = SteadyAllocation.Measure(() => host.RunFrames(100));

        Assert.Equal(0, allocated);
    }
}
