using System.Text.Json;
using MergeBistro.Desktop.Launch;

namespace MergeBistro.Desktop.Tests;

[Collection(SequentialDesktopCollection.Name)]
public sealed class AutoplayGameTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "mergebistro-autoplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void FromStartUpTheBotChoosesStageOneOnTheMapWinsItAndGoesOnToStageTwo()
    {
        var options = new LaunchOptions { DataFolder = dataFolder, Autoplay = true, Headless = true, Seed = 3, ScreenshotAfterSeconds = 150 };

        Assert.Equal(0, new GameLauncher().Run(options, new StringWriter(), new StringWriter()));

        using var preferences = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataFolder, "prefs.json")));
        var root = preferences.RootElement;
        using var state = JsonDocument.Parse(root.GetProperty("GAME_STATE").GetString()!);
        Assert.Equal(3, state.RootElement.GetProperty("Stages")[0].GetProperty("NumberOfStars").GetInt32());
        Assert.Equal(1, root.GetProperty("stage_01").GetInt32());
        Assert.Equal(1, root.GetProperty("stage_02").GetInt32());
    }
}
