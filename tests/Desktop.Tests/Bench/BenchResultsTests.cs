/*
 * Feeds hand-made figures into BenchResults and checks the rows it makes of them. Figures go in
 * through AddFrames, AddThroughput and AddStartup, keyed by the names the bench and the start-up
 * probe use, and Rows turns them into one judged row per goal. The tests read rows by index, so
 * the row order is part of what they pin: frame ratio, bytes, first frame, map shown, throughput,
 * working set.
 */
using MergeBistro.Desktop.Bench;

namespace MergeBistro.Desktop.Tests.Bench;

public sealed class BenchResultsTests
{
    /// <summary>
    /// The goal includes its limit: 3.0 / 2.0 is 1.50 and meets it, while 3.1 / 2.0 is 1.55 and
    /// misses.
    /// </summary>
    [Theory]
    [InlineData(3.0, 2.0, true)]
    [InlineData(3.1, 2.0, false)]
    [InlineData(1.0, 2.0, true)]
    public void TheFrameRatioIsThePlaySceneOverTheBareLoopAndMeetsItsGoalUpToOneAndAHalf(double engineMs, double bareMs, bool met)
    {
        var rows = Results(engineMs, bareMs, bytes: 0, firstFrame: 0.4, mapShown: 1.9, throughput: 800, workingSet: 150).Rows();

        Assert.Equal(met, rows[0].Met);
        Assert.StartsWith((engineMs / bareMs).ToString("F2", System.Globalization.CultureInfo.InvariantCulture), rows[0].Measured);
    }

    /// <summary>
    /// The first case meets each goal and the second misses each one. Throughput is the figure
    /// where more is better: 800 meets the goal and 499 misses it.
    /// </summary>
    [Theory]
    [InlineData(0, 0.4, 1.9, 800, 150, new[] { true, true, true, true, true })]
    [InlineData(64, 0.6, 2.1, 499, 200, new[] { false, false, false, false, false })]
    public void EachFigureIsJudgedAgainstItsOwnGoal(double bytes, double firstFrame, double mapShown, double throughput, double workingSet, bool[] met)
    {
        var rows = Results(2.0, 2.0, bytes, firstFrame, mapShown, throughput, workingSet).Rows();

        Assert.Equal(met, new[] { rows[1].Met, rows[2].Met, rows[3].Met, rows[4].Met, rows[5].Met });
    }

    [Fact]
    public void StartUpTimesAreTheMediansOfTheRunsAndTheWorkingSetTheLargestOfAllProcesses()
    {
        // The numbers tell a median from a mean: first frames of 0.9, 0.3 and 0.4 have the median
        // 0.4 but a mean of 0.53. The runs are also added out of order, so taking the middle one
        // as added would give 0.3.
        var results = new BenchResults();
        results.AddFrames(Frames(2.0, 2.0, 0, workingSet: 120));
        results.AddThroughput(new Dictionary<string, double> { [BenchRun.ThroughputFigure] = 900, [StartupProbe.PeakWorkingSetFigure] = 90 });
        foreach (var (first, map, set) in new[] { (0.9, 2.9, 100.0), (0.3, 1.8, 230.0), (0.4, 1.9, 110.0) })
            results.AddStartup(new Dictionary<string, double> { [StartupProbe.FirstFrameFigure] = first, [StartupProbe.MapShownFigure] = map, [StartupProbe.PeakWorkingSetFigure] = set });

        var rows = results.Rows();

        Assert.StartsWith("0.40 s", rows[2].Measured);
        Assert.StartsWith("1.90 s", rows[3].Measured);
        // Five processes are one for the frames, one for the throughput and three start-ups. The
        // peak of 230 comes from the second start-up, so neither the first nor the last report may
        // win.
        Assert.Equal("230 MB (largest of 5 processes: Startup)", rows[5].Measured);
        Assert.False(rows[5].Met);
    }

    [Fact]
    public void AFigureAChildNeverReportedIsAnErrorNotAZero()
    {
        var results = new BenchResults();
        results.AddFrames(new Dictionary<string, double> { [StartupProbe.PeakWorkingSetFigure] = 100 });

        // Adding an incomplete set of figures is accepted; the missing ones come to light when the
        // rows are built.
        Assert.Throws<InvalidOperationException>(() => results.Rows());
    }

    private static BenchResults Results(double engineMs, double bareMs, double bytes, double firstFrame, double mapShown, double throughput, double workingSet)
    {
        var results = new BenchResults();
        results.AddFrames(Frames(engineMs, bareMs, bytes, workingSet));
        results.AddThroughput(new Dictionary<string, double> { [BenchRun.ThroughputFigure] = throughput, [StartupProbe.PeakWorkingSetFigure] = workingSet });
        results.AddStartup(new Dictionary<string, double> { [StartupProbe.FirstFrameFigure] = firstFrame, [StartupProbe.MapShownFigure] = mapShown, [StartupProbe.PeakWorkingSetFigure] = workingSet });
        return results;
    }

    /// <summary>
    /// One byte count serves as median, mean and maximum alike, so a test's verdict does not depend
    /// on which of them is judged.
    /// </summary>
    private static Dictionary<string, double> Frames(double engineMs, double bareMs, double bytes, double workingSet) => new()
    {
        [BenchRun.EngineCpuFigure] = engineMs,
        [BenchRun.BareCpuFigure] = bareMs,
        [BenchRun.BytesMedianFigure] = bytes,
        [BenchRun.BytesMeanFigure] = bytes,
        [BenchRun.BytesMaxFigure] = bytes,
        [StartupProbe.PeakWorkingSetFigure] = workingSet,
    };
}
