using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace MergeBistro.Engine.Storage;

/// <summary>
/// Regular files, told apart from everything else. .NET reports a FIFO or a device as an ordinary file, yet opening a
/// FIFO waits for a writer that may never come and a device can give bytes without end. A file to be read is opened
/// first, without waiting (and, where asked, without following a link), and its type asked of the open handle: a
/// type asked of the path before opening could be another file's by the time it is opened.
/// </summary>
public static class RegularFile
{
    private const int CurrentFolder = -100;
    private const int EmptyPathFlag = 0x1000;
    private const uint TypeOnly = 0x1;
    private const ushort TypeMask = 0xF000;
    private const ushort RegularType = 0x8000;
    private const ushort LinkType = 0xA000;

    private const int NoSuchFile = 2;
    private const int AccessDenied = 13;
    private const int NotPermitted = 1;
    private const int IsAFolder = 21;

    /// <summary>True for a regular file (links followed); false for anything else and for a path that does not exist.</summary>
    public static bool Is(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsWindows())
            return File.Exists(path) && (File.GetAttributes(path) & (FileAttributes.Directory | FileAttributes.Device)) == 0;
        return ModeOfPath(path, followLinks: true) is { } mode && (mode & TypeMask) == RegularType;
    }

    /// <summary>True when the path itself is a symbolic link, whatever it points at.</summary>
    public static bool IsLink(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsWindows())
            return Path.Exists(path) && (File.GetAttributes(path) & FileAttributes.ReparsePoint) != 0;
        return ModeOfPath(path, followLinks: false) is { } mode && (mode & TypeMask) == LinkType;
    }

    /// <summary>
    /// Opens a regular file for reading. Throws <see cref="FileNotFoundException"/> when there is none,
    /// <see cref="UnauthorizedAccessException"/> when it may not be read, and <see cref="FileRefusedException"/> when
    /// it is no regular file, or is a link and <paramref name="followLinks"/> is false. Never waits on a FIFO.
    /// </summary>
    public static SafeFileHandle OpenForReading(string path, bool followLinks)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return OperatingSystem.IsWindows() ? OpenOnWindows(path, followLinks, FileAccess.Read) : OpenOnUnix(path, followLinks, ReadOnly);
    }

    /// <summary>Opens an existing regular file of the game's own, never through a link, for reading and writing; refused as above.</summary>
    public static SafeFileHandle OpenOwnForWriting(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return OperatingSystem.IsWindows() ? OpenOnWindows(path, followLinks: false, FileAccess.ReadWrite) : OpenOnUnix(path, followLinks: false, ReadWrite);
    }

    private const int ReadOnly = 0;
    private const int ReadWrite = 2;

    // Windows keeps no FIFOs or devices among a folder's files; a link is seen on the path, a folder on the handle.
    private static SafeFileHandle OpenOnWindows(string path, bool followLinks, FileAccess access)
    {
        if (!followLinks && IsLink(path)) throw Refused(path, "is a link");
        var handle = File.OpenHandle(path, FileMode.Open, access, FileShare.ReadWrite | FileShare.Delete);
        if ((File.GetAttributes(handle) & (FileAttributes.Directory | FileAttributes.Device)) == 0) return handle;
        handle.Dispose();
        throw Refused(path, "is not a regular file");
    }

    private static SafeFileHandle OpenOnUnix(string path, bool followLinks, int access)
    {
        var name = NulTerminated(path);
        var descriptor = Open(name, access | OpenFlags(followLinks));
        if (descriptor < 0) throw OpenFailure(path, Marshal.GetLastPInvokeError(), followLinks);
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (ModeOfOpen(descriptor) is { } mode && (mode & TypeMask) == RegularType) return handle;
        handle.Dispose();
        throw Refused(path, "is not a regular file");
    }

    // A path that cannot be opened without following a link is one (or climbs through a folder the reader may not
    // search, which the system reports as a denial instead).
    private static Exception OpenFailure(string path, int error, bool followLinks)
    {
        if (error == NoSuchFile) return new FileNotFoundException($"{path} does not exist.", path);
        if (error is AccessDenied or NotPermitted) return new UnauthorizedAccessException($"{path} may not be read.");
        if (!followLinks && IsLink(path)) return Refused(path, "is a link");
        if (error == IsAFolder) return Refused(path, "is not a regular file");
        return new IOException($"{path} cannot be opened (error {error}).");
    }

    private static FileRefusedException Refused(string path, string why) => new($"{path} {why}");

    // Never waiting for a FIFO's writer, never becoming the controlling terminal, closed in a child process.
    private static int OpenFlags(bool followLinks)
    {
        if (OperatingSystem.IsMacOS()) return 0x4 | 0x20000 | 0x1000000 | (followLinks ? 0 : 0x100);
        var noFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
        return 0x800 | 0x100 | 0x80000 | (followLinks ? 0 : noFollow);
    }

    private static ushort? ModeOfPath(string path, bool followLinks)
    {
        var name = NulTerminated(path);
        if (OperatingSystem.IsMacOS())
        {
            var found = followLinks ? MacStat(name, out var status) : MacLinkStat(name, out status);
            return found == 0 ? status.Mode : null;
        }
        const int noFollow = 0x100;
        return Statx(CurrentFolder, name, followLinks ? 0 : noFollow, TypeOnly, out var linux) == 0 ? linux.Mode : null;
    }

    private static ushort? ModeOfOpen(int descriptor)
    {
        if (OperatingSystem.IsMacOS()) return MacStatOpen(descriptor, out var status) == 0 ? status.Mode : null;
        return Statx(descriptor, [0], EmptyPathFlag, TypeOnly, out var linux) == 0 ? linux.Mode : null;
    }

    private static byte[] NulTerminated(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    private static bool IntelMac => RuntimeInformation.ProcessArchitecture == Architecture.X64;

    private static int MacStat(byte[] path, out MacStatus status) =>
        IntelMac ? MacStatInode64(path, out status) : MacStatArm(path, out status);

    private static int MacLinkStat(byte[] path, out MacStatus status) =>
        IntelMac ? MacLinkStatInode64(path, out status) : MacLinkStatArm(path, out status);

    private static int MacStatOpen(int descriptor, out MacStatus status) =>
        IntelMac ? MacOpenStatInode64(descriptor, out status) : MacOpenStatArm(descriptor, out status);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags);

    // The layout of struct statx is the same on every Linux architecture: stx_mode sits at byte 28 of 256.
    [DllImport("libc", EntryPoint = "statx", SetLastError = false)]
    private static extern int Statx(int folder, byte[] path, int flags, uint mask, out LinuxStatus status);

    // The 64-bit-inode struct stat of macOS: st_mode sits at byte 4; the calls have suffixed names on Intel.
    [DllImport("libSystem.dylib", EntryPoint = "stat$INODE64", SetLastError = false)]
    private static extern int MacStatInode64(byte[] path, out MacStatus status);

    [DllImport("libSystem.dylib", EntryPoint = "stat", SetLastError = false)]
    private static extern int MacStatArm(byte[] path, out MacStatus status);

    [DllImport("libSystem.dylib", EntryPoint = "lstat$INODE64", SetLastError = false)]
    private static extern int MacLinkStatInode64(byte[] path, out MacStatus status);

    [DllImport("libSystem.dylib", EntryPoint = "lstat", SetLastError = false)]
    private static extern int MacLinkStatArm(byte[] path, out MacStatus status);

    [DllImport("libSystem.dylib", EntryPoint = "fstat$INODE64", SetLastError = false)]
    private static extern int MacOpenStatInode64(int descriptor, out MacStatus status);

    [DllImport("libSystem.dylib", EntryPoint = "fstat", SetLastError = false)]
    private static extern int MacOpenStatArm(int descriptor, out MacStatus status);

    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct LinuxStatus
    {
        [FieldOffset(28)] public ushort Mode;
    }

    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct MacStatus
    {
        [FieldOffset(4)] public ushort Mode;
    }
}
