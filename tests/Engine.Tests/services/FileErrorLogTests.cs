/*
 * Checks that FileErrorLog writes each entry both to its file and to a standard error writer,
 * stamped with UTC time and level. MakeLog builds a new log over the same file, writer and fixed
 * clock each time, so calling it twice imitates two runs. The remaining tests cover the layout of
 * an exception and the fallback when the file cannot be opened.
 */
using MergeBistro.Engine.Services;

namespace MergeBistro.Engine.Tests.Services;

public sealed class FileErrorLogTests : IDisposable
{
    private static readonly DateTimeOffset Moment = new(2026, 12, 22, 21, 30, 5, 250, TimeSpan.Zero);
    private readonly TemporaryFolder folder = new();
    private readonly StringWriter standardError = new();
    private readonly FixedTimeProvider clock = new(Moment);

    public void Dispose() => folder.Dispose();

    private FileErrorLog MakeLog() => new(folder.File(FileErrorLog.FileName), standardError, clock);

    private string[] FileLines() => File.ReadAllLines(folder.File(FileErrorLog.FileName));

    [Theory]
    [InlineData(LogLevel.Info, "2026-12-22T21:30:05.250Z INFO started")]
    [InlineData(LogLevel.Warning, "2026-12-22T21:30:05.250Z WARNING started")]
    [InlineData(LogLevel.Error, "2026-12-22T21:30:05.250Z ERROR started")]
    public void EachEntryIsOneLineWithTheUtcTimeAndLevelInTheFileAndOnStandardError(LogLevel level, string expected)
    {
        var log = MakeLog();
        if (level == LogLevel.Info) log.Log("started");
        else if (level == LogLevel.Warning) log.LogWarning("started");
        else log.LogError("started");

        Assert.Equal(new[] { expected }, FileLines());
        // The file is compared line by line and the writer as whole text, so a second copy or an
        // extra line on standard error would fail.
        Assert.Equal(expected + Environment.NewLine, standardError.ToString());
    }

    [Fact]
    public void EntriesAreAppendedAcrossInstances()
    {
        MakeLog().LogError("first run");
        // Moving the clock one minute changes 21:30:05.250 to 21:31:05.250, which tells the two
        // runs apart and shows that the time is read per entry.
        clock.Now = Moment.AddMinutes(1);
        MakeLog().LogWarning("second run");

        Assert.Equal(new[]
        {
            "2026-12-22T21:30:05.250Z ERROR first run",
            "2026-12-22T21:31:05.250Z WARNING second run",
        }, FileLines());
    }

    [Fact]
    public void AnExceptionIsLoggedWithItsContextAndIndentedStack()
    {
        Exception caught;
        // The exception is really thrown and caught because .NET fills in its stack trace only on
        // throwing; one merely constructed would have no stack lines to check.
        try
        {
            throw new InvalidOperationException("the oven is cold");
        }
        catch (InvalidOperationException exception)
        {
            caught = exception;
        }

        MakeLog().LogException(caught, "Serving failed");

        var lines = FileLines();
        Assert.Equal("2026-12-22T21:30:05.250Z ERROR Serving failed: System.InvalidOperationException: the oven is cold", lines[0]);
        Assert.True(lines.Length > 1);
        // Indented continuation lines let a reader tell where the next entry begins.
        Assert.All(lines[1..], line => Assert.StartsWith("  ", line));
        Assert.Contains(lines, line => line.Contains(nameof(AnExceptionIsLoggedWithItsContextAndIndentedStack), StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnwritableLogFileFallsBackToStandardErrorWithoutThrowing()
    {
        // A plain file takes the place of the parent folder, so each attempt to write the log file
        // fails.
        var blocked = folder.Write("blocked", "a file where the folder should be");
        var log = new FileErrorLog(Path.Combine(blocked, FileErrorLog.FileName), standardError, clock);

        log.LogError("one");
        log.LogError("two");

        var text = standardError.ToString();
        Assert.Contains("ERROR one", text, StringComparison.Ordinal);
        Assert.Contains("ERROR two", text, StringComparison.Ordinal);
        // Both entries reach standard error, but the notice about the file must appear once and
        // not with each entry.
        Assert.Single(text.Split(Environment.NewLine), line => line.Contains("cannot be written", StringComparison.Ordinal));
    }
}
