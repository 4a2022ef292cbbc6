using System.Runtime.InteropServices;
using System.Text;

namespace MergeBistro.Engine.Storage;

/// <summary>
/// Whether a path names a regular file. .NET reports a FIFO or a device as an ordinary file, yet opening a
/// FIFO waits for a writer that may never come and a device can give bytes without end, so the file's type
/// is asked of the system before anything is opened.
/// </summary>
public static class RegularFile
{
    private const int CurrentFolder = -100;
    private const uint TypeOnly = 0x1;
    private const ushort TypeMask = 0xF000;
    private const ushort RegularType = 0x8000;

    /// <summary>True for a regular file (links followed); false for anything else and for a path that does not exist.</summary>
    public static bool Is(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsWindows())
            return File.Exists(path) && (File.GetAttributes(path) & (FileAttributes.Directory | FileAttributes.Device)) == 0;
        var name = NulTerminated(path);
        ushort mode;
        if (OperatingSystem.IsMacOS())
        {
            if (MacStat(name, out var status) != 0) return false;
            mode = status.Mode;
        }
        else
        {
            if (Statx(CurrentFolder, name, 0, TypeOnly, out var status) != 0) return false;
            mode = status.Mode;
        }
        return (mode & TypeMask) == RegularType;
    }

    private static byte[] NulTerminated(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    private static int MacStat(byte[] path, out MacStatus status) =>
        RuntimeInformation.ProcessArchitecture == Architecture.X64 ? MacStatInode64(path, out status) : MacStatArm(path, out status);

    // The layout of struct statx is the same on every Linux architecture: stx_mode sits at byte 28 of 256.
    [DllImport("libc", EntryPoint = "statx", SetLastError = false)]
    private static extern int Statx(int folder, byte[] path, int flags, uint mask, out LinuxStatus status);

    // The 64-bit-inode struct stat of macOS: st_mode sits at byte 4; the call has a suffixed name on Intel.
    [DllImport("libSystem.dylib", EntryPoint = "stat$INODE64", SetLastError = false)]
    private static extern int MacStatInode64(byte[] path, out MacStatus status);

    [DllImport("libSystem.dylib", EntryPoint = "stat", SetLastError = false)]
    private static extern int MacStatArm(byte[] path, out MacStatus status);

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
