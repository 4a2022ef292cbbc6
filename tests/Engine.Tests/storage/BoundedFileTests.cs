/*
 * Checks the size limit and the file kinds BoundedFile accepts, against real files in a temporary
 * folder. ReadAllBytes and ReadAllText follow links to regular files, while OpenOwn refuses links.
 * Refusals arrive as FileRefusedException with the reason in the message, and a missing file as
 * FileNotFoundException. The tests on FIFOs and devices go through NonRegularFiles, since a
 * careless open or read there could block for good.
 */
using System.Text;
using MergeBistro.Engine.Storage;
using MergeBistro.Engine.Tests.Services;

namespace MergeBistro.Engine.Tests.Storage;

public sealed class BoundedFileTests : IDisposable
{
    /// <summary>
    /// Two tests expect this number in the refusal text, as "larger than 64 bytes", so it cannot
    /// change alone.
    /// </summary>
    private const int Bound = 64;
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The bound is inclusive: 64 bytes still pass, and an empty file gives an empty array.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(Bound)]
    public void AFileUpToTheBoundIsReadWhole(int length)
    {
        var bytes = new byte[length];
        Array.Fill(bytes, (byte)'a');
        var path = folder.File("small");
        File.WriteAllBytes(path, bytes);

        Assert.Equal(bytes, BoundedFile.ReadAllBytes(path, Bound));
    }

    [Fact]
    public void AFileIsReadIntoOneArrayOfItsLength()
    {
        const int length = 1 << 20;
        var path = folder.File("font");
        File.WriteAllBytes(path, new byte[length]);

        // Counts only this thread's allocations, so tests running in parallel do not disturb the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The bound is twice the file's length, so a buffer sized by the bound would take 2 MiB
        // and fail the range below.
        var bytes = BoundedFile.ReadAllBytes(path, 2 * length);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(length, bytes.Length);
        // The array itself accounts for the lower limit of 1 MiB. The 64 KiB on top leave room for
        // small helpers but not for a second copy of the file.
        Assert.InRange(allocated, length, length + 64 * 1024);
    }

    [Fact]
    public void AFileOverTheBoundIsRefused()
    {
        var path = folder.File("large");
        // 65 bytes, the smallest size that must be refused.
        File.WriteAllBytes(path, new byte[Bound + 1]);

        var refusal = Assert.Throws<FileRefusedException>(() => BoundedFile.ReadAllBytes(path, Bound));
        Assert.Contains("larger than 64 bytes", refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ALinkToARegularFileIsRead()
    {
        var target = folder.Write("target", "kept");
        var link = folder.File("link");
        File.CreateSymbolicLink(link, target);

        Assert.Equal("kept", BoundedFile.ReadAllText(link, Bound));
    }

    [Fact]
    public void AFolderIsRefusedAsNoRegularFile()
    {
        var path = folder.File("folder");
        Directory.CreateDirectory(path);

        var refusal = Assert.Throws<FileRefusedException>(() => BoundedFile.ReadAllBytes(path, Bound));
        Assert.Contains("not a regular file", refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFileIsReportedAsMissing()
    {
        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllBytes(folder.File("gone"), Bound));
    }

    [NonRegularFilesFact]
    public void AFifoIsRefusedWithoutWaitingForAWriter()
    {
        var fifo = NonRegularFiles.Fifo(folder.File("fifo"));

        // Opening a FIFO for reading normally blocks until a writer opens it, and no writer ever
        // comes here.
        var refusal = NonRegularFiles.WithinBound(() => Record.Exception(() => BoundedFile.ReadAllBytes(fifo, Bound)));

        Assert.IsType<FileRefusedException>(refusal);
        Assert.Contains("not a regular file", refusal.Message, StringComparison.Ordinal);
    }

    [NonRegularFilesFact]
    public void ADeviceThatNeverEndsIsRefused()
    {
        // Reading to the end would never finish, so the refusal cannot depend on reaching it.
        var refusal = NonRegularFiles.WithinBound(() => Record.Exception(() => BoundedFile.ReadAllBytes(NonRegularFiles.EndlessDevice, Bound)));

        Assert.IsType<FileRefusedException>(refusal);
    }

    [Fact]
    public void TextLeavesAByteOrderMarkOut()
    {
        var path = folder.File("marked");
        // The file starts with the UTF-8 mark; decoding the bytes without skipping it would leave
        // an invisible character at the front of the text.
        File.WriteAllBytes(path, [.. Encoding.UTF8.Preamble, .. "Português"u8]);

        Assert.Equal("Português", BoundedFile.ReadAllText(path, Bound));
    }

    [Fact]
    public void AnOwnFileIsOpenedAsAStreamOfItsBytes()
    {
        var path = folder.Write("own", "kept");

        using var stream = BoundedFile.OpenOwn(path, Bound);

        Assert.Equal("kept", new StreamReader(stream).ReadToEnd());
    }

    /// <summary>
    /// The first value selects the case in the test's switch, the second is the part of the message
    /// expected. A link to a device expects "is a link": the link is refused for itself, whatever
    /// it points at.
    /// </summary>
    public static TheoryData<string, string> RefusedOwnFiles => new()
    {
        { "a link to a regular file", "is a link" },
        { "a link to nowhere", "is a link" },
        { "a folder", "not a regular file" },
        { "a FIFO", "not a regular file" },
        { "a link to a device", "is a link" },
        { "over the bound", "larger than 64 bytes" },
    };

    // Own files are never read through a link: a link put where one was may point at any file of the player's.
    [NonRegularFilesTheory]
    [MemberData(nameof(RefusedOwnFiles))]
    public void AnOwnFileThatIsALinkNoRegularFileOrTooLargeIsRefusedWithoutWaiting(string kind, string why)
    {
        var path = folder.File("own");
        switch (kind)
        {
            case "a link to a regular file": File.CreateSymbolicLink(path, folder.Write("target", "kept")); break;
            // The target is never created, so this must be refused as a link and not reported as a
            // missing file.
            case "a link to nowhere": File.CreateSymbolicLink(path, folder.File("gone")); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a FIFO": NonRegularFiles.Fifo(path); break;
            case "a link to a device": File.CreateSymbolicLink(path, NonRegularFiles.EndlessDevice); break;
            // Handles "over the bound", but also any new kind added to the table without a case of
            // its own.
            default: File.WriteAllBytes(path, new byte[Bound + 1]); break;
        }

        // Dispose closes the stream should OpenOwn wrongly succeed, so the file is not left open
        // when the folder is removed.
        var refusal = NonRegularFiles.WithinBound(() => Record.Exception(() => BoundedFile.OpenOwn(path, Bound).Dispose()));

        Assert.IsType<FileRefusedException>(refusal);
        Assert.Contains(why, refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingOwnFileIsReportedAsMissing()
    {
        // Throws accepts this exact type only, so callers can tell an absent file from a refused
        // one.
        Assert.Throws<FileNotFoundException>(() => BoundedFile.OpenOwn(folder.File("gone"), Bound));
    }
}
