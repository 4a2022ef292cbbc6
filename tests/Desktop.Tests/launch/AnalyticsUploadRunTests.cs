using System.Text.Json;
using MergeBistro.Desktop.Launch;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Tests.Services;

namespace MergeBistro.Desktop.Tests.Launch;

/// <summary>A stage played headless with the remote configuration in a file, posting to a collector on the loopback address.</summary>
// The upload posts on real time while the stage plays at full speed: beside other games it may post nothing in time.
[Collection(WallClockCollection.Name)]
public sealed class AnalyticsUploadRunTests : IAsyncLifetime
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "mergebistro-upload-" + Guid.NewGuid().ToString("N"));
    private LoopbackCollector collector = null!;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(dataFolder);
        collector = await LoopbackCollector.StartAsync();
    }

    public async Task DisposeAsync()
    {
        await collector.DisposeAsync();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Theory]
    [InlineData("{\"timer_mode\": true, \"analytics_upload_url\": \"ADDRESS\"}", true)]
    [InlineData("{\"timer_mode\": true}", false)]
    public void TheRunPostsItsAnalyticsOnceInOrderOnlyWhenTheConfigurationNamesAnAddress(string document, bool posts)
    {
        var config = Path.Combine(dataFolder, "remote.json");
        File.WriteAllText(config, document.Replace("ADDRESS", collector.Address.AbsoluteUri, StringComparison.Ordinal));
        var options = new LaunchOptions
        {
            DataFolder = Path.Combine(dataFolder, "data"), RemoteConfig = config, Autoplay = true, Headless = true, Stage = 1, ScreenshotAfterSeconds = 90,
        };

        Assert.Equal(0, new GameLauncher().Run(options, new StringWriter(), new StringWriter()));

        var recorded = File.ReadAllLines(Path.Combine(options.DataFolder, FileAnalyticsService.FileName));
        Assert.Contains(recorded, line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString() == "stage_finished");
        var outbox = Path.Combine(options.DataFolder, AnalyticsUploader.OutboxFileName);
        if (!posts)
        {
            Assert.Empty(collector.Bodies);
            Assert.False(File.Exists(outbox));
            return;
        }
        // What the run had no time to post waits in the outbox for the next; nothing is lost, nothing goes twice.
        var posted = collector.AcceptedLines;
        Assert.NotEmpty(posted);
        Assert.Equal(recorded, posted.Concat(File.ReadAllLines(outbox)));
    }
}
