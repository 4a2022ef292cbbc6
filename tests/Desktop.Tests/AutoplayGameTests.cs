/*
 * Plays the whole game headless through GameLauncher with the bot on, then judges the run by what
 * it left in its own data folder: the save in prefs.json and the event log in analytics.jsonl.
 */
using System.Text.Json;
using MergeBistro.Desktop.Launch;

namespace MergeBistro.Desktop.Tests;

public sealed class AutoplayGameTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "mergebistro-autoplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, so a run that failed before creating it
        // must be skipped here.
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void FromStartUpTheBotPlaysStageAfterStageFromTheMapUntilEveryStageIsWon()
    {
        // An hour of game time is far more than the whole map takes; the run ends as soon as the map shows every stage won.
        var options = new LaunchOptions { DataFolder = dataFolder, Autoplay = true, Headless = true, ScreenshotAfterSeconds = 3600 };

        Assert.Equal(0, new GameLauncher().Run(options, new StringWriter(), new StringWriter()));

        using var preferences = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataFolder, "prefs.json")));
        // GAME_STATE is JSON stored as a string inside the preferences JSON, so it needs a second
        // parse.
        using var state = JsonDocument.Parse(preferences.RootElement.GetProperty("GAME_STATE").GetString()!);
        var stars = state.RootElement.GetProperty("Stages").EnumerateArray().Select(s => s.GetProperty("NumberOfStars").GetInt32()).ToList();
        Assert.Equal(16, stars.Count);
        Assert.All(stars, won => Assert.InRange(won, 1, 3));
        var started = File.ReadLines(Path.Combine(dataFolder, "analytics.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("name").GetString() == "stage_started")
            .Select(e => e.GetProperty("parameters")[0].GetProperty("value").GetString())
            .ToList();
        // Only the last start is pinned, so a stage that was started more than once on the way
        // does not fail the test.
        Assert.Equal("stage_16", started[^1]);
    }
}
