/*
 * Checks that FileAnalyticsService appends one JSON record per line for events and user
 * properties, and hands the same line to an uploader if it has one. Open builds the service over a
 * file in a temporary folder with a fixed clock, and Lines reads that file back. Because the clock
 * stands still, whole records can be compared as text, with only the session taken from the
 * service. Further tests cover a new session per instance, a file that cannot be written and a
 * last line left unfinished by an earlier run.
 */
using System.Text.Json;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Engine.Tests.Services;

public sealed class FileAnalyticsServiceTests : IDisposable
{
    /// <summary>
    /// The 125 milliseconds show that the time is written with three decimals, as "21:30:00.125Z".
    /// </summary>
    private static readonly DateTimeOffset Moment = new(2026, 12, 22, 21, 30, 0, 125, TimeSpan.Zero);
    private readonly TemporaryFolder folder = new();
    private readonly RecordingErrorLog log = new();
    private readonly FixedTimeProvider clock = new(Moment);

    public void Dispose() => folder.Dispose();

    private string FilePath => folder.File(FileAnalyticsService.FileName);

    /// <summary>
    /// Each call makes a new service on the same file, which stands for another run of the game.
    /// </summary>
    private FileAnalyticsService Open(AnalyticsUploader? uploader = null) => new(FilePath, log, clock, uploader);

    private string[] Lines() => File.ReadAllLines(FilePath);

    [Fact]
    public void AnEventIsOneJsonLineWithTimeSessionNameAndTypedParametersInOrder()
    {
        var analytics = Open();
        analytics.LogEvent("order_delivered",
        [
            new AnalyticsParameter("stage_id", "Stage 1"),
            new AnalyticsParameter("attempt", 2),
            new AnalyticsParameter("order_in_stage", 0),
            new AnalyticsParameter("order_id", "Order \"A\""),
            new AnalyticsParameter("result", "True"),
        ]);

        var line = Assert.Single(Lines());
        Assert.Equal(
            "{\"time\":\"2026-12-22T21:30:00.125Z\",\"session\":\"" + analytics.SessionId + "\",\"type\":\"event\",\"name\":\"order_delivered\"," +
            "\"parameters\":[{\"name\":\"stage_id\",\"value\":\"Stage 1\"},{\"name\":\"attempt\",\"value\":2}," +
            "{\"name\":\"order_in_stage\",\"value\":0},{\"name\":\"order_id\",\"value\":\"Order \\\"A\\\"\"},{\"name\":\"result\",\"value\":\"True\"}]}",
            line);
    }

    /// <summary>
    /// The extremes of long cannot survive a detour through double, which is exact only up to 2^53,
    /// so GetInt64 returning the same value shows that no digits were lost.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    [InlineData(-1L)]
    public void IntegerParametersStayJsonNumbersOverTheWhole64BitRange(long value)
    {
        Open().LogEvent("stage_finished", [new AnalyticsParameter("trash_used", value), new AnalyticsParameter("merge_slots_used", "[0,-1]")]);

        using var document = JsonDocument.Parse(Assert.Single(Lines()));
        var parameters = document.RootElement.GetProperty("parameters");
        Assert.Equal(JsonValueKind.Number, parameters[0].GetProperty("value").ValueKind);
        Assert.Equal(value, parameters[0].GetProperty("value").GetInt64());
        // Text that happens to look like a JSON array must stay a string and not be embedded as an
        // array.
        Assert.Equal(JsonValueKind.String, parameters[1].GetProperty("value").ValueKind);
        Assert.Equal("[0,-1]", parameters[1].GetProperty("value").GetString());
    }

    [Fact]
    public void EventsWithoutParametersAndUserPropertiesAreLinesToo()
    {
        var analytics = Open();
        analytics.LogEvent("went_to_rating");
        analytics.SetUserProperty("max_stage_reached", "3");

        var lines = Lines();
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("went_to_rating", first.RootElement.GetProperty("name").GetString());
        // An event without parameters still carries the field, as an empty array, so a reader need
        // not handle its absence.
        Assert.Equal(0, first.RootElement.GetProperty("parameters").GetArrayLength());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("user_property", second.RootElement.GetProperty("type").GetString());
        Assert.Equal("max_stage_reached", second.RootElement.GetProperty("name").GetString());
        Assert.Equal("3", second.RootElement.GetProperty("value").GetString());
    }

