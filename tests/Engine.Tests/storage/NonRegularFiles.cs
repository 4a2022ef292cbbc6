using System.Diagnostics;

namespace MergeBistro.Engine.Tests.Storage;

/// <summary>Files that are no regular files, made as a player's system could have them in place of the game's.</summary>
public static class NonRegularFiles
{
    public const string EndlessDevice = "/dev/zero";

    // How long a read may take before the test calls it a hang.
    public static readonly TimeSpan HangBound = TimeSpan.FromSeconds(10);

    /// <summary>Makes a FIFO at the path; opening it for reading waits until something opens it for writing.</summary>
    public static string Fifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }

    /// <summary>Runs the action on a worker and fails the test, rather than hanging it, when it does not return in time.</summary>
    public static T WithinBound<T>(Func<T> action)
    {
        var work = Task.Run(action);
        Assert.True(work.Wait(HangBound), "the read did not return: it waits on the file or reads without end");
        return work.Result;
    }
}
