/*
 * Feeds BenchResults made-up figures, in dictionaries keyed by the names the bench children report
 * under, and checks the rows with their verdicts and the report. The Results helper builds a full
 * set with one run of each kind; tests vary it, add to it, or leave out its window figures and
 * supply their own. Rows are checked by position: 0 is the frame ratio, 1 to 9 the bytes, times,
 * speeds and peak working sets, and those from 10 on the window figures. Reordering the rows
 * therefore breaks these tests.
 */
using System.Text.Json;
using MergeBistro.Bench;

namespace MergeBistro.Desktop.Tests.Bench;

public sealed class BenchResultsTests
{
    /// <summary>
    /// Difference and ratio both count. 2.20 against 2.00 fails at 0.20 ms above; 1.08 against 1.00
    /// passes at 0.08 ms. 0.30 against 0.24 is just 0.06 ms above but fails, its ratio being 1.25.
    /// An engine faster than the bare loop passes.
    /// </summary>
    [Theory]
    [InlineData(2.20, 2.00, false)]
    [InlineData(1.08, 1.00, true)]
    [InlineData(0.30, 0.24, false)]
    [InlineData(0.50, 0.55, true)]
    public void TheFrameRatioIsThePlaySceneOverTheBareLoopAndMeetsItsGoalOnlyWithTheEngineAtMostATenthOfAMillisecondAbove(double engineMs, double bareMs, bool met)
    {
        var rows = Results(engineMs, bareMs, bytes: 0, firstFrame: 0.15, mapShown: 1.6, cold: 2500, warm: 6000, workingSet: 120).Rows();

        Assert.Equal(met, rows[0].Met);
        Assert.StartsWith((engineMs / bareMs).ToString("F2", System.Globalization.CultureInfo.InvariantCulture), rows[0].Measured);
        Assert.Contains("engine - bare " + (engineMs - bareMs).ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + " ms", rows[0].Measured);
    }

    /// <summary>
    /// The first case sits within its goals, the second just outside them: a cold speed of 2000
    /// passes and 1999 fails, a working set of 140 MB passes and 141 fails. The one working set
    /// fills four rows: start-up and play, for the later starts and for the first.
    /// </summary>
    [Theory]
    [InlineData(0, 0.15, 1.70, 2000, 5000, 140, new[] { true, true, true, true, true, true, true, true, true })]
    [InlineData(64, 0.21, 1.80, 1999, 4999, 141, new[] { false, false, false, false, false, false, false, false, false })]
    public void EachFigureIsJudgedAgainstItsOwnGoal(double bytes, double firstFrame, double mapShown, double cold, double warm, double workingSet, bool[] met)
    {
        var rows = Results(2.0, 2.0, bytes, firstFrame, mapShown, cold, warm, workingSet).Rows();

        // Row 0, the frame ratio, is skipped because equal frame times keep it at 1; the window
        // rows after the ninth have a test of their own.
        Assert.Equal(met, rows.Skip(1).Take(9).Select(row => row.Met));
    }

