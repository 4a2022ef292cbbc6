using System.Text;

namespace MergeBistro.Engine.Storage;

/// <summary>
/// Reads the small files the game keeps or is pointed at in one go, never more than a bound: a path that is not a
/// regular file, or a file over the bound, is refused with <see cref="FileRefusedException"/> before it is read. The
/// file is opened without waiting and its type asked of what was opened (see <see cref="RegularFile"/>).
/// </summary>
public static class BoundedFile
{
    private const int ChunkBytes = 16 * 1024;

    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        using var stream = new FileStream(RegularFile.OpenForReading(path, followLinks: true), FileAccess.Read, 1);
        return ReadUpTo(stream, path, maxBytes);
    }

    /// <summary>
    /// Opens a file of the game's own, which is never reached through a link, for reading as a stream; refused like
    /// <see cref="ReadAllBytes"/> when it is a link, no regular file or already over the bound. The reader keeps to
    /// the bound from there on: it reads what it expects and no more.
    /// </summary>
    public static FileStream OpenOwn(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        var stream = new FileStream(RegularFile.OpenForReading(path, followLinks: false), FileAccess.Read, bufferSize: 0);
        if (stream.Length <= maxBytes) return stream;
        stream.Dispose();
        throw Refusal(path, maxBytes);
    }

    /// <summary>The file's text; a byte-order mark is honoured and left out.</summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    // The length the system gives is not trusted: a file can grow while it is read, and some report none, so the bound
    // is kept on what is read. The length only refuses a file already over the bound and sizes the buffer, so that a
    // file that keeps its length is read into one array of it rather than into doubling ones and a copy.
    private static byte[] ReadUpTo(FileStream stream, string path, int maxBytes)
    {
        var said = stream.CanSeek ? stream.Length : 0;
        if (said > maxBytes) throw Refusal(path, maxBytes);
        using var contents = new MemoryStream((int)said);
        var chunk = new byte[ChunkBytes];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (contents.Length + read > maxBytes) throw Refusal(path, maxBytes);
            contents.Write(chunk, 0, read);
        }
        return contents.Length == contents.Capacity ? contents.GetBuffer() : contents.ToArray();
    }

    private static FileRefusedException Refusal(string path, long maxBytes) => new($"{path} is larger than {maxBytes} bytes");
}
