using System.Buffers.Binary;
using System.IO.Hashing;
using System.Runtime.InteropServices;

namespace MergeBistro.Engine.Desktop;

/// <summary>
/// Pictures rasterised once per pixel size, kept on disk and read back instead of being parsed and rasterised again,
/// in this run and in later ones, so that a start whose pictures are all kept never loads the SVG library. An entry is
/// named after a hash of the picture's exact SVG text and its pixel size, and holds a header (the format, the size, the
/// text's hash, a checksum of the pixels) before the pixels as runs (see <see cref="PixelRuns"/>): a changed picture, another size or another
/// format is another entry, and a short, corrupt or foreign file is a miss, made again and rewritten. An entry is
/// written through a temporary file and a rename, so a crash never leaves half of one. The folder is kept under a size
/// by dropping the entries drawn least recently. A folder that cannot be written means no cache, said once.
/// </summary>
public sealed class PictureStore
{
    public const long DefaultMaxBytes = 64L << 20;
    public const int FormatVersion = 2;
    public const string Extension = ".px";

    // "MBPX" read as a little-endian number.
    private const uint Magic = 0x5850_424D;
    private const int HeaderBytes = 40;

    private readonly string folder;
    private readonly Action<string> log;
    private readonly long maxBytes;
    private readonly Lock gate = new();
    private Dictionary<UInt128, List<(int Width, int Height)>>? sizes;
    private long? knownBytes;
    private volatile bool unwritable;
    private int writes;

    public PictureStore(string folder, Action<string> log, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        this.folder = folder;
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.maxBytes = maxBytes;
    }

    public string Folder => folder;

    /// <summary>Whether no picture is kept at all: a first start, or a cache that was cleared.</summary>
    public bool IsEmpty => !Directory.Exists(folder) || !Directory.EnumerateFiles(folder, "*" + Extension).Any();

    /// <summary>
    /// The smallest size the picture is kept at within these bounds each way, or null. The folder's entries are
    /// listed once, at the first look.
    /// </summary>
    public (int Width, int Height)? Find(string svg, int minWidth, int minHeight, int maxWidth, int maxHeight)
    {
        var key = KeyOf(svg);
        lock (gate)
        {
            if (!Sizes().TryGetValue(key, out var kept)) return null;
            (int Width, int Height)? best = null;
            foreach (var size in kept)
            {
                if (size.Width < minWidth || size.Height < minHeight || size.Width > maxWidth || size.Height > maxHeight) continue;
                if (best is not { } found || (long)size.Width * size.Height < (long)found.Width * found.Height) best = size;
            }
            return best;
        }
    }

    /// <summary>
    /// Reads the picture at that size into the first width × height × 4 bytes; false on a miss. A bad entry is
    /// deleted, so that it is not found again before it is rewritten.
    /// </summary>
    public bool TryRead(string svg, int width, int height, Span<byte> pixels)
    {
        var key = KeyOf(svg);
        var path = PathOf(key, width, height);
        pixels = pixels[..ByteCount(width, height)];
        if (!File.Exists(path)) return false;
        bool good;
        try
        {
            good = ReadEntry(path, key, width, height, pixels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            good = false;
        }
        if (!good)
        {
            Delete(path);
            Forget(key, width, height);
            return false;
        }
        Touch(path);
        return true;
    }

    /// <summary>Keeps the picture at that size; a failure to write turns the cache off for the rest of the run.</summary>
    public void Write(string svg, int width, int height, ReadOnlySpan<byte> pixels)
    {
        if (unwritable) return;
        var key = KeyOf(svg);
        pixels = pixels[..ByteCount(width, height)];
        var path = PathOf(key, width, height);
        var temporary = $"{path}.{Environment.ProcessId}.{Interlocked.Increment(ref writes)}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            var size = WriteEntry(temporary, key, width, height, pixels);
            File.Move(temporary, path, overwrite: true);
            Account(key, width, height, size);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Delete(temporary);
            unwritable = true;
            log($"Pictures are not kept on disk in {folder} from now on: {e.Message}");
        }
    }

