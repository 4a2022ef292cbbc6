/*
 * Checks that DataFolderLock lets one holder at a time into a data folder, both within a process
 * and between processes. TryTake returns the lock, or null while another holder has it, and
 * disposing the lock frees it. If something other than a regular file sits at the lock file's
 * path, TryTake throws FileRefusedException instead.
 */
using System.Diagnostics;
using MergeBistro.Engine.Storage;
using MergeBistro.Engine.Tests.Services;

namespace MergeBistro.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void OneHolderAtATimeAndTheLockIsFreeAgainOnceLetGo()
    {
        // The folder does not exist yet, so TryTake has to create it.
        var data = folder.File("not yet made");
        var first = DataFolderLock.TryTake(data);

        // Taken while the first is still held: the same process gets null as well, not a second
        // lock.
        var second = DataFolderLock.TryTake(data);
        first!.Dispose();
        using var third = DataFolderLock.TryTake(data);

        Assert.NotNull(first);
        Assert.Null(second);
        Assert.NotNull(third);
        Assert.Equal([DataFolderLock.FileName], Directory.GetFiles(data).Select(Path.GetFileName));
    }

    // The system lets go of a killed process's lock: a game that crashed never keeps the next one out.
    [Fact]
    public void AnotherProcessHoldingTheLockKeepsAStartOutUntilItIsKilled()
    {
        // The flock command used below is expected on Linux only; elsewhere the test checks
        // nothing.
        if (!OperatingSystem.IsLinux()) return;
        var data = folder.Path;
        using (DataFolderLock.TryTake(data))
        {
        }
        // The holder waits for the lock rather than giving up: a probe below may hold it for a moment as it starts.
        using var holder = Process.Start(new ProcessStartInfo("flock", ["--timeout", "10", "--close", Path.Combine(data, DataFolderLock.FileName), "sleep", "60"]) { UseShellExecute = false })!;
        // The process needs time to start and take the lock, so killing it right away could prove
        // nothing.
        Assert.True(WaitUntil(() => IsHeldElsewhere(data)), "the other process never took the lock");

        // The sleep is a child of flock and would outlive it if only flock were killed.
        holder.Kill(entireProcessTree: true);
        // Kill only asks for the end; the lock is sure to be free once the process has exited.
        holder.WaitForExit();

        using var taken = DataFolderLock.TryTake(data);
        Assert.NotNull(taken);
    }

    [NonRegularFilesTheory]
    [InlineData("a FIFO")]
    [InlineData("a link")]
    [InlineData("a folder")]
    public void SomethingElseInTheLockFilesPlaceIsRefusedWithoutWaiting(string kind)
    {
        var path = folder.File(DataFolderLock.FileName);
        // For the link case this is the file behind the link; its text is read again at the end to
        // show that the refused attempt did not empty or overwrite it.
        var target = folder.Write("elsewhere", "the player's");
        if (kind == "a FIFO") NonRegularFiles.Fifo(path);
        else if (kind == "a link") File.CreateSymbolicLink(path, target);
        else Directory.CreateDirectory(path);

        var refusal = NonRegularFiles.WithinBound(() => Record.Exception(() => DataFolderLock.TryTake(folder.Path)?.Dispose()));

        Assert.IsType<FileRefusedException>(refusal);
        Assert.Equal("the player's", File.ReadAllText(target));
    }

    /// <summary>
    /// The probe takes the lock itself when it is free and lets go on return, so true means that
    /// someone else holds it.
    /// </summary>
    private static bool IsHeldElsewhere(string data)
    {
        using var probe = DataFolderLock.TryTake(data);
        return probe is null;
    }

    /// <summary>
    /// Tries the condition about every 20 ms for ten seconds, and returns false on timeout so that
    /// the caller can give its own message.
    /// </summary>
    private static bool WaitUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (condition()) return true;
            Thread.Sleep(20);
        }
        return false;
    }
}
