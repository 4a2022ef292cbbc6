/*
 * Covers the ways a routine ends before its body is done: its object is destroyed or deactivated,
 * its handle is stopped, a step or condition throws, or it yields something that is no wait.
 * Ticks, Yielding and Failing build the routines, and the tests start them through the harness or
 * directly on a probe. The results are read from the harness's log of frames, its recorded errors
 * and the handle's IsFinished. Where another routine waits for the ended one, it goes on whatever
 * the cause.
 */
using System.Collections;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;

namespace MergeBistro.Engine.Tests.Routines;

public sealed class RoutineEndingTests
{
    private readonly RoutineHarness harness = new();

    /// <summary>
    /// Logs before each yield: three ticks begun in frame 2 are logged in 2, 3 and 4.
    /// </summary>
    private IEnumerator Ticks(string name, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            harness.Log.Add($"{name} {harness.Frame}");
            yield return null;
        }
    }

    /// <summary>
    /// The null comes first so that the bad value is yielded in the second step. The "after" line
    /// must not be logged.
    /// </summary>
    private IEnumerator Yielding(object notAWait)
    {
        yield return null;
        harness.Log.Add($"first {harness.Frame}");
        yield return notAWait;
        harness.Log.Add($"after {harness.Frame}");
    }

    /// <summary>
    /// The yield makes this an iterator, so even with no steps before it the exception comes from
    /// the first step and not from the call that creates the routine.
    /// </summary>
    private IEnumerator Failing(string message, int stepsBefore)
    {
        for (var i = 0; i < stepsBefore; i++) yield return null;
        throw new InvalidOperationException(message);
    }

    [Fact]
    public void ARoutineEndsAtTheEndOfTheFrameInWhichItsObjectIsDestroyedAndItsWaiterGoesOnThen()
    {
        var doomed = harness.MakeProbe("doomed");
        var routine = harness.StartInNextFrame(Ticks("doomed", 10), doomed);
        harness.MakeProbe("waiter").StartCoroutine(harness.Steps("waiter", routine));
        // Set only now, when frame 2 has run, so the destruction falls in the LateUpdate of frame
        // 3. The routine has had its step of that frame by then.
        doomed.OnLateUpdate = () => GameObject.Destroy(doomed.GameObject);

        harness.Host.RunFrame();

        Assert.True(routine.IsFinished);
        Assert.Equal(["doomed 2", "waiter begin 2", "doomed 3", "waiter resume 3"], harness.Log);
        // Neither routine may add a line in later frames, so the count stays at four.
        harness.Host.RunFrames(3);
        Assert.Equal(4, harness.Log.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARoutineEndsAtOnceWhenItsObjectIsDeactivatedAndDoesNotComeBackWithIt(bool deactivateParent)
    {
        var parent = harness.MakeProbe("parent");
        var child = harness.MakeProbe("child", parent.Transform);
        var routine = harness.StartInNextFrame(Ticks("child", 10), child);
        // Deactivating the parent makes the child inactive through the hierarchy, without a call
        // on the child itself; the routine must end in both cases.
        var target = deactivateParent ? parent.GameObject : child.GameObject;

        target.SetActive(false);
        // Checked before another frame runs, since the routine has to end within the SetActive
        // call.
        Assert.True(routine.IsFinished);
        target.SetActive(true);
        harness.Host.RunFrames(3);

        Assert.Equal(["child 2"], harness.Log);
        Assert.Equal(0, harness.World.Routines.CountOwnedBy(child));
    }

    [Fact]
    public void ARoutineStoppedByItsHandleEndsWhereItStandsWithItsNestedRoutineAndItsWaiterGoesOn()
    {
        var probe = harness.MakeProbe();
        var stopped = harness.StartInNextFrame(Outer(), probe);
        probe.StartCoroutine(harness.Steps("waiter", stopped));
        harness.Host.RunFrame();

        // Called between frames, with the clock still at 3. The waiter logs its resume at 3, so it
        // goes on at once instead of waiting for frame 4.
        stopped.Stop();
        harness.Host.RunFrames(3);

        Assert.Equal(["inner 2", "waiter begin 2", "inner 3", "waiter resume 3"], harness.Log);
        Assert.Equal(0, harness.World.Routines.RunningCount);

        IEnumerator Outer()
        {
            // Ticks is nested here and so ends with Outer, though it had three ticks left; the
            // line below is not reached.
            yield return Ticks("inner", 5);
            harness.Log.Add("outer after inner");
        }
    }

    [Fact]
    public void StoppingAWaiterLeavesTheRoutineItWaitsForByHandleRunning()
    {
        var probe = harness.MakeProbe();
        var awaited = harness.StartInNextFrame(Ticks("awaited", 3), probe);
        var waiter = probe.StartCoroutine(harness.Steps("waiter", awaited));

        // Unlike a nested routine, one awaited by its handle does not belong to the waiter, so it
        // still logs all three ticks.
        waiter.Stop();
        harness.Host.RunFrames(3);

        Assert.Equal(["awaited 2", "waiter begin 2", "awaited 3", "awaited 4"], harness.Log);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AnExceptionInAStepIsLoggedEndsItsRoutineAndLetsTheWaiterGoOn(int stepsBeforeFailing)
    {
        var outer = harness.StartInNextFrame(Outer());
        harness.Host.RunFrames(4);

        Assert.Single(harness.Errors.Entries);
        var failure = harness.Errors.Entries[0].Exception!;
        Assert.Equal("step failed", failure.Message);
        // A stack trace is present only on an exception that was thrown, so the log holds the one
        // from the step.
        Assert.NotNull(failure.StackTrace);
        // Without steps before it the failure falls in frame 2, where the routine began, and the
        // waiter is held until 3. After two steps it falls in frame 4 and the waiter goes on in
        // that frame.
        Assert.Equal(stepsBeforeFailing == 0 ? 3 : 4, harness.FrameOf("outer resume"));
        Assert.True(outer.IsFinished);

        IEnumerator Outer()
        {
            yield return Failing("step failed", stepsBeforeFailing);
            harness.Log.Add($"outer resume {harness.Frame}");
        }
    }

    [Fact]
    public void ARoutineThatFailsInItsFirstStepIsLoggedAndComesBackFinishedFromTheStartCall()
    {
        // The first step runs inside StartCoroutine; its exception goes to the log and does not
        // reach the caller.
        var routine = harness.MakeProbe().StartCoroutine(Failing("first step failed", 0));

        Assert.True(routine.IsFinished);
        Assert.Equal("first step failed", harness.Errors.Entries.Single().Exception!.Message);
    }

    [Fact]
    public void AConditionThatFailsIsLoggedAndEndsItsRoutine()
    {
        var routine = harness.StartInNextFrame(harness.Steps("a", Wait.Until(() => throw new InvalidOperationException("condition failed"))));
        harness.Host.RunFrames(2);

        Assert.True(routine.IsFinished);
        Assert.Equal(["a begin 2"], harness.Log);
        Assert.Equal("condition failed", harness.Errors.Entries.Single().Exception!.Message);
    }

    [Fact]
    public void AFailingRoutineLeavesTheOtherRoutinesOfTheFrameRunning()
    {
        var probe = harness.MakeProbe();
        // Started first, so it throws in frame 2 ahead of the other routine's turn. Both start
        // directly in frame 1, which is why the ticks begin there.
        probe.StartCoroutine(Failing("failed", 1));
        probe.StartCoroutine(Ticks("other", 3));
        harness.Host.RunFrames(2);

        Assert.Equal(["other 1", "other 2", "other 3"], harness.Log);
        Assert.Single(harness.Errors.Entries);
    }

    /// <summary>
    /// The second column is how the error shows the value: its text and type name, or just "a Task"
    /// for a task.
    /// </summary>
    public static TheoryData<object, string> NotWaits => new()
    {
        { 1, "1 (Int32)" },
        { 0.5f, "0.5 (Single)" },
        { "later", "later (String)" },
        { Task.FromResult(3), "a Task" },
    };

    [Theory]
    [MemberData(nameof(NotWaits))]
    public void AYieldThatIsNoWaitIsLoggedWithTheRoutineAndItsStepAndEndsTheRoutine(object yielded, string shown)
    {
        var probe = harness.MakeProbe("cook");
        var routine = harness.StartInNextFrame(Yielding(yielded), probe);
        harness.Host.RunFrames(3);

        Assert.True(routine.IsFinished);
        Assert.Equal(["first 3"], harness.Log);
        var error = Assert.Single(harness.Errors.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        // Steps count from one: the first ended at the null, the second at the bad value. Only the
        // start of the message is fixed, up to the comma.
        Assert.StartsWith($"The routine RoutineEndingTests.Yielding on \"cook\" yielded {shown} in its step 2,", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheWaiterOfARoutineThatYieldsNoWaitGoesOnAsAfterAFailure()
    {
        var outer = harness.StartInNextFrame(Outer());
        harness.Host.RunFrames(3);

        Assert.Single(harness.Errors.Entries);
        // Yielding begins in frame 2 and fails in frame 3, so the waiter needs no extra frame.
        Assert.Equal(3, harness.FrameOf("outer resume"));
        Assert.True(outer.IsFinished);

        IEnumerator Outer()
        {
            yield return Yielding(2);
            harness.Log.Add($"outer resume {harness.Frame}");
        }
    }

    [Fact]
    public void ARoutineCannotStartOnAnInactiveObject()
    {
        var probe = harness.MakeProbe();
        probe.GameObject.SetActive(false);

        // Here the start call itself throws, whereas a failure in the first step is only logged.
        Assert.Throws<InvalidOperationException>(() => probe.StartCoroutine(Ticks("a", 1)));
    }
}
