/*
 * Checks that the error log and the analytics file roll over when an entry would take them past a
 * byte bound, keeping one earlier file. Most tests run once per kind: Open hides the two writers
 * behind one action taking an entry number and a padding length, and Numbers reads the entry
 * numbers back from a file. Comparing those numbers across the earlier and current files shows
 * whether entries were lost, repeated or reordered. The last test checks the naming rule of
 * LineFile directly.
 */
using System.Globalization;
using System.Text.Json;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Engine.Tests.Services;

/// <summary>The game's log and the analytics file roll over at their bound, keeping one earlier file.</summary>
public sealed class LogRolloverTests : IDisposable
{
    /// <summary>
    /// These constants are both the file names and the keys by which the helpers choose a format.
    /// </summary>
    private const string ErrorLogKind = "game.log";
    private const string AnalyticsKind = "analytics.jsonl";
    private readonly TemporaryFolder folder = new();
    private readonly RecordingErrorLog log = new();
    private readonly StringWriter standardError = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Kinds => new() { ErrorLogKind, AnalyticsKind };

    /// <summary>
    /// Spelled out here instead of asking LineFile, so that a change to the naming rule shows up as
    /// a failure.
    /// </summary>
    private static string EarlierName(string kind) => kind == ErrorLogKind ? "game.1.log" : "analytics.1.jsonl";

    private string Current(string kind) => folder.File(kind);

    private string Earlier(string kind) => folder.File(EarlierName(kind));

    // Writes entry number n with some padding; error log entries carry an indented second line, as a stack does.
    private Action<int, int> Open(string kind, long bound)
    {
        if (kind == ErrorLogKind)
        {
            var errorLog = new FileErrorLog(Current(kind), standardError, maxFileBytes: bound);
            return (number, padding) => errorLog.LogWarning($"entry {number} {new string('w', padding)}\nsecond line of {number}");
        }
        var analytics = new FileAnalyticsService(Current(kind), log, maxFileBytes: bound);
        // The number must stay the first parameter, because Numbers reads it back from index 0.
        return (number, padding) => analytics.LogEvent("entry", [new AnalyticsParameter("n", number), new AnalyticsParameter("pad", new string('a', padding))]);
    }

