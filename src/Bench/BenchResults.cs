/*
 * Gathers what the bench's child processes measured and judges it. The Add methods come first:
 * runs that are repeated go into sample sets, while runs that count once are kept as whole
 * dictionaries. Report then reduces all this to one number per figure, by median, maximum or
 * direct lookup, and throws if a single run's dictionary is missing. Rows calls Report itself and
 * sets its numbers against the goal constants, adding a few figures from the dictionaries that are
 * shown but not judged.
 */
using System.Globalization;

namespace MergeBistro.Bench;

/// <summary>The figures the bench children reported, turned into the table's rows with their goals, and into the report.</summary>
public sealed class BenchResults(string build = BenchTarget.Native)
{
    /// <summary>
    /// The goals are inclusive: the two throughput goals are lower limits, the others upper limits.
    /// Rows prints the same constants it compares with, so changing one here changes both the
    /// verdict and the goal text.
    /// </summary>
    public const double RatioGoal = 1.15;
    public const double EngineMinusBareGoalMs = 0.10;
    public const double BytesGoal = 0;
    public const double FirstFrameGoal = 0.20;
    // The start-up scene's own frame and 1.5 s, and nothing else.
    public const double MapAfterFirstFrameGoal = 1.55;
    public const double ColdThroughputGoal = 2000;
    public const double WarmThroughputGoal = 5000;
    public const double WorkingSetGoal = 140;
    public const double PlayCoresOverBareGoal = 2.0;
    /// <summary>
    /// A factor on the bare window's own p99, not a time: if that window has 20 ms, the stage may
    /// have up to 22 ms.
    /// </summary>
    public const double PlayP99OverBareGoal = 1.1;
    public const double SceneChangeGoalMs = 33;
    public const double SessionWorkingSetGoal = 145;

    /// <summary>
    /// The run counts come from BenchRun, and each sample set receives one value per reported run.
    /// </summary>
    private readonly FrameSamples cold = new(BenchRun.ThroughputRuns);
    private readonly FrameSamples warm = new(BenchRun.ThroughputRuns);
    private readonly FrameSamples firstFrame = new(BenchRun.StartupRuns);
    private readonly FrameSamples mapShown = new(BenchRun.StartupRuns);
    private readonly FrameSamples startupPeak = new(BenchRun.StartupRuns);
    private readonly FrameSamples playPeak = new(BenchRun.PlayRuns);
    /// <summary>
    /// Null until the matching Add method is called; Report relies on that to tell a missing run
    /// from a measured one.
    /// </summary>
    private IReadOnlyDictionary<string, double>? firstStartup;
    private IReadOnlyDictionary<string, double>? firstPlay;
    private IReadOnlyDictionary<string, double>? frames;
    private readonly FrameSamples stillCores = new(BenchRun.StillRuns);
    /// <summary>
    /// Shown beside the still map's cores but neither judged nor put in the report.
    /// </summary>
    private readonly FrameSamples stillPresented = new(BenchRun.StillRuns);
    private readonly FrameSamples stillBareCores = new(BenchRun.StillRuns);
    private IReadOnlyDictionary<string, double>? session;
    private IReadOnlyDictionary<string, double>? playBare;

    public void AddThroughput(IReadOnlyDictionary<string, double> figures)
    {
        // Both speeds come from one child process, which plays the stage twice, so each report
        // adds one sample to each set.
        cold.Add(Figure(figures, BenchRun.ColdThroughputFigure));
        warm.Add(Figure(figures, BenchRun.WarmThroughputFigure));
    }

    /// <summary>
    /// Keeps the dictionary as it is, without looking inside: a second call replaces the first, and
    /// a missing figure only comes to light in Report or Rows. The other methods that store a whole
    /// dictionary work the same way.
    /// </summary>
    public void AddFrames(IReadOnlyDictionary<string, double> figures) => frames = figures;

