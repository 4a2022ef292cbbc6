using System.Globalization;

namespace MergeBistro.Desktop.Bench;

/// <summary>The figures the bench children reported, turned into the table's rows with their goals.</summary>
public sealed class BenchResults
{
    public const double RatioGoal = 1.5;
    public const double BytesGoal = 0;
    public const double FirstFrameGoal = 0.5;
    public const double MapShownGoal = 2.0;
    public const double ThroughputGoal = 500;
    public const double WorkingSetGoal = 200;

    private readonly FrameSamples throughput = new(BenchRun.ThroughputRuns);
    private readonly FrameSamples firstFrame = new(BenchRun.StartupRuns);
    private readonly FrameSamples mapShown = new(BenchRun.StartupRuns);
    private readonly FrameSamples workingSet = new(BenchRun.ThroughputRuns + BenchRun.StartupRuns + 1);
    private IReadOnlyDictionary<string, double>? frames;
    private BenchChild largestProcess;

    public void AddThroughput(IReadOnlyDictionary<string, double> figures)
    {
        throughput.Add(Figure(figures, BenchRun.ThroughputFigure));
        AddWorkingSet(figures, BenchChild.Throughput);
    }

    public void AddFrames(IReadOnlyDictionary<string, double> figures)
    {
        frames = figures;
        AddWorkingSet(figures, BenchChild.Frames);
    }

    public void AddStartup(IReadOnlyDictionary<string, double> figures)
    {
        firstFrame.Add(Figure(figures, StartupProbe.FirstFrameFigure));
        mapShown.Add(Figure(figures, StartupProbe.MapShownFigure));
        AddWorkingSet(figures, BenchChild.Startup);
    }

    private void AddWorkingSet(IReadOnlyDictionary<string, double> figures, BenchChild child)
    {
        var peak = Figure(figures, StartupProbe.PeakWorkingSetFigure);
        if (workingSet.Count == 0 || peak > workingSet.Max()) largestProcess = child;
        workingSet.Add(peak);
    }

    public IReadOnlyList<BenchRow> Rows()
    {
        var measured = frames ?? throw new InvalidOperationException("The frame figures are missing.");
        var engine = Figure(measured, BenchRun.EngineCpuFigure);
        var bare = Figure(measured, BenchRun.BareCpuFigure);
        var ratio = engine / bare;
        var bytes = Figure(measured, BenchRun.BytesMedianFigure);
        return
        [
            new("(a) play-scene frame CPU / bare SpriteBatch loop", Invariant($"{ratio:F2} ({engine:F2} ms / {bare:F2} ms, medians)"), Invariant($"<= {RatioGoal}"), ratio <= RatioGoal),
            new("(b) managed bytes per steady play-scene frame", Invariant($"{bytes:F0} median, {Figure(measured, BenchRun.BytesMeanFigure):F1} mean, {Figure(measured, BenchRun.BytesMaxFigure):F0} max"), Invariant($"{BytesGoal}"), bytes <= BytesGoal),
            new("(c) process start to first drawn frame", Seconds(firstFrame), Invariant($"<= {FirstFrameGoal} s"), firstFrame.Median() <= FirstFrameGoal),
            new("(c) process start to map shown (1.5 s splash included)", Seconds(mapShown), Invariant($"<= {MapShownGoal} s"), mapShown.Median() <= MapShownGoal),
            new("(d) game seconds per wall second, whole stage headless", Invariant($"{throughput.Median():F0} (median of {throughput.Count})"), Invariant($">= {ThroughputGoal}"), throughput.Median() >= ThroughputGoal),
            new("(e) peak working set", Invariant($"{workingSet.Max():F0} MB (largest of {workingSet.Count} processes: {largestProcess})"), Invariant($"< {WorkingSetGoal} MB"), workingSet.Max() < WorkingSetGoal),
        ];
    }

    private static string Seconds(FrameSamples samples) => Invariant($"{samples.Median():F2} s (median of {samples.Count})");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static double Figure(IReadOnlyDictionary<string, double> figures, string name) =>
        figures.TryGetValue(name, out var value) ? value : throw new InvalidOperationException($"A bench child did not report {name}.");
}
