using System.Text;

namespace MergeBistro.Engine.Services;

/// <summary>
/// Appends whole lines to a file of one JSON record a line. A write cut short (a full disk, a crash) leaves a torn
/// last line; it is ended before the next append, so the next record starts a line of its own instead of being
/// glued to the torn one.
/// </summary>
internal static class JsonLinesFile
{
    private const byte LineEnd = (byte)'\n';

    /// <param name="lines">One or more records, each ending in a line break.</param>
    public static void Append(string path, string lines)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        var torn = EndsTorn(stream);
        stream.Seek(0, SeekOrigin.End);
        if (torn) stream.WriteByte(LineEnd);
        stream.Write(Encoding.UTF8.GetBytes(lines));
    }

    private static bool EndsTorn(FileStream stream)
    {
        // Something that is not a plain file (a device) has no last byte to look at.
        if (!stream.CanSeek || stream.Length == 0) return false;
        stream.Seek(-1, SeekOrigin.End);
        return stream.ReadByte() != LineEnd;
    }
}
