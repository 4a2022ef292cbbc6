using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Desktop.Audio;
using MergeBistro.Engine.Storage;

namespace MergeBistro.Bench;

/// <summary>
/// --bench: every performance figure side by side in one run. Each figure is measured in a fresh child
/// process of the measured build (the windows under a virtual screen), several times where the machine's load
/// makes single runs noisy, and the medians are printed as one table with their goals (and written as JSON
/// with --report).
/// </summary>
public static class BenchRun
{
    public const int StartupRuns = 3;
    public const int ThroughputRuns = 3;
    public const int PlayRuns = 1;
    public const string EngineCpuFigure = "engine_cpu_ms";
    public const string BareCpuFigure = "bare_cpu_ms";
    public const string BytesMedianFigure = "bytes_median";
    public const string BytesMeanFigure = "bytes_mean";
    public const string BytesMaxFigure = "bytes_max";
    public const string ColdThroughputFigure = "cold_game_seconds_per_wall_second";
    public const string WarmThroughputFigure = "warm_game_seconds_per_wall_second";
    public const string StillCoresFigure = "still_cores";
    public const string StillPresentedFigure = "still_presented_per_second";
    public const string BareCoresFigure = "bare_cores";
    public const string BareP99Figure = "bare_p99_ms";
    public const string PlayCoresFigure = "play_cores";
    public const string PlayP99Figure = "play_p99_ms";
    public const string PlayDrawsFigure = "play_draws";
    public const string SceneChangeWorstFigure = "scene_change_worst_ms";
    public const string SessionPeakFigure = "session_peak_mb";
    public const string SessionWorstFigure = "session_worst_ms";

    /// <summary>Runs of the still map and of its bare yardstick, alternated.</summary>
    public const int StillRuns = 2;

    /// <summary>Seconds the bare window stands in for a stage played.</summary>
    public const double BarePlaySeconds = 20;

    /// <summary>
    /// Runs the bench, or, in a bench child, its part of it, which measures on the world made for it.
    /// </summary>
    /// <param name="benchWorld">The world, its clips made silent when the function it is given says nobody will hear them.</param>
    /// <param name="sprites">What a bare play window draws each frame, as its parent asked.</param>
    public static int Run(BenchChild child, Func<Func<bool>, BenchWorld> benchWorld, TextWriter output, string? reportFile = null, int? sprites = null)
    {
        ArgumentNullException.ThrowIfNull(benchWorld);
        ArgumentNullException.ThrowIfNull(output);
        return child switch
        {
            BenchChild.Frames => MeasureFrames(benchWorld, output),
            BenchChild.Throughput => MeasureThroughput(benchWorld(static () => true), output),
            BenchChild.StillBare => MeasureBare(sprites: 0, StillWatch.MeasuredSeconds, output),
            BenchChild.PlayBare => MeasureBare(sprites ?? throw new InvalidOperationException($"A bare play window needs {BenchFlags.SpritesFlag}."), BarePlaySeconds, output),
            _ => RunAll(output, reportFile),
        };
    }

    private static int MeasureFrames(Func<Func<bool>, BenchWorld> benchWorld, TextWriter output)
    {
        // Asked about its device before the clips are made; it warns only with a sound played, once the world exists.
        BenchWorld? bench = null;
        using var audio = new MonoGameAudioBackend(warning => bench?.World.ErrorLog.LogWarning(warning));
        bench = benchWorld(audio.OpensDevice);
        var fixture = PlaySceneFixture.SetUp(bench);
        AudioSystem.Backend = audio;
        FrameFigures figures;
        using (var window = new FrameBenchWindow(fixture))
        {
            window.Run();
            figures = window.Figures ?? throw new InvalidOperationException("The bench window closed before it had measured.");
        }
        AudioSystem.Backend = null;
        output.WriteLine(BenchFlags.FigureLine(EngineCpuFigure, figures.EngineCpuMs));
        output.WriteLine(BenchFlags.FigureLine(BareCpuFigure, figures.BareCpuMs));
        output.WriteLine(BenchFlags.FigureLine(BytesMedianFigure, figures.BytesMedian));
        output.WriteLine(BenchFlags.FigureLine(BytesMeanFigure, figures.BytesMean));
        output.WriteLine(BenchFlags.FigureLine(BytesMaxFigure, figures.BytesMax));
        output.WriteLine(BenchFlags.FigureLine(StartupProbe.PeakWorkingSetFigure, StartupProbe.PeakWorkingSetMegabytes()));
        return 0;
    }

    private static int MeasureBare(int sprites, double seconds, TextWriter output)
    {
        using var window = new BareWindow(sprites, seconds);
        window.Run();
        var (cores, p99) = window.Figures ?? throw new InvalidOperationException("The bare window closed before it had measured.");
        output.WriteLine(BenchFlags.FigureLine(BareCoresFigure, cores));
        output.WriteLine(BenchFlags.FigureLine(BareP99Figure, p99));
        return 0;
    }

