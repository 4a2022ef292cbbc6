using System.Buffers.Binary;
using System.IO.Hashing;
using System.Runtime.InteropServices;
using MergeBistro.Engine.Storage;

namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// Pictures rasterised once per pixel size, kept on disk and read back instead of being parsed and rasterised again,
/// in this run and in later ones, so that a start whose pictures are all kept never loads the SVG library. An entry is
/// named after a hash of the picture's exact SVG text and its pixel size, and holds a header (the format, the size, the
/// text's hash, a checksum of the pixels) before the pixels as runs (see <see cref="PixelRuns"/>): a changed picture, another size or another
/// format is another entry, and a short or corrupt entry is a miss, deleted, made again and rewritten. An entry is
/// written through a temporary file and a rename, so a crash never leaves half of one. The folder is kept under a size
/// by dropping the entries drawn least recently.
/// The entries live in a subfolder the store makes in the cache folder it is given, and the store touches only what it
/// can tell is its own there: a file with an entry's name that begins with an entry's header, reached through no link.
/// Anything else (the player's files, a link, a FIFO, a file it may not read) is never read through, counted,
/// replaced or deleted: a picture whose entry is one is made again and said once. A folder that is a link, or
/// cannot be listed or written, means no cache for the run, said once.
/// </summary>
public sealed class PictureStore
{
    public const long DefaultMaxBytes = 64L << 20;
    public const int FormatVersion = 2;
    public const string Extension = ".px";
    public const string SubfolderName = "pictures";

    // "MBPX" read as a little-endian number.
    private const uint Magic = 0x5850_424D;
    private const int HeaderBytes = 40;
    private const string TemporarySuffix = ".tmp";

    // A temporary file left by a run that was killed mid-write is dropped once it has not changed for this long.
    private static readonly TimeSpan StaleTemporaryAge = TimeSpan.FromMinutes(10);

    private readonly string cacheFolder;
    private readonly string folder;
    private readonly Action<string> log;
    private readonly long maxBytes;
    private readonly Lock gate = new();
    private readonly HashSet<string> foreignReported = new(StringComparer.Ordinal);
    private Dictionary<UInt128, List<(int Width, int Height)>>? sizes;
    private long? knownBytes;
    private int off;
    private int writes;

    /// <param name="cacheFolder">The game's cache folder; the entries live in a subfolder of it, <see cref="SubfolderName"/>.</param>
    public PictureStore(string cacheFolder, Action<string> log, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(cacheFolder);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        this.cacheFolder = Path.GetFullPath(cacheFolder);
        folder = Path.Combine(this.cacheFolder, SubfolderName);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.maxBytes = maxBytes;
    }

    /// <summary>The subfolder that holds the entries.</summary>
    public string Folder => folder;

    /// <summary>Whether no picture is kept at all: a first start, a cache that was cleared, or one that cannot be used.</summary>
    public bool IsEmpty
    {
        get
        {
            lock (gate) return Sizes().Count == 0;
        }
    }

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
    /// deleted, so that it is not found again before it is rewritten; a file at its name that is not an entry is
    /// left where it is and not looked at again this run.
    /// </summary>
    public bool TryRead(string svg, int width, int height, Span<byte> pixels)
    {
        var key = KeyOf(svg);
        var path = PathOf(key, width, height);
        pixels = pixels[..ByteCount(width, height)];
        return !Off && Settle(path, key, width, height, ReadEntry(path, key, width, height, pixels));
    }

    /// <summary>
    /// The picture at that size checked through <paramref name="strip"/> and left open to be read through it again a
    /// stripful at a time (<see cref="KeptStrips"/>), so that a picture larger than the strip never needs an array of
    /// its own size; null on a miss, which is dealt with as <see cref="TryRead"/> does.
    /// </summary>
    public KeptStrips? TryOpenInStrips(string svg, int width, int height, Span<byte> strip)
    {
        var key = KeyOf(svg);
        var path = PathOf(key, width, height);
        if (Off) return null;
        var reading = OpenEntry(path, key, width, height, strip, out var file);
        return Settle(path, key, width, height, reading) && file is not null ? new KeptStrips(file, width, height) : null;
    }

