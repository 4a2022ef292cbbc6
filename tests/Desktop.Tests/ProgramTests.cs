/*
 * Starts the program through Program.Main or GameLauncher and checks what can be seen from
 * outside: exit codes, messages, the random sequence and the lock on the data folder. The lock
 * tests play the part of another game by holding DataFolderLock themselves while the launcher
 * runs, or by taking it once a game has ended. Each test has a data folder name of its own,
 * removed afterwards if anything created it.
 */
using MergeBistro.Desktop.Launch;
using MergeBistro.Engine;

namespace MergeBistro.Desktop.Tests;

/// <summary>
/// xunit does not run classes of the same collection at the same time as each other.
/// </summary>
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
        // The content check makes Main return without a game being played. It must also draw no
        // random numbers after seeding, or the sequence read next would start further along.
        Program.Main(["--seed", "1234", "--data-dir", dataFolder, "--check-content"]);
        var afterMain = new[] { GameRandom.Range(0, 1_000_000), GameRandom.Range(0, 1_000_000), GameRandom.Range(0, 1_000_000) };

        GameRandom.Seed(1234);
        // The draws must match those above in number and bounds for the two sequences to be
        // comparable.
        var seeded = new[] { GameRandom.Range(0, 1_000_000), GameRandom.Range(0, 1_000_000), GameRandom.Range(0, 1_000_000) };

        Assert.Equal(seeded, afterMain);
    }

    [Fact]
    public void CheckingTheShippedContentFindsItCleanAndExitsWithZero()
    {
        var output = new StringWriter();

        var code = new GameLauncher().Run(new LaunchOptions { DataFolder = dataFolder, CheckContent = true }, output, new StringWriter());

        Assert.Equal(0, code);
        Assert.Contains("clean", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The three cases are a headless run asked for a picture, a headless run with no time to end
    /// at, and a screenshot with no time to take it.
    /// </summary>
    [Theory]
    [InlineData(true, "/tmp/x.png", 1.0)]
    [InlineData(true, null, null)]
    [InlineData(false, "/tmp/x.png", null)]
    public void ImpossibleFlagCombinationsAreUsageErrors(bool headless, string? screenshot, double? after)
    {
        var error = new StringWriter();
        var options = new LaunchOptions { DataFolder = dataFolder, Headless = headless, ScreenshotFile = screenshot, ScreenshotAfterSeconds = after };

        var code = new GameLauncher().Run(options, new StringWriter(), error);

        Assert.Equal(CommandLine.UsageErrorExitCode, code);
        Assert.Contains("--", error.ToString(), StringComparison.Ordinal);
    }

    // The first game's progress is in the folder: the second start reads and writes nothing there, not even its log.
    [Fact]
    public void ASecondStartOnAFolderInUseSaysSoInOneLineAndEndsWithOne()
    {
        // Taking the lock also creates the folder. It is held until the test method ends, which
        // comes before Dispose deletes the folder.
        using var first = MergeBistro.Engine.Storage.DataFolderLock.TryTake(dataFolder);
        var error = new StringWriter();

        var code = new GameLauncher().Run(AShortGame(), new StringWriter(), error);

        Assert.Equal(GameLauncher.FailureExitCode, code);
        // Assert.Single makes a second line, such as a stack trace, a failure.
        var line = Assert.Single(error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("already running with the data folder " + dataFolder, line, StringComparison.Ordinal);
        // The lock file is the only one in the folder, which proves that the refused start wrote
        // no save, preferences or log.
        Assert.Equal([MergeBistro.Engine.Storage.DataFolderLock.FileName], Directory.GetFiles(dataFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void TheFolderIsFreeForTheNextStartOnceAGameEnds()
    {
        Assert.Equal(0, new GameLauncher().Run(AShortGame(), new StringWriter(), new StringWriter()));

        using var next = MergeBistro.Engine.Storage.DataFolderLock.TryTake(dataFolder);

        // A lock that the finished game had not released would leave nothing to take here,
        // although the process that held it is still alive.
        Assert.NotNull(next);
    }

    // A tool saves nothing in the folder: it runs beside a game.
    [Fact]
    public void TheContentCheckRunsBesideAGameOnTheSameFolder()
    {
        using var game = MergeBistro.Engine.Storage.DataFolderLock.TryTake(dataFolder);

        var code = new GameLauncher().Run(new LaunchOptions { DataFolder = dataFolder, CheckContent = true }, new StringWriter(), new StringWriter());

        // The lock is held throughout, so a zero here means the content check does not ask for it.
        Assert.Equal(0, code);
    }

    /// <summary>
    /// Headless with a time but no screenshot file is a valid combination: the game runs for one
    /// second and ends.
    /// </summary>
    private LaunchOptions AShortGame() => new() { DataFolder = dataFolder, Headless = true, ScreenshotAfterSeconds = 1 };
}
