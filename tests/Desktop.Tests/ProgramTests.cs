using MergeBistro.Desktop.Launch;
using MergeBistro.Engine;

namespace MergeBistro.Desktop.Tests;

[Collection(SequentialDesktopCollection.Name)]
public sealed class ProgramTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "mergebistro-desktop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void ABadFlagEndsTheProgramWithExitCodeTwo()
    {
        Assert.Equal(CommandLine.UsageErrorExitCode, Program.Main(["--stage", "0"]));
    }

    [Fact]
    public void TheSeedFlagMakesTheRandomSequenceRepeat()
    {
        Program.Main(["--seed", "1234", "--data-dir", dataFolder]);
        var afterMain = new[] { GameRandom.Range(0, 1_000_000), GameRandom.Range(0, 1_000_000), GameRandom.Range(0, 1_000_000) };

        GameRandom.Seed(1234);
        var seeded = new[] { GameRandom.Range(0, 1_000_000), GameRandom.Range(0, 1_000_000), GameRandom.Range(0, 1_000_000) };

        Assert.Equal(seeded, afterMain);
    }

    [Fact]
    public void UntilTheWindowIsWiredTheLauncherSaysSoAndExitsWithOne()
    {
        var error = new StringWriter();

        var code = new GameLauncher().Run(new LaunchOptions { DataFolder = dataFolder }, error);

        Assert.Equal(GameLauncher.FailureExitCode, code);
        Assert.Contains("not wired", error.ToString(), StringComparison.Ordinal);
    }
}