    private bool Settle(string path, UInt128 key, int width, int height, Reading reading)
    {
        switch (reading)
        {
            case Reading.Good:
                return true;
            case Reading.Bad:
                Delete(path);
                break;
            case Reading.Foreign:
                ReportForeign(path);
                break;
        }
        Forget(key, width, height);
        return false;
    }

    /// <summary>Keeps the picture at that size; a failure to write turns the cache off for the rest of the run.</summary>
    public void Write(string svg, int width, int height, ReadOnlySpan<byte> pixels)
    {
        if (Off) return;
        var key = KeyOf(svg);
        pixels = pixels[..ByteCount(width, height)];
        var path = PathOf(key, width, height);
        var temporary = $"{path}.{Environment.ProcessId}.{Interlocked.Increment(ref writes)}{TemporarySuffix}";
        try
        {
            if (!MakeFolder()) return;
            if (!MayReplace(path))
            {
                ReportForeign(path);
                return;
            }
            var size = WriteEntry(temporary, key, width, height, pixels);
            File.Move(temporary, path, overwrite: true);
            Account(key, width, height, size);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Delete(temporary);
            TurnOff($"Pictures are not kept on disk in {folder} from now on: {e.Message}");
        }
    }

    // The folders the game names are never links: through one, the entries would sit among files of anyone's.
    private bool MakeFolder()
    {
        if (FolderIsALink()) return false;
        Directory.CreateDirectory(folder);
        return true;
    }

    private bool FolderIsALink()
    {
        if (LinkedFolder() is not { } linked) return false;
        TurnOff($"Pictures are not kept on disk this run: {linked} is a link, and the game keeps its pictures only in a folder of its own.");
        return true;
    }

    private string? LinkedFolder() =>
        RegularFile.IsLink(cacheFolder) ? cacheFolder : RegularFile.IsLink(folder) ? folder : null;

    // Only nothing, or an entry of the store's own, is replaced by a new one.
    private static bool MayReplace(string path) =>
        (!Path.Exists(path) && !RegularFile.IsLink(path)) || IsOwn(path);

    private bool Off => Volatile.Read(ref off) != 0;

    private void TurnOff(string message)
    {
        if (Interlocked.Exchange(ref off, 1) == 0) log(message);
    }

    private void ReportForeign(string path)
    {
        lock (gate)
        {
            if (!foreignReported.Add(path)) return;
        }
        log($"{path} is not a picture this game kept (a link, a FIFO, a device, a file it may not read or one of another's): it is left as it is and the picture is made again.");
    }

    private static Reading ReadEntry(string path, UInt128 key, int width, int height, Span<byte> pixels)
    {
        try
        {
            using var file = BoundedFile.OpenOwn(path, MaxEntryBytes(pixels.Length));
            var header = ReadHeader(file, key, width, height, out var checksum);
            if (header != Reading.Good) return header;
            if (!PixelRuns.TryRead(file, pixels) || XxHash3.HashToUInt64(pixels) != checksum) return Reading.Bad;
            Touch(file);
            return Reading.Good;
        }
        catch (FileNotFoundException)
        {
            return Reading.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reading.Foreign;
        }
    }

    // The whole entry is checked strip by strip first, so that a bad one is still a miss; the file stays open for the
    // second reading, and an entry is only ever replaced by a rename, so what was checked is what is read then.
    private static Reading OpenEntry(string path, UInt128 key, int width, int height, Span<byte> strip, out FileStream? opened)
    {
        opened = null;
        FileStream? file = null;
        try
        {
            file = BoundedFile.OpenOwn(path, MaxEntryBytes(ByteCount(width, height)));
            var header = ReadHeader(file, key, width, height, out var checksum);
            if (header != Reading.Good) return header;
            var hash = new XxHash3();
            if (!PixelRuns.TryReadInStrips(file, width * height, strip, (_, _, bytes) => hash.Append(bytes)) || hash.GetCurrentHashAsUInt64() != checksum) return Reading.Bad;
            Touch(file);
            file.Position = HeaderBytes;
            (opened, file) = (file, null);
            return Reading.Good;
        }
        catch (FileNotFoundException)
        {
            return Reading.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reading.Foreign;
        }
        finally
        {
            file?.Dispose();
        }
    }

