using System.Buffers.Binary;
using MergeBistro.Engine.Storage;

namespace MergeBistro.Engine.Desktop.Text;

/// <summary>
/// Reads a font file and checks its structure before the rasteriser sees it. The rasteriser trusts every offset
/// and length in the file and reads outside it on a broken one, which ends the process instead of raising an
/// error; so every table the rasteriser reads must lie inside the file, and every glyph inside its table.
/// </summary>
public static class FontFileCheck
{
    // Far above any real face; a file larger than this (or one that never ends) is not read in full.
    public const int MaxBytes = 64 * 1024 * 1024;

    private const int OffsetTableSize = 12;
    private const int TableRecordSize = 16;
    private const uint TrueTypeVersion = 0x00010000;

    /// <summary>The file's bytes, checked.</summary>
    /// <exception cref="UnusableFontException">When the file cannot be read or is no usable font.</exception>
    public static byte[] Read(string file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var bytes = ReadBounded(file);
        if (Problem(bytes) is { } problem) throw new UnusableFontException(file, problem);
        return bytes;
    }

    /// <summary>What makes these bytes unusable as a font, or null when they are a sound TrueType or OpenType face.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < OffsetTableSize) return "it is too short to be a font";
        var start = 0;
        if (Tag(font, 0) == "ttcf")
        {
            if (font.Length < 16 || U32(font, 8) == 0) return "the font collection holds no font";
            var first = U32(font, 12);
            if (first > (uint)font.Length - OffsetTableSize) return "the font collection's first font lies outside the file";
            start = (int)first;
        }
        var version = U32(font, start);
        if (version != TrueTypeVersion && Tag(font, start) is not ("true" or "OTTO"))
            return "it does not start like a TrueType or OpenType font";
        return TablesProblem(font, start);
    }

    // A FIFO or a device named as the font is refused before it is opened, as an oversized file is before it is read whole.
    private static byte[] ReadBounded(string file)
    {
        try
        {
            return BoundedFile.ReadAllBytes(file, MaxBytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new UnusableFontException(file, "it cannot be read (" + exception.Message + ")");
        }
    }

    private static string? TablesProblem(ReadOnlySpan<byte> font, int start)
    {
        var count = U16(font, start + 4);
        if (count == 0) return "it lists no tables";
        if (start + OffsetTableSize + (long)count * TableRecordSize > font.Length) return "its table list runs past the end of the file";
        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = start + OffsetTableSize + i * TableRecordSize;
            var tag = Tag(font, record);
            var offset = U32(font, record + 8);
            var length = U32(font, record + 12);
            if ((ulong)offset + length > (ulong)font.Length) return $"its \"{tag}\" table lies outside the file";
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (var required in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
            if (!tables.ContainsKey(required)) return $"it has no \"{required}\" table";
        return MetricsProblem(font, tables) ?? OutlinesProblem(font, tables) ?? CharacterMapProblem(font, tables["cmap"]);
    }

    private static string? MetricsProblem(ReadOnlySpan<byte> font, Dictionary<string, (int Offset, int Length)> tables)
    {
        var (head, headLength) = tables["head"];
        var (maxp, maxpLength) = tables["maxp"];
        var (hhea, hheaLength) = tables["hhea"];
        if (headLength < 54) return "its \"head\" table is too short";
        if (maxpLength < 6) return "its \"maxp\" table is too short";
        if (hheaLength < 36) return "its \"hhea\" table is too short";
        if (U16(font, maxp + 4) == 0) return "it holds no glyphs";
        var metrics = U16(font, hhea + 34);
        if (metrics == 0 || (long)metrics * 4 > tables["hmtx"].Length) return "its \"hmtx\" table is shorter than its \"hhea\" table says";
        return null;
    }

    // TrueType outlines are found through the location table: every glyph must start and end inside "glyf".
    // OpenType faces carry their outlines in "CFF " instead.
    private static string? OutlinesProblem(ReadOnlySpan<byte> font, Dictionary<string, (int Offset, int Length)> tables)
    {
        if (!tables.TryGetValue("loca", out var loca) || !tables.TryGetValue("glyf", out var glyf))
            return tables.ContainsKey("CFF ") ? null : "it has neither TrueType (\"glyf\", \"loca\") nor OpenType (\"CFF \") outlines";
        var glyphs = U16(font, tables["maxp"].Offset + 4);
        var longOffsets = U16(font, tables["head"].Offset + 50) switch
        {
            0 => false,
            1 => true,
            _ => (bool?)null,
        };
        if (longOffsets is null) return "its \"head\" table names an unknown glyph location format";
        var entrySize = longOffsets.Value ? 4 : 2;
        if ((long)(glyphs + 1) * entrySize > loca.Length) return "its \"loca\" table is shorter than its glyph count";
        var previous = 0L;
        for (var i = 0; i <= glyphs; i++)
        {
            long at = longOffsets.Value ? U32(font, loca.Offset + i * 4) : U16(font, loca.Offset + i * 2) * 2L;
            if (at < previous || at > glyf.Length) return "a glyph lies outside its \"glyf\" table";
            previous = at;
        }
        return null;
    }

    // The rasteriser picks the first Unicode map: a Windows Unicode one (3,1 or 3,10) or a Unicode platform one (0,x).
    private static string? CharacterMapProblem(ReadOnlySpan<byte> font, (int Offset, int Length) cmap)
    {
        if (cmap.Length < 4) return "its \"cmap\" table is too short";
        var maps = U16(font, cmap.Offset + 2);
        if (4L + maps * 8 > cmap.Length) return "its \"cmap\" table lists more maps than it holds";
        var found = false;
        for (var i = 0; i < maps; i++)
        {
            var record = cmap.Offset + 4 + i * 8;
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
            var offset = U32(font, record + 4);
            if (offset > cmap.Length - 4) return "a character map lies outside its \"cmap\" table";
            if (SubtableProblem(font, cmap.Offset + (int)offset, cmap.Length - (int)offset) is { } problem) return problem;
            found = true;
        }
        return found ? null : "it has no Unicode character map";
    }

    private static string? SubtableProblem(ReadOnlySpan<byte> font, int at, int room)
    {
        var format = U16(font, at);
        long needed = format switch
        {
            0 => 6 + 256,
            4 => room >= 14 ? 16 + U16(font, at + 6) * 4L : 14,
            6 => room >= 10 ? 10 + U16(font, at + 8) * 2L : 10,
            12 or 13 => room >= 16 ? 16 + U32(font, at + 12) * 12L : 16,
            _ => 0,
        };
        return needed > room ? "a character map runs past the end of its \"cmap\" table" : null;
    }

    private static string Tag(ReadOnlySpan<byte> font, int at) =>
        string.Create(4, font.Slice(at, 4).ToArray(), static (text, bytes) =>
        {
            for (var i = 0; i < 4; i++) text[i] = (char)bytes[i];
        });

    private static int U16(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt32BigEndian(font.Slice(at, 4));
}