    private static int MeasureThroughput(BenchWorld bench, TextWriter output)
    {
        var (cold, warm) = StageThroughput.MeasureColdAndWarm(bench, bench.Content.Progression.Stages.Count - 1);
        output.WriteLine(BenchFlags.FigureLine(ColdThroughputFigure, cold));
        output.WriteLine(BenchFlags.FigureLine(WarmThroughputFigure, warm));
        return 0;
    }

    private static int RunAll(TextWriter output, string? reportFile)
    {
        var target = BenchTarget.Find();
        var folder = Directory.CreateTempSubdirectory("mergebistro-bench-");
        try
        {
            output.WriteLine($"Merge Bistro bench: {Environment.ProcessorCount} cores, load average {LoadAverage()} at the start.");
            output.WriteLine($"Measured: {target.Description}.");
            var results = new BenchResults(target.Build);
            for (var i = 0; i < ThroughputRuns; i++) results.AddThroughput(ChildRun.Run(target, BenchChild.Throughput, Path.Combine(folder.FullName, $"throughput-{i}"), onVirtualScreen: false));
            results.AddFrames(ChildRun.Run(target, BenchChild.Frames, Path.Combine(folder.FullName, "frames"), onVirtualScreen: true));
            MeasureStarts(target, folder.FullName, results);
            MeasureSessions(target, folder.FullName, results);
            MeasureStill(target, folder.FullName, results);
            BenchTable.Write(results.Rows(), output);
            output.WriteLine($"Load average {LoadAverage()} at the end.");
            if (reportFile is not null) WriteReport(results.Report(), reportFile, output);
            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // A player's first start makes every picture; each later one finds those the first kept, in a data folder
    // that holds nothing else of the first (no progress, no settings), so that every start plays the same.
    private static void MeasureStarts(BenchTarget target, string folder, BenchResults results)
    {
        var first = Path.Combine(folder, "startup-first");
        results.AddFirstStartup(ChildRun.Run(target, BenchChild.Startup, first, onVirtualScreen: true));
        for (var i = 0; i < StartupRuns; i++) results.AddStartup(ChildRun.Run(target, BenchChild.Startup, WithPicturesOf(first, Path.Combine(folder, $"startup-{i}")), onVirtualScreen: true));
    }

    // Seeded, so that every session meets the same clients and orders.
    private static readonly string[] PlayArguments = ["--autoplay", "--seed", "1"];

    // A session: the bot plays three stages after a player's start. The first session gives its first stage's peak
    // and keeps the three stages' pictures; a later one, finding them, gives its first stage's peak beside its play,
    // scene-change and session figures; a bare window then draws as many sprites as that stage drew.
    private static void MeasureSessions(BenchTarget target, string folder, BenchResults results)
    {
        var first = Path.Combine(folder, "play-first");
        results.AddFirstPlay(ChildRun.Run(target, BenchChild.Session, first, onVirtualScreen: true, PlayArguments));
        var session = ChildRun.Run(target, BenchChild.Session, WithPicturesOf(first, Path.Combine(folder, "session")), onVirtualScreen: true, PlayArguments);
        results.AddPlay(session);
        results.AddSession(session);
        var sprites = (int)Math.Round(session.TryGetValue(PlayDrawsFigure, out var draws) ? draws : 0);
        results.AddPlayBare(ChildRun.Run(target, BenchChild.PlayBare, Path.Combine(folder, "play-bare"), onVirtualScreen: true,
            BenchFlags.SpritesFlag, sprites.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    // The still map is a later start, alternated with a bare window of the same size so that both meet the same load.
    private static void MeasureStill(BenchTarget target, string folder, BenchResults results)
    {
        var first = Path.Combine(folder, "play-first");
        for (var i = 0; i < StillRuns; i++)
        {
            results.AddStill(ChildRun.Run(target, BenchChild.Still, WithPicturesOf(first, Path.Combine(folder, $"still-{i}")), onVirtualScreen: true));
            results.AddStillBare(ChildRun.Run(target, BenchChild.StillBare, Path.Combine(folder, $"still-bare-{i}"), onVirtualScreen: true));
        }
    }

    /// <summary>A new data folder holding a copy of the pictures another one kept.</summary>
    private static string WithPicturesOf(string earlier, string folder)
    {
        CopyFolder(UserDataFolder.LocateCache(earlier), UserDataFolder.LocateCache(folder));
        return folder;
    }

    // A first start that kept nothing (its cache could not be written) leaves later starts as first ones.
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        if (!Directory.Exists(from)) return;
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var sub in Directory.EnumerateDirectories(from)) CopyFolder(sub, Path.Combine(to, Path.GetFileName(sub)));
    }

    private static void WriteReport(BenchReport report, string file, TextWriter output)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(file, report.ToJson());
        output.WriteLine($"Wrote {file}.");
    }

    /// <summary>The machine's load averages over 1, 5 and 15 minutes, where the system tells them.</summary>
    public static string LoadAverage()
    {
        const string file = "/proc/loadavg";
        if (!File.Exists(file)) return "unknown";
        var parts = File.ReadAllText(file).Split(' ');
        return parts.Length >= 3 ? string.Join(", ", parts[0], parts[1], parts[2]) : "unknown";
    }
}
