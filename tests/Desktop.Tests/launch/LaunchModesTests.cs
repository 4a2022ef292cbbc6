/*
 * Checks how the launcher picks a mode from its options. Each start has a plain name that links
 * two tables: Options turns the name into launch options, and Starts gives the mode and needs
 * expected for it. One test looks up every row through LaunchModes.For and compares the answer;
 * the other uses the same rows to prove that they reach the launcher's whole table. The mode is
 * only looked up, not run, so the file names in the options are mere examples. A new mode needs an
 * entry in both tables here, or the second test fails.
 */
using MergeBistro.Bench;
using MergeBistro.Desktop.Launch;
using MergeBistro.Tools.Balance;

namespace MergeBistro.Desktop.Tests.Launch;

/// <summary>
/// The launcher's one table of modes: which options run which mode, and what each needs before it starts, as the
/// launch tests see it (only a game and the gallery take the data folder's lock; the tools run without a display).
/// </summary>
public sealed class LaunchModesTests
{
    /// <summary>
    /// Starts carries names rather than options, so a failing row reads as a sentence in the test
    /// results. A name without a case throws, so a misspelt row fails instead of quietly testing
    /// the default options. Some cases set several options at once to show which wins: CheckContent
    /// beats Gallery, and Autoplay with Headless is a game until ReportFile makes it the balance
    /// report.
    /// </summary>
    private static LaunchOptions Options(string start) => start switch
    {
        "a player's start" => new LaunchOptions(),
        "a stage entered directly" => new LaunchOptions { Stage = 3 },
        "a headless run" => new LaunchOptions { Headless = true, ScreenshotAfterSeconds = 1 },
        "the bot in a window" => new LaunchOptions { Autoplay = true },
        "the bot headless" => new LaunchOptions { Autoplay = true, Headless = true },
        "a screenshot" => new LaunchOptions { ScreenshotFile = "map.png", ScreenshotAfterSeconds = 4 },
        "the content check" => new LaunchOptions { CheckContent = true },
        "the sound export" => new LaunchOptions { ExportSoundsFolder = "sounds" },
        "the art sheet" => new LaunchOptions { ArtSheetFile = "sheet.png" },
        "the gallery" => new LaunchOptions { Gallery = true },
        "the gallery headless" => new LaunchOptions { Gallery = true, Headless = true, ScreenshotAfterSeconds = 1 },
        "the balance report" => new LaunchOptions { Autoplay = true, Headless = true, ReportFile = "r.json" },
        "a balance child" => new LaunchOptions { Autoplay = true, Headless = true, ReportFile = "r.json", BalancePart = new BalancePart(0, 1, 0, 1) },
        "the bench" => new LaunchOptions { Bench = true },
        "the bench with its report" => new LaunchOptions { Bench = true, ReportFile = "bench.json" },
        "the bench's start-up child" => new LaunchOptions { BenchChild = BenchChild.Startup },
        "the bench's session child" => new LaunchOptions { BenchChild = BenchChild.Session, Autoplay = true, Seed = 1 },
        "the bench's still map child" => new LaunchOptions { BenchChild = BenchChild.Still },
        "the bench's frames child" => new LaunchOptions { BenchChild = BenchChild.Frames },
        "the bench's throughput child" => new LaunchOptions { BenchChild = BenchChild.Throughput },
        "the bench's still bare child" => new LaunchOptions { BenchChild = BenchChild.StillBare },
        "the bench's play bare child" => new LaunchOptions { BenchChild = BenchChild.PlayBare, BenchSprites = 300 },
        "the content check before the gallery" => new LaunchOptions { CheckContent = true, Gallery = true },
        _ => throw new ArgumentOutOfRangeException(nameof(start), start, "no such start"),
    };

    // start, mode, takes the lock, opens a window, writes the report
    public static TheoryData<string, string, bool, bool, bool> Starts => new()
    {
        { "a player's start", "game", true, true, false },
        { "a stage entered directly", "game", true, true, false },
        { "a headless run", "game", true, false, false },
        { "the bot in a window", "game", true, true, false },
        { "the bot headless", "game", true, false, false },
        { "a screenshot", "game", true, true, false },
        { "the content check", "content check", false, false, false },
        { "the sound export", "sound export", false, false, false },
        { "the art sheet", "art sheet", false, false, false },
        { "the gallery", "gallery", true, true, false },
        { "the gallery headless", "gallery", true, false, false },
        { "the balance report", "balance report", false, false, true },
        { "a balance child", "balance report", false, false, true },
        { "the bench", "bench", false, false, true },
        { "the bench with its report", "bench", false, false, true },
        { "the bench's start-up child", "game", true, true, false },
        { "the bench's session child", "game", true, true, false },
        { "the bench's still map child", "game", true, true, false },
        { "the bench's frames child", "bench's play frames", false, true, false },
        { "the bench's throughput child", "bench's throughput", false, false, false },
        { "the bench's still bare child", "bench's bare window", false, true, false },
        { "the bench's play bare child", "bench's bare window", false, true, false },
        { "the content check before the gallery", "content check", false, false, false },
    };

    /// <summary>
    /// The lock and the report belong to the mode, but the window depends on the options too, so
    /// OpensAWindow is asked with them: the game opens one for a player's start and none when
    /// headless, and takes the lock both times. The bench's children differ among themselves: the
    /// start-up, session and still map ones run as the game, lock included, while the others have
    /// modes of their own without it. The bench counts as writing a report even when no ReportFile
    /// is given.
    /// </summary>
    [Theory]
    [MemberData(nameof(Starts))]
    public void EachStartRunsItsModeWithWhatThatModeNeeds(string start, string mode, bool takesTheLock, bool opensAWindow, bool writesAReport)
    {
        var options = Options(start);

        var chosen = LaunchModes.For(options);

        Assert.Equal(mode, chosen.Name);
        Assert.Equal(takesTheLock, chosen.TakesTheLock);
        Assert.Equal(opensAWindow, chosen.OpensAWindow(options));
        Assert.Equal(writesAReport, chosen.WritesAReport);
    }

    [Fact]
    public void EveryModeOfTheTableIsReachedAndNamedOnce()
    {
        // A set, because many starts share a mode; the game alone is reached by nine of them.
        var reached = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in Starts) reached.Add(LaunchModes.For(Options((string)row[0])).Name);

        // Both sides are sorted, so only the names count and not the order of the table. A mode
        // that no row of Starts reaches is missing on the right and fails here.
        Assert.Equal(LaunchModes.All.Select(m => m.Name).Order(StringComparer.Ordinal), reached.Order(StringComparer.Ordinal));
        // The names must differ, since the rows above tell the modes apart by name alone.
        Assert.Equal(LaunchModes.All.Count, LaunchModes.All.Select(m => m.Name).Distinct(StringComparer.Ordinal).Count());
        // The game has to stay the last entry. It is also the mode that options with nothing set
        // lead to, so a new mode belongs ahead of it.
        Assert.Same(LaunchModes.Game, LaunchModes.All[^1]);
    }
}