    // The window figures against their bare windows: still cores at most the bare loop's, play cores at most twice,
    // the 99th percentile interval at most a tenth above; the longest scene-change frame and the session's peak alone.
    [Theory]
    [InlineData(0.10, 0.10, 1.30, 0.65, 20.0, 18.2, 33.0, 145.0, new[] { true, true, true, true, true })]
    [InlineData(0.11, 0.10, 1.31, 0.65, 20.1, 18.2, 33.1, 145.4, new[] { false, false, false, false, false })]
    [InlineData(0.02, 0.12, 0.40, 0.70, 17.0, 19.0, 20.0, 130.0, new[] { true, true, true, true, true })]
    public void TheWindowFiguresAreJudgedAgainstTheirBareWindows(double still, double stillBare, double play, double playBare, double p99, double bareP99,
        double sceneChange, double session, bool[] met)
    {
        // The helper's own window figures are left out, so that the case's are the only run and
        // medians equal them.
        var results = Results(2.0, 2.0, 0, 0.15, 1.6, 2500, 6000, 120, windows: false);
        AddWindows(results, still, stillBare, play, playBare, p99, bareP99, sceneChange, session);

        var rows = results.Rows();

        // In the first case play sits exactly at twice its bare window (1.30 for 0.65), and 20.0
        // ms stays under 18.2 × 1.1 = 20.02 where 20.1 does not. The last case has figures below
        // their bare windows, which must pass as well.
        Assert.Equal(met, rows.Skip(10).Select(row => row.Met));
        var report = results.Report();
        // The eight values differ within a case wherever a swap matters to its verdicts, and the
        // report must carry them unrounded under their own names.
        Assert.Equal((still, stillBare, play, playBare, p99, bareP99, sceneChange, session),
            (report.StaticCores, report.StaticBareCores, report.PlayCores, report.PlayBareCores, report.PlayP99Ms, report.PlayBareP99Ms, report.SceneChangeWorstMs, report.SessionPeakMB));
    }

    [Fact]
    public void TheStillFiguresAreTheMediansOfTheirRuns()
    {
        // Without the helper's windows, whose still run would be a fourth value and move the
        // medians.
        var results = Results(2.0, 2.0, 0, 0.15, 1.6, 2500, 6000, 120, windows: false);
        // Still sorts to 0.02, 0.04, 0.30 and gives 0.04, where the mean would be 0.12, so one
        // disturbed run does not decide the figure. Bare gives 0.12.
        foreach (var (still, bare) in new[] { (0.30, 0.10), (0.02, 0.14), (0.04, 0.12) })
        {
            results.AddStill(new Dictionary<string, double> { [BenchRun.StillCoresFigure] = still, [BenchRun.StillPresentedFigure] = 1 });
            results.AddStillBare(new Dictionary<string, double> { [BenchRun.BareCoresFigure] = bare });
        }
        // Report needs the play windows' figures too; the values themselves do not matter here.
        AddPlayWindows(results, 1.0, 1.0, 17, 17, 20, 130);

        var report = results.Report();

        Assert.Equal((0.04, 0.12), (report.StaticCores, report.StaticBareCores));
    }

    // The later starts meet every goal; the first start, which makes every picture, is judged on its own.
    [Fact]
    public void AFirstStartOverItsGoalsFailsTheTimesAndItsOwnWorkingSetRowsOnly()
    {
        // The helper has already added a first start within the goals; the slower one added next
        // must be the one shown and judged.
        var results = Results(2.0, 2.0, 0, 0.15, 1.6, 2500, 6000, 120);
        results.AddFirstStartup(new Dictionary<string, double> { [StartupProbe.FirstFrameFigure] = 0.25, [StartupProbe.MapShownFigure] = 1.9, [StartupProbe.PeakWorkingSetFigure] = 150 });
        results.AddFirstPlay(new Dictionary<string, double> { [StartupProbe.PeakWorkingSetFigure] = 130 });

        var rows = results.Rows();

        // Rows 2 and 3 are the first frame and the map, which fail through the first start. Rows 6
        // and 7 are the later starts' working sets and stay met; 8 and 9 are the first start's
        // own, where 150 MB fails and 130 MB passes.
        Assert.Equal(new[] { false, false, true, true, false, true }, new[] { rows[2].Met, rows[3].Met, rows[6].Met, rows[7].Met, rows[8].Met, rows[9].Met });
        Assert.Contains("first start 0.25 s", rows[2].Measured);
        Assert.Equal("150 MB", rows[8].Measured);
    }

    [Fact]
    public void TheMapIsJudgedAgainstTheMeasuredFirstFrameAndTheStartUpScenesOneAndAHalfSeconds()
    {
        // The verdict hangs on the time between first frame and map, not on the map's time alone:
        // 1.95 - 0.40 = 1.55 s passes, while the earlier map at 1.70 - 0.10 = 1.60 s fails.
        Assert.True(Results(2.0, 2.0, 0, firstFrame: 0.40, mapShown: 1.95, 2500, 6000, 120).Rows()[3].Met);
        Assert.False(Results(2.0, 2.0, 0, firstFrame: 0.10, mapShown: 1.70, 2500, 6000, 120).Rows()[3].Met);
    }