    private static int[] Numbers(string kind, string path)
    {
        // A file that does not exist counts as holding no entries.
        if (!File.Exists(path)) return [];
        var lines = File.ReadAllLines(path);
        if (kind == AnalyticsKind)
            return lines.Select(line => (int)JsonDocument.Parse(line).RootElement.GetProperty("parameters")[0].GetProperty("value").GetInt64()).ToArray();
        // An entry begins in the first column; its continuation is indented and names the same entry.
        var numbers = new List<int>();
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].StartsWith(' ')) continue;
            // Split at spaces, a line gives time, level, "entry" and the number, so the number is
            // at index 3.
            var number = int.Parse(lines[i].Split(' ')[3], CultureInfo.InvariantCulture);
            // The continuation must directly follow its first line in the same file; a roll-over
            // that split an entry would fail here.
            Assert.Equal($"  second line of {number}", lines[i + 1]);
            numbers.Add(number);
        }
        return numbers.ToArray();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryEntryIsKeptOnceInOrderAcrossTheRollOverAndNeitherFilePassesTheBound(string kind)
    {
        const long bound = 4_000;
        var write = Open(kind, bound);

        // Writes until an earlier file exists and the current one holds at least 2,000 bytes, so
        // both have content to check. The number is passed before the increment and the padding
        // computed after it: entry 0 gets 37 characters, entry 1 gets 74, and the remainder keeps
        // the padding below 200.
        var written = 0;
        while (!File.Exists(Earlier(kind)) || new FileInfo(Current(kind)).Length < bound / 2) write(written++, written * 37 % 200);

        var kept = Numbers(kind, Earlier(kind)).Concat(Numbers(kind, Current(kind))).ToArray();
        // Entries from before an earlier roll-over may be gone, so the kept ones must be an
        // unbroken run ending at the last written. With 40 written and 25 kept, that is 15 to 39.
        Assert.Equal(Enumerable.Range(written - kept.Length, kept.Length), kept);
        foreach (var path in new[] { Earlier(kind), Current(kind) })
        {
            Assert.InRange(new FileInfo(path).Length, 1, bound);
            // Ending in a newline shows that neither file was cut in the middle of a line.
            Assert.EndsWith("\n", File.ReadAllText(path), StringComparison.Ordinal);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void OnlyOneEarlierFileIsKeptAndItHoldsTheEntriesJustBeforeTheCurrentOnes(string kind)
    {
        const long bound = 2_000;
        var write = Open(kind, bound);

        // The padding alone comes to 10,000 bytes, five times the bound, so several roll-overs
        // happen and older files must be replaced.
        for (var i = 0; i < 200; i++) write(i, 50);

        // Both sides are sorted because Directory.GetFiles promises no order.
        Assert.Equal(new[] { EarlierName(kind), kind }.Order(), Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        var current = Numbers(kind, Current(kind));
        var earlier = Numbers(kind, Earlier(kind));
        Assert.Equal(199, current[^1]);
        // No gap is allowed between the files: if the current one starts at 190, the earlier one
        // must end at 189.
        Assert.Equal(current[0] - 1, earlier[^1]);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnEntryLargerThanTheBoundHasAFileOfItsOwn(string kind)
    {
        // Entry 1 alone exceeds the bound. It pushes entry 0 into the earlier file and is written
        // whole; entry 2 then rolls again, so entry 1 replaces entry 0 there.
        const long bound = 1_000;
        var write = Open(kind, bound);

        write(0, 10);
        write(1, 3_000);
        write(2, 10);

        Assert.Equal(new[] { 1 }, Numbers(kind, Earlier(kind)));
        Assert.Equal(new[] { 2 }, Numbers(kind, Current(kind)));
    }

    [Fact]
    public void ATornLastLineIsEndedBeforeTheFileBecomesTheEarlierOne()
    {
        const string torn = "{\"time\":\"2026-12-22T21:";
        File.WriteAllText(Current(AnalyticsKind), torn);
        // The bound of 100 leaves room for the fragment but not for an entry with 200 characters
        // of padding, so the first write must roll over.
        var write = Open(AnalyticsKind, 100);

        write(0, 200);

        // The fragment has to get its newline before the rename, or the earlier file would end in
        // an open line.
        Assert.Equal(torn + "\n", File.ReadAllText(Earlier(AnalyticsKind)));
        Assert.Equal(new[] { 0 }, Numbers(AnalyticsKind, Current(AnalyticsKind)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AFileThatCannotRollOverKeepsEveryEntryAndSaysSoOnce(string kind)
    {
        // A folder that is not empty where the earlier file would go: the rename cannot replace it.
        folder.Write(Path.Combine(EarlierName(kind), "kept"), "not the game's");
        // Twenty entries of over 100 bytes pass the bound of 500 early, so later writes meet the
        // blocked rename too and the file has to grow past its bound.
        var write = Open(kind, 500);

        for (var i = 0; i < 20; i++) write(i, 100);

        Assert.Equal(Enumerable.Range(0, 20), Numbers(kind, Current(kind)));
        // The error log reports its own trouble on standard error, while the analytics service
        // reports through the error log it was given.
        var warnings = kind == ErrorLogKind
            ? standardError.ToString().Split('\n').Where(line => line.Contains("cannot be rolled over", StringComparison.Ordinal)).ToArray()
            : log.Entries.Where(entry => entry.Message.Contains("cannot be rolled over", StringComparison.Ordinal)).Select(entry => entry.Message).ToArray();
        Assert.Single(warnings);
        // The file in the way must survive: failing to roll over may not delete what blocks it.
        Assert.True(File.Exists(folder.File(Path.Combine(EarlierName(kind), "kept"))));
    }

    [Theory]
    [InlineData("game.log", "game.1.log")]
    [InlineData("analytics.jsonl", "analytics.1.jsonl")]
    [InlineData("notes", "notes.1")]
    public void TheEarlierFileIsNamedAfterTheCurrentOneInTheSameFolder(string name, string earlier)
    {
        // The ".1" goes before the extension, or at the end when there is none, as in "notes.1".
        Assert.Equal(folder.File(earlier), LineFile.EarlierPath(folder.File(name)));
    }
}
