/*
 * Checks the queue that carries work from other threads to the thread that calls RunPending. Post
 * only stores an action; RunPending then runs, in order, those that were waiting when it began. A
 * failing action goes to the error log and does not stop the rest.
 */
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Engine.Tests.Services;

public sealed class MainThreadQueueTests
{
    private readonly RecordingErrorLog log = new();

    [Fact]
    public void PostedActionsRunAtTheNextRunInTheOrderPosted()
    {
        var queue = new MainThreadQueue(log);
        var ran = new List<int>();
        queue.Post(() => ran.Add(1));
        queue.Post(() => ran.Add(2));

        Assert.Empty(ran);
        queue.RunPending();

        Assert.Equal(new[] { 1, 2 }, ran);
        Assert.Equal(0, queue.PendingCount);
    }

    [Fact]
    public void AnActionPostedWhileRunningWaitsForTheNextFrame()
    {
        var queue = new MainThreadQueue(log);
        var ran = new List<string>();
        queue.Post(() =>
        {
            ran.Add("first");
            queue.Post(() => ran.Add("second"));
        });

        // The action posted during this run must wait; otherwise one that keeps posting itself
        // would never let the frame end.
        queue.RunPending();
        Assert.Equal(new[] { "first" }, ran);

        queue.RunPending();
        Assert.Equal(new[] { "first", "second" }, ran);
    }

    [Fact]
    public void AFailingActionIsLoggedAndTheOthersStillRun()
    {
        var queue = new MainThreadQueue(log);
        var ran = false;
        // The failing action comes first, so the second can run only if the exception was caught
        // for each action separately.
        queue.Post(() => throw new InvalidOperationException("broken completion"));
        queue.Post(() => ran = true);

        queue.RunPending();

        Assert.True(ran);
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.IsType<InvalidOperationException>(entry.Exception);
    }

    [Fact]
    public void ActionsPostedFromManyThreadsAllRunOnTheThreadThatRunsTheQueue()
    {
        var queue = new MainThreadQueue(log);
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOnMain = 0;
        // Parallel.For returns once all posts are made, so one RunPending must find 1,000 actions.
        // The plain increment needs no lock, as it happens on the main thread only; an action run
        // elsewhere or lost would leave the count short.
        Parallel.For(0, 1000, _ => queue.Post(() =>
        {
            if (Environment.CurrentManagedThreadId == mainThread) ranOnMain++;
        }));

        queue.RunPending();

        Assert.Equal(1000, ranOnMain);
    }
}
