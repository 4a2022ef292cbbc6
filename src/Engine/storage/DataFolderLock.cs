using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace MergeBistro.Engine.Storage;

/// <summary>
/// One running game per data folder: the system's lock on a file in the folder, held for as long as the file stays
/// open, which the system ends with the process however the process ends. A second game on the folder would save a
/// table it read before the first one's progress, so it does not start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private const int Exclusive = 2;
    private const int WithoutWaiting = 4;
    private const int WouldWait = 11;
    private const int WouldWaitOnMac = 35;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    private readonly IDisposable file;

    private DataFolderLock(IDisposable file) => this.file = file;

    /// <summary>
    /// Takes the folder's lock, making the folder and the lock file when they are missing. Returns null when another
    /// process holds it; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the lock
    /// file cannot be made or opened (a read-only folder, something else in its place).
    /// </summary>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        var path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return OperatingSystem.IsWindows() ? TakeOnWindows(path) : TakeOnUnix(path);
    }

    private static DataFolderLock? TakeOnWindows(string path)
    {
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is SharingViolation or LockViolation)
        {
            return null;
        }
    }

    // Made apart from opening, so that the open never follows a link nor waits on a FIFO put in the file's place.
    private static DataFolderLock? TakeOnUnix(string path)
    {
        MakeIfMissing(path);
        var handle = RegularFile.OpenOwnForWriting(path);
        if (Flock(handle, Exclusive | WithoutWaiting) == 0) return new DataFolderLock(handle);
        var error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        if (error is WouldWait or WouldWaitOnMac) return null;
        throw new IOException($"{path} cannot be locked (error {error}).");
    }

    private static void MakeIfMissing(string path)
    {
        try
        {
            using var made = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (IOException) when (Path.Exists(path) || RegularFile.IsLink(path))
        {
            // There already: whatever it is, the open that follows tells.
        }
    }

    public void Dispose() => file.Dispose();

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(SafeFileHandle file, int operation);
}