    [Fact]
    public void TimesAndSpeedsAreTheMediansOfTheRunsAndTheWorkingSetsTheLargest()
    {
        // Filled by hand, since the helper would add a run of its own to every kind and shift the
        // medians.
        var results = new BenchResults();
        results.AddFrames(Frames(2.0, 2.0, 0));
        // The runs are out of order and each median is taken for itself: cold gives 2100 from the
        // third run, warm 5100 from the first.
        foreach (var (cold, warm) in new[] { (1800.0, 5100.0), (2500.0, 4000.0), (2100.0, 6000.0) })
            results.AddThroughput(new Dictionary<string, double> { [BenchRun.ColdThroughputFigure] = cold, [BenchRun.WarmThroughputFigure] = warm });
        // Medians 0.4 s and 1.9 s, but the largest working set, 130 MB: a peak in any run counts.
        foreach (var (first, map, set) in new[] { (0.9, 2.9, 100.0), (0.3, 1.8, 130.0), (0.4, 1.9, 110.0) })
            results.AddStartup(new Dictionary<string, double> { [StartupProbe.FirstFrameFigure] = first, [StartupProbe.MapShownFigure] = map, [StartupProbe.PeakWorkingSetFigure] = set });
        results.AddPlay(new Dictionary<string, double> { [StartupProbe.PeakWorkingSetFigure] = 150 });
        AddFirstStart(results, 0.1, 1.6, 120);
        AddWindows(results, 0.1, 0.1, 1.0, 1.0, 17, 17, 20, 130);

        var report = results.Report();

        Assert.Equal((0.4, 1.9, 2100.0, 5100.0, 130.0, 150.0), (report.FirstFrameSeconds, report.MapSeconds, report.ColdSpeed, report.WarmSpeed, report.StartupPeakMB, report.PlayPeakMB));
        Assert.Equal("150 MB (largest of 1)", results.Rows()[7].Measured);
        Assert.False(results.Rows()[7].Met);
    }

    [Fact]
    public void AFigureAChildNeverReportedIsAnErrorNotAZero()
    {
        var results = new BenchResults();
        // Adding an incomplete set is accepted; the gap shows once Rows needs the engine's frame
        // time, and the message must name the missing figure.
        results.AddFrames(new Dictionary<string, double> { [StartupProbe.PeakWorkingSetFigure] = 100 });
        AddFirstStart(results, 0.1, 1.6, 120);

        var error = Assert.Throws<InvalidOperationException>(() => results.Rows());
        Assert.Contains(BenchRun.EngineCpuFigure, error.Message);
    }

    [Fact]
    public void TheReportNamesEveryFigureAndTheBuildThatWasMeasured()
    {
        var results = Results(1.2, 1.0, 0, 0.15, 1.6, 2500, 6000, 120, build: BenchTarget.Jit);

        using var json = JsonDocument.Parse(results.Report().ToJson());
        // Sorted, so the order in which the JSON is written is free, while a key added, dropped or
        // renamed fails the comparison.
        var keys = json.RootElement.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal).ToArray();

