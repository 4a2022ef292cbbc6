/*
 * Gives the font reader damaged copies of the machine's regular face, and paths that are no
 * ordinary font file, and expects an UnusableFontException that tells what is wrong. Damaged finds
 * the bytes to spoil through TableRecord, which walks the font's table directory, so each case
 * breaks one known thing. The result is written to a temporary folder because FontLibrary opens
 * its faces by path. Tests that start from a real font are skipped on a machine without one; the
 * others need only the file system.
 */
using System.Buffers.Binary;
using MergeBistro.Engine.Desktop.Text;

namespace MergeBistro.Desktop.Tests.Text;

/// <summary>A broken font file is refused with a message before the rasteriser, which trusts its offsets, reads it.</summary>
public sealed class FontFileCheckTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mergebistro-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [FontFact]
    public void TheMachinesFontsAreSound()
    {
        // Sound fonts must pass, or a check that refuses every file would satisfy the tests below.
        Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(SystemFonts.Files!.Regular)));
        Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(SystemFonts.Files!.Bold)));
    }

    [FontTheory]
    [InlineData("empty", "too short")]
    [InlineData("noise", "does not start like")]
    [InlineData("truncated", "outside the file")]
    [InlineData("table past the end", "outside the file")]
    [InlineData("glyph past its table", "glyph lies outside")]
    [InlineData("no character map", "no \"cmap\" table")]
    public void ABrokenFontIsRefusedWithWhatIsWrongAndItsFileNamed(string damage, string problem)
    {
        var file = Path.Combine(folder, "broken.ttf");
        File.WriteAllBytes(file, Damaged(File.ReadAllBytes(SystemFonts.Files!.Regular), damage));

        // The same file serves as both faces, so the name in the message is right whichever face
        // is checked first.
        var refused = Assert.Throws<UnusableFontException>(() => new FontLibrary(new FontFiles(file, file)));

        Assert.Contains(problem, refused.Message, StringComparison.Ordinal);
        Assert.Contains(file, refused.Message, StringComparison.Ordinal);
        Assert.Equal(file, refused.File);
    }

    [Fact]
    public void AFileThatNeverEndsIsNotReadInFull()
    {
        var refused = Assert.Throws<UnusableFontException>(() => FontFileCheck.Read("/dev/zero"));

        Assert.Contains("not a regular file", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFileLargerThanAnyFaceIsNotReadInFull()
    {
        var file = Path.Combine(folder, "huge.ttf");
        // SetLength makes the file one byte too long without writing its contents, and the using
        // closes it before Read opens it.
        using (var huge = File.Create(file)) huge.SetLength(FontFileCheck.MaxBytes + 1L);

        var refused = Assert.Throws<UnusableFontException>(() => FontFileCheck.Read(file));

        Assert.Contains("larger than", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task AFifoNamedAsTheFontIsRefusedWithoutWaitingForAWriter()
    {
        var fifo = Path.Combine(folder, "font.ttf");
        // The FIFO must exist before Read is called, hence the wait for mkfifo. Opening a FIFO for
        // reading normally blocks until something opens it for writing, and nothing here does.
        using (var mkfifo = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo", [fifo]) { UseShellExecute = false })!) mkfifo.WaitForExit();

        // Bounded, so that a reader that waits on the FIFO fails the test instead of hanging it.
        var refused = await Task.Run(() => Record.Exception(() => FontFileCheck.Read(fifo))).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.IsType<UnusableFontException>(refused);
        Assert.Contains("not a regular file", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Changes the given array in place where it can, so callers pass bytes they have just read and
    /// need no longer.
    /// </summary>
    private static byte[] Damaged(byte[] font, string damage)
    {
        switch (damage)
        {
            case "empty":
                return [];
            case "noise":
                var noise = new byte[4096];
                new Random(3).NextBytes(noise);
                return noise;
            case "truncated":
                return font[..(font.Length / 3)];
            case "table past the end":
                // A directory record holds the table's offset at byte 8 and its length at byte 12.
                // Only the offset changes: in a file of 100,000 bytes the table would start at
                // 99,992 and, keeping its length, run past the end.
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(TableRecord(font, "hmtx") + 8), (uint)font.Length - 8);
                return font;
            case "glyph past its table":
                var loca = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(TableRecord(font, "loca") + 8));
                // The field at byte 50 of "head" tells how "loca" stores glyph offsets: 1 for
                // 32-bit values, 0 for 16-bit values that count in units of two bytes.
                var longOffsets = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(TableOffset(font, "head") + 50)) == 1;
                // The second entry of "loca" is where glyph 0 ends and glyph 1 starts, so one
                // write puts both out of bounds.
                if (longOffsets) BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(loca + 4), uint.MaxValue / 2);
                else BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(loca + 2), ushort.MaxValue);
                return font;
            default:
                // Renaming the record hides the table from a search by tag, while the count and
                // the other records stay valid.
                font.AsSpan(TableRecord(font, "cmap"), 4).Fill((byte)'x');
                return font;
        }
    }

    private static int TableOffset(byte[] font, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(TableRecord(font, tag) + 8));

    /// <summary>
    /// Returns the position of the table's directory record, not of the table itself; TableOffset
    /// follows it to the table.
    /// </summary>
    private static int TableRecord(byte[] font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            // The records follow a 12-byte header and take 16 bytes each, so the third one (i = 2)
            // starts at byte 44.
            var record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag) return record;
        }
        throw new InvalidOperationException($"The machine's font has no {tag} table.");
    }
}
