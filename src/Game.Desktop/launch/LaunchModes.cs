using MergeBistro.Bench;

namespace MergeBistro.Desktop.Launch;

/// <summary>
/// Every mode of the launcher, once, with what each needs. The table's order is the order in which flags win
/// over each other: the first mode that the options ask for is the one that runs, and the game, asked for by
/// every start, comes last.
/// </summary>
internal static class LaunchModes
{
    public static readonly LaunchMode ContentCheck = new()
    {
        Name = "content check",
        IsAsked = static options => options.CheckContent,
        Window = ModeWindow.None, TakesTheLock = false, WritesAReport = false,
        Run = static run => Tools.Checks.ContentCheck.Run(run.Resources, run.Output, run.Options.FontFile),
    };

    public static readonly LaunchMode SoundExport = new()
    {
        Name = "sound export",
        IsAsked = static options => options.ExportSoundsFolder is not null,
        Window = ModeWindow.None, TakesTheLock = false, WritesAReport = false,
        Run = static run => Tools.Exports.SoundExport.Run(run.Resources, run.Options.ExportSoundsFolder!, run.Output),
    };

    public static readonly LaunchMode ArtSheet = new()
    {
        Name = "art sheet",
        IsAsked = static options => options.ArtSheetFile is not null,
        Window = ModeWindow.None, TakesTheLock = false, WritesAReport = false,
        Run = static run => Tools.Exports.ArtSheet.Write(run.Resources, run.Options.ArtSheetFile!, run.Options.FontFile, run.Output),
    };

    // It keeps the window's place as the game does.
    public static readonly LaunchMode Gallery = new()
    {
        Name = "gallery",
        IsAsked = static options => options.Gallery,
        Window = ModeWindow.UnlessHeadless, TakesTheLock = true, WritesAReport = false,
        Run = GameLauncher.RunGallery,
    };

    // Always headless: --report without --headless is refused before anything runs.
    public static readonly LaunchMode BalanceReport = new()
    {
        Name = "balance report",
        IsAsked = static options => options.Autoplay && options.ReportFile is not null,
        Window = ModeWindow.None, TakesTheLock = false, WritesAReport = true,
        Run = static run => AutoplayRun.Report(run.Options, run.Services, run.World, run.Resources, run.Output),
    };

    public static readonly LaunchMode BenchFrames = BenchChildMode("bench's play frames", BenchChild.Frames, ModeWindow.Always);

    public static readonly LaunchMode BenchThroughput = BenchChildMode("bench's throughput", BenchChild.Throughput, ModeWindow.None);

    public static readonly LaunchMode BenchBareWindow = new()
    {
        Name = "bench's bare window",
        IsAsked = static options => options.BenchChild is BenchChild.StillBare or BenchChild.PlayBare,
        Window = ModeWindow.Always, TakesTheLock = false, WritesAReport = false,
        Run = GameLauncher.RunBench,
    };

    // It opens no window of its own: it starts its window children under the virtual screen itself.
    public static readonly LaunchMode Bench = new()
    {
        Name = "bench",
        IsAsked = static options => options.Bench,
        Window = ModeWindow.None, TakesTheLock = false, WritesAReport = true,
        Run = GameLauncher.RunBench,
    };

    // In a window or headless, with or without the bot; the bench's start-up, still map and session children are the
    // game as a player starts it.
    public static readonly LaunchMode Game = new()
    {
        Name = "game",
        IsAsked = static _ => true,
        Window = ModeWindow.UnlessHeadless, TakesTheLock = true, WritesAReport = false,
        Run = static run => run.Launcher.RunGame(run),
    };

    public static IReadOnlyList<LaunchMode> All { get; } =
        [ContentCheck, SoundExport, ArtSheet, Gallery, BalanceReport, BenchFrames, BenchThroughput, BenchBareWindow, Bench, Game];

    /// <summary>The mode these options run.</summary>
    public static LaunchMode For(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        foreach (var mode in All)
            if (mode.IsAsked(options)) return mode;
        return Game;
    }

    private static LaunchMode BenchChildMode(string name, BenchChild child, ModeWindow window) => new()
    {
        Name = name,
        IsAsked = options => options.BenchChild == child,
        Window = window, TakesTheLock = false, WritesAReport = false,
        Run = GameLauncher.RunBench,
    };
}