    private static bool ReadEntry(string path, UInt128 key, int width, int height, Span<byte> pixels)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        Span<byte> header = stackalloc byte[HeaderBytes];
        if (file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes) return false;
        if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
            || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FormatVersion
            || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width
            || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height
            || BinaryPrimitives.ReadUInt128LittleEndian(header[16..]) != key) return false;
        var checksum = BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
        return PixelRuns.TryRead(file, pixels) && XxHash3.HashToUInt64(pixels) == checksum;
    }

    private static long WriteEntry(string path, UInt128 key, int width, int height, ReadOnlySpan<byte> pixels)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], width);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], height);
        BinaryPrimitives.WriteUInt128LittleEndian(header[16..], key);
        BinaryPrimitives.WriteUInt64LittleEndian(header[32..], XxHash3.HashToUInt64(pixels));
        using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        file.Write(header);
        PixelRuns.Write(file, pixels);
        return file.Length;
    }

    // The running total is found once, on the first write, and the folder walked again only when it is over the bound.
    private void Account(UInt128 key, int width, int height, long size)
    {
        lock (gate)
        {
            var kept = CollectionsMarshal.GetValueRefOrAddDefault(Sizes(), key, out _) ??= new List<(int, int)>(1);
            if (!kept.Contains((width, height))) kept.Add((width, height));
            knownBytes = knownBytes + size ?? BytesOf(Entries());
            if (knownBytes <= maxBytes) return;
            knownBytes = DropOldest();
            sizes = null;
        }
    }

    private void Forget(UInt128 key, int width, int height)
    {
        lock (gate)
        {
            if (Sizes().TryGetValue(key, out var kept)) kept.Remove((width, height));
        }
    }

    // Entries are named "<hash of the text>-<width>x<height>.px"; any other file is not one.
    private Dictionary<UInt128, List<(int Width, int Height)>> Sizes()
    {
        if (sizes is not null) return sizes;
        sizes = new Dictionary<UInt128, List<(int Width, int Height)>>();
        if (!Directory.Exists(folder)) return sizes;
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*" + Extension))
            {
                if (NameOf(Path.GetFileName(path.AsSpan())) is not { } entry) continue;
                (CollectionsMarshal.GetValueRefOrAddDefault(sizes, entry.Key, out _) ??= new List<(int, int)>(1)).Add((entry.Width, entry.Height));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder keeps nothing that can be read.
        }
        return sizes;
    }

    private static (UInt128 Key, int Width, int Height)? NameOf(ReadOnlySpan<char> name)
    {
        if (!name.EndsWith(Extension, StringComparison.Ordinal) || name.Length < 33 || name[32] != '-') return null;
        var size = name[33..^Extension.Length];
        var cross = size.IndexOf('x');
        if (cross < 0
            || !UInt128.TryParse(name[..32], System.Globalization.NumberStyles.AllowHexSpecifier, null, out var key)
            || !int.TryParse(size[..cross], System.Globalization.NumberStyles.None, null, out var width)
            || !int.TryParse(size[(cross + 1)..], System.Globalization.NumberStyles.None, null, out var height)) return null;
        return (key, width, height);
    }

    // Down to three quarters of the bound, so that the folder is not walked again at the next write.
    private long DropOldest()
    {
        var entries = Entries();
        Array.Sort(entries, static (a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
        var total = BytesOf(entries);
        foreach (var entry in entries)
        {
            if (total <= maxBytes / 4 * 3) break;
            total -= entry.Length;
            Delete(entry.FullName);
        }
        return total;
    }

    private FileInfo[] Entries() => new DirectoryInfo(folder).GetFiles();

    private static long BytesOf(FileInfo[] entries)
    {
        var total = 0L;
        foreach (var entry in entries) total += entry.Length;
        return total;
    }

    // The time of the last read is what the bound goes by: a picture drawn every run stays however old it is.
    private static void Touch(string path)
    {
        try
        {
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Read-only media: the entry is still good, only its age is not kept.
        }
    }

    private static void Delete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another run may be reading it; it goes at a later trim.
        }
    }

    private string PathOf(UInt128 key, int width, int height) => Path.Combine(folder, $"{key:x32}-{width}x{height}{Extension}");

    private static UInt128 KeyOf(string svg) => XxHash128.HashToUInt128(MemoryMarshal.AsBytes(svg.AsSpan()));

    private static int ByteCount(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return checked(width * height * 4);
    }
}
