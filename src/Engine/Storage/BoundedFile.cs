using System.Text;

namespace MergeBistro.Engine.Storage;

/// <summary>
/// Reads the small files the game keeps or is pointed at in one go, never more than a bound: a path that is not a
/// regular file, or a file over the bound, is refused with <see cref="FileRefusedException"/> before it is read.
/// </summary>
public static class BoundedFile
{
    private const int ChunkBytes = 16 * 1024;

    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        if (!Path.Exists(path)) throw new FileNotFoundException($"{path} does not exist.", path);
        if (!RegularFile.Is(path)) throw new FileRefusedException($"{path} is not a regular file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
        return ReadUpTo(stream, path, maxBytes);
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

    private static FileRefusedException Refusal(string path, int maxBytes) => new($"{path} is larger than {maxBytes} bytes");
}