    /// <summary>The start of a game that has kept no pictures yet (its first start after installing).</summary>
    public void AddFirstStartup(IReadOnlyDictionary<string, double> figures) => firstStartup = figures;

    /// <summary>A stage played in the first session, with no pictures kept from an earlier one.</summary>
    public void AddFirstPlay(IReadOnlyDictionary<string, double> figures) => firstPlay = figures;

    /// <summary>A later start, with the pictures an earlier start kept.</summary>
    public void AddStartup(IReadOnlyDictionary<string, double> figures)
    {
        // Figures are looked up on arrival here, so a start that lacks one throws at once instead
        // of when the report is made.
        firstFrame.Add(Figure(figures, StartupProbe.FirstFrameFigure));
        mapShown.Add(Figure(figures, StartupProbe.MapShownFigure));
        startupPeak.Add(Figure(figures, StartupProbe.PeakWorkingSetFigure));
    }

    /// <summary>A stage played in a later session, with the pictures an earlier one kept.</summary>
    public void AddPlay(IReadOnlyDictionary<string, double> figures) => playPeak.Add(Figure(figures, StartupProbe.PeakWorkingSetFigure));

    /// <summary>The map left still after a later start.</summary>
    public void AddStill(IReadOnlyDictionary<string, double> figures)
    {
        stillCores.Add(Figure(figures, BenchRun.StillCoresFigure));
        stillPresented.Add(Figure(figures, BenchRun.StillPresentedFigure));
    }

    /// <summary>A bare window that clears and presents, beside the still map.</summary>
    public void AddStillBare(IReadOnlyDictionary<string, double> figures) => stillBareCores.Add(Figure(figures, BenchRun.BareCoresFigure));

    /// <summary>Three stages the bot played in the window after a later start.</summary>
    public void AddSession(IReadOnlyDictionary<string, double> figures) => session = figures;

    /// <summary>A bare window drawing as many sprites as the session's first stage.</summary>
    public void AddPlayBare(IReadOnlyDictionary<string, double> figures) => playBare = figures;

    /// <summary>
    /// Call this after the single runs have been added: the frames, the first start, the first
    /// session, the session and the bare play window. Each of them throws its own message when
    /// absent. Peaks are taken as the maximum, since one large run must not hide behind a median,
    /// while repeated times, speeds and cores use the median.
    /// </summary>
    public BenchReport Report()
    {
        var measured = frames ?? throw new InvalidOperationException("The frame figures are missing.");
        var first = firstStartup ?? throw new InvalidOperationException("The first start's figures are missing.");
        var firstSession = firstPlay ?? throw new InvalidOperationException("The first session's figures are missing.");
        // The ratio and the difference come from the same pair and are judged together. With 2.2
        // ms against 2.0 ms the ratio of 1.10 meets its goal, but the difference of 0.2 ms misses
        // the 0.10 ms one.
        var engine = Figure(measured, BenchRun.EngineCpuFigure);
        var bare = Figure(measured, BenchRun.BareCpuFigure);
        var played = session ?? throw new InvalidOperationException("The session's figures are missing.");
        var bareWindow = playBare ?? throw new InvalidOperationException("The bare play window's figures are missing.");
        return new BenchReport
        {
            Build = build,
            FirstFrameSeconds = firstFrame.Median(),
            MapSeconds = mapShown.Median(),
            StartupPeakMB = startupPeak.Max(),
            PlayPeakMB = playPeak.Max(),
            FirstStartFirstFrameSeconds = Figure(first, StartupProbe.FirstFrameFigure),
            FirstStartMapSeconds = Figure(first, StartupProbe.MapShownFigure),
            FirstStartupPeakMB = Figure(first, StartupProbe.PeakWorkingSetFigure),
            FirstPlayPeakMB = Figure(firstSession, StartupProbe.PeakWorkingSetFigure),
            ColdSpeed = cold.Median(),
            WarmSpeed = warm.Median(),
            FrameRatio = engine / bare,
            EngineFrameMs = engine,
            EngineMinusBareMs = engine - bare,
            MedianFrameBytes = Figure(measured, BenchRun.BytesMedianFigure),
            StaticCores = stillCores.Median(),
            StaticBareCores = stillBareCores.Median(),
            PlayCores = Figure(played, BenchRun.PlayCoresFigure),
            PlayBareCores = Figure(bareWindow, BenchRun.BareCoresFigure),
            PlayP99Ms = Figure(played, BenchRun.PlayP99Figure),
            PlayBareP99Ms = Figure(bareWindow, BenchRun.BareP99Figure),
            SceneChangeWorstMs = Figure(played, BenchRun.SceneChangeWorstFigure),
            SessionPeakMB = Figure(played, BenchRun.SessionPeakFigure),
        };
    }

