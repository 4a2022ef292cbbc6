/*
 * Tests QuitOnSignal with no real signal or process exit: signals go straight to Receive, and the
 * exit callback puts its code in exits. Watching also registers a quit callback that counts in
 * asked, which stands for a running game; one test leaves it out. Exits are read with a timeout,
 * because they may arrive after Receive has returned. xUnit makes a new instance for each test, so
 * neither field carries over.
 */
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using MergeBistro.Desktop.Launch;

namespace MergeBistro.Desktop.Tests.Launch;

public sealed class QuitOnSignalTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly BlockingCollection<int> exits = new();
    private int asked;

    [Theory]
    [InlineData(PosixSignal.SIGTERM, 143)]
    [InlineData(PosixSignal.SIGINT, 130)]
    public void ASignalAsksTheGameToQuitAndItsEndEndsTheProcessWithTheSignalsCode(PosixSignal signal, int code)
    {
        var quit = Watching(TimeSpan.FromMinutes(5));

        quit.Receive(signal);
        // The bound is five minutes, so an exit within these 200 ms would mean that Receive had
        // not waited for RunEnded.
        var exitedBeforeTheEnd = exits.TryTake(out _, TimeSpan.FromMilliseconds(200));
        quit.RunEnded();

        Assert.Equal(1, asked);
        Assert.False(exitedBeforeTheEnd);
        // The code is 128 plus the signal's number: 15 gives 143 for SIGTERM, 2 gives 130 for
        // SIGINT.
        Assert.Equal(code, NextExit());
        Assert.Equal(code, quit.ExitCode);
    }

    // A main thread stuck (on a file that never answers) cannot quit: the process ends at the bound all the same.
    [Fact]
    public void ARunThatDoesNotEndWithinTheBoundEndsThere()
    {
        var quit = Watching(TimeSpan.FromMilliseconds(300));

        quit.Receive(PosixSignal.SIGTERM);

        Assert.Equal(143, NextExit());
        Assert.Equal(1, asked);
    }

    [Fact]
    public void ASecondSignalEndsTheProcessAtOnce()
    {
        var quit = Watching(TimeSpan.FromMinutes(5));

        quit.Receive(PosixSignal.SIGINT);
        quit.Receive(PosixSignal.SIGINT);

        Assert.Equal(130, NextExit());
        Assert.Equal(1, asked);
    }

    [Fact]
    public void ASignalBeforeThereIsAGameEndsTheProcessAtOnce()
    {
        var quit = new QuitOnSignal(exits.Add, TimeSpan.FromMinutes(5));

        quit.Receive(PosixSignal.SIGTERM);

        Assert.Equal(143, NextExit());
    }

    [Fact]
    public void WithoutASignalTheRunsEndLeavesTheProcessAlone()
    {
        // The 300 ms wait below outlasts this bound, so a countdown running without a signal would
        // show up as an exit.
        var quit = Watching(TimeSpan.FromMilliseconds(100));

        quit.RunEnded();

        Assert.False(exits.TryTake(out _, TimeSpan.FromMilliseconds(300)));
        Assert.Null(quit.ExitCode);
    }

    private QuitOnSignal Watching(TimeSpan bound)
    {
        var quit = new QuitOnSignal(exits.Add, bound);
        quit.QuitWith(() => Interlocked.Increment(ref asked));
        return quit;
    }

    private int NextExit()
    {
        Assert.True(exits.TryTake(out var code, Patience), "the process was never ended");
        return code;
    }
}