    [Fact]
    public void NothingButTheRecordIsWritten()
    {
        var analytics = Open();
        analytics.LogEvent("fake_door_open");

        using var document = JsonDocument.Parse(Assert.Single(Lines()));
        var names = new List<string>();
        foreach (var property in document.RootElement.EnumerateObject()) names.Add(property.Name);
        // Lists the top-level fields exactly, so adding one to the event record fails here until
        // the list is changed on purpose.
        Assert.Equal(new[] { "time", "session", "type", "name", "parameters" }, names);
    }

    [Fact]
    public void EachRunHasItsOwnSessionAndLinesAreAppended()
    {
        var first = Open();
        first.LogEvent("stage_started");
        var second = Open();
        second.LogEvent("stage_started");

        // The clock is the same for both services, so the session ids must differ by something
        // other than the time.
        Assert.NotEqual(first.SessionId, second.SessionId);
        var lines = Lines();
        Assert.Contains(first.SessionId, lines[0], StringComparison.Ordinal);
        Assert.Contains(second.SessionId, lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnwritableFileIsLoggedOnceAndNeverThrown()
    {
        // A plain file stands where the log's parent folder should be, so the path below it can be
        // neither created nor opened.
        var blocked = folder.Write("blocked", "a file where the folder should be");
        var analytics = new FileAnalyticsService(Path.Combine(blocked, FileAnalyticsService.FileName), log, clock);

        analytics.LogEvent("stage_started");
        analytics.SetUserProperty("total_stars", "4");

        // Two writes fail but one error is expected: the service has to remember that it has
        // already reported the failure.
        Assert.Single(log.Entries, entry => entry.Level == MergeBistro.Engine.Services.LogLevel.Error);
    }

    /// <summary>
    /// The first case is a file holding nothing but a torn line; in the second a whole line comes
    /// before the torn one.
    /// </summary>
    [Theory]
    [InlineData("{\"time\":\"2026-12-22T21:")]
    [InlineData("{\"time\":\"2026-12-22T21:29:59.000Z\"}\n{\"ti")]
    public void ATornLastLineIsEndedBeforeTheNextRecordSoThatTheRecordStaysWhole(string torn)
    {
        // The torn text must be on disk before Open, as if an earlier run had stopped in the
        // middle of a write.
        File.WriteAllText(FilePath, torn);

        var analytics = Open();
        analytics.LogEvent("stage_started");
        analytics.LogEvent("stage_finished");

        // The old text is kept as it was and only gains a newline: the first case has 23
        // characters, so the first 24 are compared. Without that newline the new record would be
        // glued to the fragment and neither would parse.
        Assert.Equal(torn + "\n", File.ReadAllText(FilePath)[..(torn.Length + 1)]);
        var lines = Lines();
        // Only the last two lines are parsed, since the torn one is not valid JSON.
        Assert.Equal(new[] { "stage_started", "stage_finished" }, lines[^2..].Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()));
    }

    [Fact]
    public async Task EachLineIsAlsoHandedToTheUploader()
    {
        var handler = new RecordingHttpHandler();
        using var uploader = new AnalyticsUploader(new Uri("https://analytics.example/collect"), folder.File(AnalyticsUploader.OutboxFileName), log, handler);
        Open(uploader).LogEvent("stage_started", [new AnalyticsParameter("attempt", 1)]);

        // Sending goes on after LogEvent returns, so the test waits for the uploader to be idle
        // before it looks at the bodies; the limit turns a hang into a failure.
        await uploader.WhenIdle().WaitAsync(TimeSpan.FromSeconds(10));

        // The body is the file's line plus the newline that ReadAllLines strips off.
        Assert.Equal(Lines()[0] + "\n", Assert.Single(handler.Bodies));
    }
}
