/*
 * Gathers figures from separate child processes and judges them against fixed goals. Repeated runs
 * add to sample sets, while the frame run and the two first-time runs are each held as one
 * dictionary. Report reduces all of this to single numbers, and Rows builds on Report to add the
 * goal texts and verdicts. The Add methods may be called in any order, but the three single runs
 * must be in before Report or Rows, which throw without them.
 */
using System.Globalization;

namespace MergeBistro.Desktop.Bench;

/// <summary>The figures the bench children reported, turned into the table's rows with their goals, and into the report.</summary>
public sealed class BenchResults(string build = BenchTarget.Native)
{
    /// <summary>
    /// Row (a) needs both this and the difference goal below. An engine frame of 0.30 ms against a
    /// bare 0.25 ms misses the ratio (1.20) though the difference is only 0.05; 2.20 ms against
    /// 2.00 ms meets the ratio (1.10) but misses the difference.
    /// </summary>
    public const double RatioGoal = 1.15;
    public const double EngineMinusBareGoalMs = 0.10;
    /// <summary>
    /// Only the median is held to this; the mean and maximum are printed beside it. Frames of 0, 0,
    /// 0, 0 and 512 bytes still pass, with a median of 0 and a mean of 102.4.
    /// </summary>
    public const double BytesGoal = 0;
    public const double FirstFrameGoal = 0.20;
    // The start-up scene's own frame and 1.5 s, and nothing else.
    public const double MapAfterFirstFrameGoal = 1.55;
    /// <summary>
    /// The two throughput goals are lower bounds, while the other goals here are upper bounds.
    /// </summary>
    public const double ColdThroughputGoal = 2000;
    public const double WarmThroughputGoal = 5000;
    /// <summary>
    /// In megabytes, applied separately to the start-up and play peaks, for the first run and the
    /// later ones alike.
    /// </summary>
    public const double WorkingSetGoal = 140;

    private readonly FrameSamples cold = new(BenchRun.ThroughputRuns);
    private readonly FrameSamples warm = new(BenchRun.ThroughputRuns);
    private readonly FrameSamples firstFrame = new(BenchRun.StartupRuns);
    private readonly FrameSamples mapShown = new(BenchRun.StartupRuns);
    private readonly FrameSamples startupPeak = new(BenchRun.StartupRuns);
    private readonly FrameSamples playPeak = new(BenchRun.PlayRuns);
    /// <summary>
    /// These three stay null until their Add method is called, and a second call replaces the
    /// earlier figures instead of adding to them.
    /// </summary>
    private IReadOnlyDictionary<string, double>? firstStartup;
    private IReadOnlyDictionary<string, double>? firstPlay;
    private IReadOnlyDictionary<string, double>? frames;

    public void AddThroughput(IReadOnlyDictionary<string, double> figures)
    {
        // One child process reports both speeds, so the cold and warm sets grow together.
        cold.Add(Figure(figures, BenchRun.ColdThroughputFigure));
        warm.Add(Figure(figures, BenchRun.WarmThroughputFigure));
    }

    public void AddFrames(IReadOnlyDictionary<string, double> figures) => frames = figures;

    /// <summary>The start of a game that has kept no pictures yet (its first start after installing).</summary>
    public void AddFirstStartup(IReadOnlyDictionary<string, double> figures) => firstStartup = figures;

    /// <summary>A stage played in the first session, with no pictures kept from an earlier one.</summary>
    public void AddFirstPlay(IReadOnlyDictionary<string, double> figures) => firstPlay = figures;

    /// <summary>A later start, with the pictures an earlier start kept.</summary>
    public void AddStartup(IReadOnlyDictionary<string, double> figures)
    {
        // The first start is kept out of these sets, so its picture making does not shift the
        // medians or the peak.
        firstFrame.Add(Figure(figures, StartupProbe.FirstFrameFigure));
        mapShown.Add(Figure(figures, StartupProbe.MapShownFigure));
        startupPeak.Add(Figure(figures, StartupProbe.PeakWorkingSetFigure));
    }

    /// <summary>A stage played in a later session, with the pictures an earlier one kept.</summary>
    public void AddPlay(IReadOnlyDictionary<string, double> figures) => playPeak.Add(Figure(figures, StartupProbe.PeakWorkingSetFigure));

    public BenchReport Report()
    {
        // The missing runs are refused here, before any figure is worked out, so a report is never
        // built from part of a bench.
        var measured = frames ?? throw new InvalidOperationException("The frame figures are missing.");
        var first = firstStartup ?? throw new InvalidOperationException("The first start's figures are missing.");
        var firstSession = firstPlay ?? throw new InvalidOperationException("The first session's figures are missing.");
        var engine = Figure(measured, BenchRun.EngineCpuFigure);
        var bare = Figure(measured, BenchRun.BareCpuFigure);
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
        };
    }

    /// <summary>
    /// Verdicts compare the unrounded figures, while the text is rounded: a ratio of 1.152 prints
    /// as 1.15 and still misses a goal of 1.15.
    /// </summary>
    public IReadOnlyList<BenchRow> Rows()
    {
        var report = Report();
        // Cannot be null here, because Report has just thrown if it was. The dictionary is needed
        // again for the mean and maximum bytes, which the report leaves out.
        var measured = frames!;
        // The report holds no bare time, so it is recovered from the difference: 1.20 ms less 0.15
        // ms gives 1.05 ms.
        var bare = report.EngineFrameMs - report.EngineMinusBareMs;
        // The map goal moves with the measured first frame: 0.18 s allows 1.73 s. The first start
        // gets a limit from its own first frame, so a slow first frame counts against its own row
        // and not again against the map's.
        var mapGoal = report.FirstFrameSeconds + MapAfterFirstFrameGoal;
        var firstMapGoal = report.FirstStartFirstFrameSeconds + MapAfterFirstFrameGoal;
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
        ];
    }

    private static string Seconds(FrameSamples samples, double firstStart) =>
        Invariant($"{samples.Median():F2} s (median of {samples.Count}; first start {firstStart:F2} s)");

    private static string Speed(FrameSamples samples) => Invariant($"{samples.Median():F0} (median of {samples.Count})");

    private static string Megabytes(FrameSamples samples) => Invariant($"{samples.Max():F0} MB (largest of {samples.Count})");

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given. With a plain
    /// string parameter the numbers would already be written in the machine's culture, perhaps as
    /// 1,15.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A missing figure stops the bench, because a default of 0 would meet every upper-bound goal
    /// unnoticed.
    /// </summary>
    private static double Figure(IReadOnlyDictionary<string, double> figures, string name) =>
        figures.TryGetValue(name, out var value) ? value : throw new InvalidOperationException($"A bench child did not report {name}.");
}
