using System.Text;

namespace MergeBistro.Engine.Services;

/// <summary>
/// Appends whole lines to a file of one record a line. A write cut short (a full disk, a crash) leaves a torn last
/// line; it is ended before the next append, so the next record starts a line of its own instead of being glued to
/// the torn one. A file given a bound rolls over before it would pass it: it becomes the earlier file (one is kept,
/// <c>game.log</c> becoming <c>game.1.log</c>) and the lines start a new one, so a line is never split between the two.
/// </summary>
internal static class LineFile
{
    private const byte LineEnd = (byte)'\n';

    /// <param name="lines">One or more records, each ending in a line break.</param>
    public static void Append(string path, string lines) => Append(path, lines, long.MaxValue);

    /// <summary>Appends, rolling the file over first when the lines would take it past the bound.</summary>
    /// <returns>False when the file was due to roll over but could not be renamed: the lines were appended to it all the same.</returns>
    public static bool Append(string path, string lines, long rollAtBytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var bytes = Encoding.UTF8.GetBytes(lines);
        using (var stream = Open(path))
        {
            var torn = EndsTorn(stream);
            if (torn) stream.WriteByte(LineEnd);
            if (!IsDue(stream, bytes.Length, rollAtBytes))
            {
                stream.Write(bytes);
                return true;
            }
        }
        var rolled = TryRollOver(path);
        using (var stream = Open(path))
        {
            stream.Seek(0, SeekOrigin.End);
            stream.Write(bytes);
        }
        return rolled;
    }

    /// <summary>The name the file has once it has rolled over: "game.log" gives "game.1.log".</summary>
    public static string EarlierPath(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var folder = Path.GetDirectoryName(path) ?? "";
        return Path.Combine(folder, Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));
    }

    private static FileStream Open(string path)
    {
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        if (stream.CanSeek) stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    // Something that is not a plain file (a device) has no length to bound. A file already holding nothing takes
    // the lines however long they are, so that a record larger than the bound still has a file of its own.
    private static bool IsDue(FileStream stream, int incoming, long rollAtBytes) =>
        stream.CanSeek && stream.Length > 0 && stream.Length + incoming > rollAtBytes;

    // The rename replaces the earlier file in one step, so each line is in one of the two files at every moment.
    private static bool TryRollOver(string path)
    {
        try
        {
            File.Move(path, EarlierPath(path), overwrite: true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool EndsTorn(FileStream stream)
    {
        if (!stream.CanSeek || stream.Length == 0) return false;
        stream.Seek(-1, SeekOrigin.End);
        return stream.ReadByte() != LineEnd;
    }
}
