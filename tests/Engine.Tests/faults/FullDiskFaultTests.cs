using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Storage;
using MergeBistro.Engine.Tests.Services;

namespace MergeBistro.Engine.Tests.Faults;

/// <summary>
/// A full disk, as the system reports it: each file the game writes in its data folder is made a link to /dev/full,
/// whose every write fails with "no space left on device". Each writer says so once, keeps what it had and goes on.
/// </summary>
public sealed class FullDiskFaultTests : IDisposable
{
    private const string FullDevice = "/dev/full";
    private readonly TemporaryFolder folder = new();
    private readonly RecordingErrorLog log = new();

    public void Dispose() => folder.Dispose();

    [SkippableFullDiskFact]
    public void APreferenceSaveOnAFullDiskKeepsThePreviousFileAndTheValuesAndSavesOnceThereIsRoomAgain()
    {
        var path = folder.File(JsonPreferenceStore.FileName);
        new JsonPreferenceStore(path, log).SetString("GAME_STATE", "before");
        var before = File.ReadAllBytes(path);
        var temporary = path + AtomicFile.TemporarySuffix;
        File.CreateSymbolicLink(temporary, FullDevice);
        var store = new JsonPreferenceStore(path, log);

        store.SetString("GAME_STATE", "after");

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal("after", store.GetString("GAME_STATE"));
        var error = Assert.Single(log.Entries);
        Assert.Contains("cannot be saved", error.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(temporary), "the failed temporary file was left behind");

        // The failed link is gone with the temporary file: the disk has room again, and the next change saves all.
        store.SetInt("Music", 0);
        var reopened = new JsonPreferenceStore(path, log);
        Assert.Equal("after", reopened.GetString("GAME_STATE"));
        Assert.Equal(0, reopened.GetInt("Music", 1));
        Assert.Single(log.Entries);
    }

    [SkippableFullDiskFact]
    public void TheLogFileOnAFullDiskIsReportedOnceOnStandardErrorAndEveryEntryStillReachesIt()
    {
        var path = folder.File(FileErrorLog.FileName);
        File.CreateSymbolicLink(path, FullDevice);
        var standardError = new StringWriter();
        var fileLog = new FileErrorLog(path, standardError);

        fileLog.LogError("first");
        fileLog.LogWarning("second");

        var text = standardError.ToString();
        Assert.Contains("first", text, StringComparison.Ordinal);
        Assert.Contains("second", text, StringComparison.Ordinal);
        Assert.Equal(1, Occurrences(text, "cannot be written"));
    }

    [SkippableFullDiskFact]
    public void AnalyticsOnAFullDiskAreReportedOnceAndTheGameGoesOn()
    {
        var path = folder.File(FileAnalyticsService.FileName);
        File.CreateSymbolicLink(path, FullDevice);
        var analytics = new FileAnalyticsService(path, log);

        analytics.LogEvent("stage_started", [new AnalyticsParameter("stage_id", "stage_01")]);
        analytics.SetUserProperty("total_stars", "3");

        var error = Assert.Single(log.Entries);
        Assert.Contains("cannot be written", error.Message, StringComparison.Ordinal);
    }

    private static int Occurrences(string text, string part)
    {
        var count = 0;
        for (var at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) count++;
        return count;
    }
}