    private static Reading ReadHeader(FileStream file, UInt128 key, int width, int height, out ulong checksum)
    {
        checksum = 0;
        Span<byte> header = stackalloc byte[HeaderBytes];
        var read = file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false);
        if (read < sizeof(uint) || BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic) return Reading.Foreign;
        if (read < HeaderBytes
            || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FormatVersion
            || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width
            || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height
            || BinaryPrimitives.ReadUInt128LittleEndian(header[16..]) != key) return Reading.Bad;
        checksum = BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
        return Reading.Good;
    }

    // Pixels as runs never take more than half again their own bytes; a file larger than that is no entry.
    private static long MaxEntryBytes(int pixelBytes) => HeaderBytes + pixelBytes / 2 * 3 + 16;

    private static bool IsOwn(string path)
    {
        try
        {
            using var file = BoundedFile.OpenOwn(path, long.MaxValue);
            Span<byte> magic = stackalloc byte[sizeof(uint)];
            return file.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false) == magic.Length
                && BinaryPrimitives.ReadUInt32LittleEndian(magic) == Magic;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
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
            knownBytes = knownBytes + size ?? BytesOf(OwnEntries());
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

    // Entries are named "<hash of the text>-<width>x<height>.px"; any other file is not one. A file with such a name is
    // looked at only when it is read, since listing must stay cheap at start-up.
    private Dictionary<UInt128, List<(int Width, int Height)>> Sizes()
    {
        if (sizes is not null) return sizes;
        sizes = new Dictionary<UInt128, List<(int Width, int Height)>>();
        if (Off || !Listable()) return sizes;
        try
        {
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles("*" + Extension))
            {
                if (IsLink(file) || NameOf(file.Name) is not { } entry) continue;
                (CollectionsMarshal.GetValueRefOrAddDefault(sizes, entry.Key, out _) ??= new List<(int, int)>(1)).Add((entry.Width, entry.Height));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            sizes.Clear();
            TurnOff($"Pictures are not kept on disk this run: {folder} cannot be listed ({e.Message}).");
        }
        return sizes;
    }

    private bool Listable() => !FolderIsALink() && Directory.Exists(folder);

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
        var entries = OwnEntries();
        entries.Sort(static (a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
        var total = BytesOf(entries);
        foreach (var entry in entries)
        {
            if (total <= maxBytes / 4 * 3) break;
            total -= entry.Length;
            Delete(entry.FullName);
        }
        return total;
    }

    // What the bound counts and may drop: the entries that are the store's own. A temporary file of its own left by a
    // run killed mid-write goes on the way.
    private List<FileInfo> OwnEntries()
    {
        var own = new List<FileInfo>();
        foreach (var file in new DirectoryInfo(folder).EnumerateFiles())
        {
            if (IsLink(file)) continue;
            if (NameOf(file.Name) is not null && IsOwn(file.FullName)) own.Add(file);
            else if (IsStaleTemporary(file)) Delete(file.FullName);
        }
        return own;
    }

    private static bool IsLink(FileInfo file) => (file.Attributes & FileAttributes.ReparsePoint) != 0;

    private static bool IsStaleTemporary(FileInfo file)
    {
        var name = file.Name.AsSpan();
        if (!name.EndsWith(TemporarySuffix, StringComparison.Ordinal)) return false;
        var entryEnd = name.IndexOf(Extension, StringComparison.Ordinal);
        if (entryEnd < 0 || NameOf(name[..(entryEnd + Extension.Length)]) is null) return false;
        return DateTime.UtcNow - file.LastWriteTimeUtc > StaleTemporaryAge && (file.Length == 0 || IsOwn(file.FullName));
    }

    private static long BytesOf(List<FileInfo> entries)
    {
        var total = 0L;
        foreach (var entry in entries) total += entry.Length;
        return total;
    }

    // The time of the last read is what the bound goes by: a picture drawn every run stays however old it is. It is set
    // on the file that was read, never on whatever its name may lead to by now.
    private static void Touch(FileStream file)
    {
        try
        {
            File.SetLastWriteTimeUtc(file.SafeFileHandle, DateTime.UtcNow);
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

    private enum Reading
    {
        Good,
        Bad,
        Missing,
        Foreign,
    }

    private static int ByteCount(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return checked(width * height * 4);
    }
}