        Assert.Equal(new[]
        {
            "build", "coldSpeed", "engineFrameMs", "engineMinusBareMs", "firstFrameSeconds", "firstPlayPeakMB", "firstStartFirstFrameSeconds",
            "firstStartMapSeconds", "firstStartupPeakMB", "frameRatio", "mapSeconds", "medianFrameBytes", "playBareCores", "playBareP99Ms", "playCores",
            "playP99Ms", "playPeakMB", "sceneChangeWorstMs", "sessionPeakMB", "startupPeakMB", "staticBareCores", "staticCores", "warmSpeed",
        }, keys);
        Assert.Equal("jit", json.RootElement.GetProperty("build").GetString());
        // Compared to six decimals because 1.2 - 1.0 is not exactly 0.2 in binary floating point.
        Assert.Equal(0.2, json.RootElement.GetProperty("engineMinusBareMs").GetDouble(), 6);
    }

    /// <summary>
    /// One run of each kind, so that a median or a maximum is simply the argument passed in. The
    /// first start gets the same times and working set as the later ones, and a test that wants
    /// them to differ adds another.
    /// </summary>
    private static BenchResults Results(double engineMs, double bareMs, double bytes, double firstFrame, double mapShown, double cold, double warm, double workingSet,
        string build = BenchTarget.Native, bool windows = true)
    {
        var results = new BenchResults(build);
        results.AddFrames(Frames(engineMs, bareMs, bytes));
        results.AddThroughput(new Dictionary<string, double> { [BenchRun.ColdThroughputFigure] = cold, [BenchRun.WarmThroughputFigure] = warm });
        results.AddStartup(new Dictionary<string, double> { [StartupProbe.FirstFrameFigure] = firstFrame, [StartupProbe.MapShownFigure] = mapShown, [StartupProbe.PeakWorkingSetFigure] = workingSet });
        results.AddPlay(new Dictionary<string, double> { [StartupProbe.PeakWorkingSetFigure] = workingSet });
        AddFirstStart(results, firstFrame, mapShown, workingSet);
        // Window figures that meet their goals, so that tests of the other rows need not think of
        // them.
        if (windows) AddWindows(results, 0.05, 0.1, 1.0, 1.0, 17, 17, 20, 130);
        return results;
    }

    private static void AddWindows(BenchResults results, double still, double stillBare, double play, double playBare, double p99, double bareP99, double sceneChange, double session)
    {
        results.AddStill(new Dictionary<string, double> { [BenchRun.StillCoresFigure] = still, [BenchRun.StillPresentedFigure] = 1 });
        results.AddStillBare(new Dictionary<string, double> { [BenchRun.BareCoresFigure] = stillBare });
        AddPlayWindows(results, play, playBare, p99, bareP99, sceneChange, session);
    }

    /// <summary>
    /// Apart from AddWindows so that a test can add several still runs and just one play session.
    /// </summary>
    private static void AddPlayWindows(BenchResults results, double play, double playBare, double p99, double bareP99, double sceneChange, double session)
    {
        results.AddSession(new Dictionary<string, double>
        {
            [BenchRun.PlayCoresFigure] = play, [BenchRun.PlayP99Figure] = p99, [BenchRun.PlayDrawsFigure] = 120,
            [BenchRun.SceneChangeWorstFigure] = sceneChange, [BenchRun.SessionPeakFigure] = session, [BenchRun.SessionWorstFigure] = sceneChange + 5,
        });
        results.AddPlayBare(new Dictionary<string, double> { [BenchRun.BareCoresFigure] = playBare, [BenchRun.BareP99Figure] = bareP99 });
    }

    private static void AddFirstStart(BenchResults results, double firstFrame, double mapShown, double workingSet)
    {
        results.AddFirstStartup(new Dictionary<string, double> { [StartupProbe.FirstFrameFigure] = firstFrame, [StartupProbe.MapShownFigure] = mapShown, [StartupProbe.PeakWorkingSetFigure] = workingSet });
        results.AddFirstPlay(new Dictionary<string, double> { [StartupProbe.PeakWorkingSetFigure] = workingSet });
    }

    /// <summary>
    /// One value serves as median, mean and maximum of the bytes.
    /// </summary>
    private static Dictionary<string, double> Frames(double engineMs, double bareMs, double bytes) => new()
    {
        [BenchRun.EngineCpuFigure] = engineMs,
        [BenchRun.BareCpuFigure] = bareMs,
        [BenchRun.BytesMedianFigure] = bytes,
        [BenchRun.BytesMeanFigure] = bytes,
        [BenchRun.BytesMaxFigure] = bytes,
    };
}