    /// <summary>
    /// Verdicts compare the unrounded values, while the text is rounded: a peak of 140.3 MB is
    /// printed as 140 MB and still misses a goal of 140.
    /// </summary>
    public IReadOnlyList<BenchRow> Rows()
    {
        // This has to come first: it throws when frames or session is null, which is what makes
        // the null-forgiving uses below hold.
        var report = Report();
        var measured = frames!;
        // The report does not carry the bare time, so it is worked back from the other two: 2.2 ms
        // less a difference of 0.2 ms gives 2.0 ms.
        var bare = report.EngineFrameMs - report.EngineMinusBareMs;
        // The map's limit moves with the measured first frame: 0.18 s gives 1.73 s. The first
        // start gets a limit from its own first frame, so a slow first frame is not counted again
        // against the map.
        var mapGoal = report.FirstFrameSeconds + MapAfterFirstFrameGoal;
        var firstMapGoal = report.FirstStartFirstFrameSeconds + MapAfterFirstFrameGoal;
        // The time rows pass only if both the later starts' median and the first start meet the
        // limit, whereas the working-set goals give the first start and first session rows of
        // their own. For the managed bytes only the median decides; the mean and maximum are there
        // to read. The still map's cores are held to the bare window's with no allowance, and the
        // played stage's to a multiple of it.
        return
        [
            new("(a) play-scene frame CPU / bare SpriteBatch loop",
                Invariant($"{report.FrameRatio:F2} ({report.EngineFrameMs:F2} ms / {bare:F2} ms, medians; engine - bare {report.EngineMinusBareMs:F2} ms)"),
                Invariant($"<= {RatioGoal}, engine - bare <= {EngineMinusBareGoalMs} ms"),
                report.FrameRatio <= RatioGoal && report.EngineMinusBareMs <= EngineMinusBareGoalMs),
            new("(b) managed bytes per steady play-scene frame", Invariant($"{report.MedianFrameBytes:F0} median, {Figure(measured, BenchRun.BytesMeanFigure):F1} mean, {Figure(measured, BenchRun.BytesMaxFigure):F0} max"), Invariant($"{BytesGoal}"), report.MedianFrameBytes <= BytesGoal),
            new("(c) process start to first drawn frame", Seconds(firstFrame, report.FirstStartFirstFrameSeconds), Invariant($"<= {FirstFrameGoal} s"),
                report.FirstFrameSeconds <= FirstFrameGoal && report.FirstStartFirstFrameSeconds <= FirstFrameGoal),
            new("(c) process start to map shown (1.5 s splash included)", Seconds(mapShown, report.FirstStartMapSeconds), Invariant($"<= first frame + {MapAfterFirstFrameGoal} s ({mapGoal:F2} s; first start {firstMapGoal:F2} s)"),
                report.MapSeconds <= mapGoal && report.FirstStartMapSeconds <= firstMapGoal),
            new("(d) game s per wall s, whole stage headless, cold", Speed(cold), Invariant($">= {ColdThroughputGoal}"), report.ColdSpeed >= ColdThroughputGoal),
            new("(d) the same stage again in that process, warm", Speed(warm), Invariant($">= {WarmThroughputGoal}"), report.WarmSpeed >= WarmThroughputGoal),
            new("(e) peak working set, start-up to map", Megabytes(startupPeak), Invariant($"<= {WorkingSetGoal} MB"), report.StartupPeakMB <= WorkingSetGoal),
            new("(e) peak working set, a whole stage in the window", Megabytes(playPeak), Invariant($"<= {WorkingSetGoal} MB"), report.PlayPeakMB <= WorkingSetGoal),
            new("(e) the same, first start (no pictures kept yet): to map", Invariant($"{report.FirstStartupPeakMB:F0} MB"), Invariant($"<= {WorkingSetGoal} MB"), report.FirstStartupPeakMB <= WorkingSetGoal),
            new("(e) the same, first session (no pictures kept yet): a stage", Invariant($"{report.FirstPlayPeakMB:F0} MB"), Invariant($"<= {WorkingSetGoal} MB"), report.FirstPlayPeakMB <= WorkingSetGoal),
            new("(e) peak working set, three stages in the window", Invariant($"{report.SessionPeakMB:F0} MB"), Invariant($"<= {SessionWorkingSetGoal} MB"), report.SessionPeakMB <= SessionWorkingSetGoal),
            new("(f) cores, the map left still / a bare clear-and-present window",
                Invariant($"{report.StaticCores:F2} / {report.StaticBareCores:F2} (medians of {stillCores.Count}; {stillPresented.Median():F1} frames presented a second)"),
                "<= bare", report.StaticCores <= report.StaticBareCores),
            new("(f) cores, a stage played by the bot / a bare window of as many sprites",
                Invariant($"{report.PlayCores:F2} / {report.PlayBareCores:F2} ({Figure(session!, BenchRun.PlayDrawsFigure):F0} draws a frame)"),
                Invariant($"<= {PlayCoresOverBareGoal} x bare"), report.PlayCores <= PlayCoresOverBareGoal * report.PlayBareCores),
            new("(f) frame interval p99, that stage / that bare window", Invariant($"{report.PlayP99Ms:F1} ms / {report.PlayBareP99Ms:F1} ms"),
                Invariant($"<= {PlayP99OverBareGoal} x bare"), report.PlayP99Ms <= PlayP99OverBareGoal * report.PlayBareP99Ms),
            new("(f) longest frame, map -> stage -> map",
                Invariant($"{report.SceneChangeWorstMs:F1} ms (the three stages from the map at rest: {Figure(session!, BenchRun.SessionWorstFigure):F1} ms)"),
                Invariant($"<= {SceneChangeGoalMs} ms"), report.SceneChangeWorstMs <= SceneChangeGoalMs),
        ];
    }

    /// <summary>
    /// Shows the median of the later starts, with the first start kept apart so that it does not
    /// shift that median.
    /// </summary>
    private static string Seconds(FrameSamples samples, double firstStart) =>
        Invariant($"{samples.Median():F2} s (median of {samples.Count}; first start {firstStart:F2} s)");

    private static string Speed(FrameSamples samples) => Invariant($"{samples.Median():F0} (median of {samples.Count})");

    /// <summary>
    /// Names the largest sample, the same number that Report takes for the peaks.
    /// </summary>
    private static string Megabytes(FrameSamples samples) => Invariant($"{samples.Max():F0} MB (largest of {samples.Count})");

    /// <summary>
    /// Taking a FormattableString delays the formatting until the invariant culture is applied, so
    /// decimals have a point whatever the machine's language. A plain string parameter would
    /// already have been formatted with the current culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Throws instead of falling back to zero, because a zero would meet the upper limits and let
    /// an unmeasured figure pass.
    /// </summary>
    private static double Figure(IReadOnlyDictionary<string, double> figures, string name) =>
        figures.TryGetValue(name, out var value) ? value : throw new InvalidOperationException($"A bench child did not report {name}.");
}
