/*
 * Plays small headless autoplay reports through the game's launcher and reads back what they
 * wrote: the JSON, and the table and chart whose paths BalanceReport derives from the JSON's path.
 * The report tests go through the Report helper, which runs the launcher inside the test process
 * and hands back its exit code, and then parse the files. Several tests compare two reports of one
 * seed, so they rely on a run's outcome following from its seed, stage and pace alone. The last
 * test checks that a report without headless mode is refused.
 */
using System.Text.Json;
using MergeBistro.Desktop.Launch;
using MergeBistro.Tools.Balance;

namespace MergeBistro.Desktop.Tests.Tools.Balance;

public sealed class AutoplayReportTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the fresh Guid gives each case its own
    /// folder. Nothing here creates it; the launcher has to do so when it writes.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "mergebistro-report-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a test that ends before anything is
        // written may leave none.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ATinyReportWritesItsJsonTableAndChartWithOneRowPerStage()
    {
        var file = Path.Combine(folder, "report.json");

        Assert.Equal(0, Report(file, seed: 5, runs: 2, new StageRange(1, 2)));

        using var json = JsonDocument.Parse(File.ReadAllText(file));
        var root = json.RootElement;
        Assert.Equal(5, root.GetProperty("seed").GetInt32());
        Assert.Equal(2, root.GetProperty("runsPerStage").GetInt32());
        Assert.True(root.GetProperty("timerMode").GetBoolean());
        var stages = root.GetProperty("stages").EnumerateArray().ToList();
        Assert.Equal([1, 2], stages.Select(s => s.GetProperty("stage").GetInt32()));
        Assert.Equal(["stage_01", "stage_02"], stages.Select(s => s.GetProperty("name").GetString()));
        foreach (var stage in stages)
        {
            // The four entries count the runs that ended with 0, 1, 2 and 3 stars, so together
            // they give the runs per stage, here 2.
            var stars = stage.GetProperty("stars").EnumerateArray().Select(s => s.GetInt32()).ToList();
            Assert.Equal(4, stars.Count);
            Assert.Equal(2, stars.Sum());
            // From here on the figures are held to ranges, not exact values, so retuning a stage
            // does not break the test as long as the bot still plays plausibly.
            Assert.InRange(stage.GetProperty("satisfiedShare").GetDouble(), 0.0, 1.0);
            Assert.InRange(stage.GetProperty("meanClockLeft").GetDouble(), 0.0, 1.0);
            Assert.True(stage.GetProperty("meanMerges").GetDouble() > 0);
            Assert.InRange(stage.GetProperty("gesturesPerMinute").GetDouble(), 10.0, 180.0);
            Assert.Equal(0, stage.GetProperty("unfinished").GetInt32());
        }
        // The single runs are listed flat beside the stages: 2 stages of 2 runs make 4.
        Assert.Equal(4, root.GetProperty("runs").GetArrayLength());

        var table = File.ReadAllLines(BalanceReport.TableFile(file));
        Assert.Contains(table, line => line.StartsWith("| stage | name | 0★ | 1★ | 2★ | 3★ | won | satisfied |", StringComparison.Ordinal));
        Assert.Single(table, line => line.StartsWith("| 1 | stage_01 |", StringComparison.Ordinal));
        Assert.Single(table, line => line.StartsWith("| 2 | stage_02 |", StringComparison.Ordinal));

        var chart = File.ReadAllBytes(BalanceReport.ChartFile(file));
        // These are the first four bytes of the PNG signature; they prove the file type and
        // nothing about the drawing.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, chart[..4]);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameRuns()
    {
        var first = Path.Combine(folder, "first.json");
        var second = Path.Combine(folder, "second.json");

        Report(first, seed: 11, runs: 1, new StageRange(4, 4));
        Report(second, seed: 11, runs: 1, new StageRange(4, 4));

        // The raw JSON text is compared, so the order of the runs and the way numbers are written
        // count too. The report's wall time lies outside the runs and cannot disturb this.
        Assert.Equal(Runs(first), Runs(second));
    }

    [Fact]
    public void AReportAtTheHumanPacePlaysTheExpertBesideItAndKeepsTheExpertRowsAsTheyWere()
    {
        var expert = Path.Combine(folder, "expert.json");
        var both = Path.Combine(folder, "both.json");

        Assert.Equal(0, Report(expert, seed: 3, runs: 2, new StageRange(4, 5)));
        // Seed, runs and stages match the first report, which leaves the pace as the only
        // difference.
        Assert.Equal(0, Report(both, seed: 3, runs: 2, new StageRange(4, 5), Autoplay.BotPace.Human));

        using var json = JsonDocument.Parse(File.ReadAllText(both));
        // The root keeps the expert's runs whatever pace is asked for; the slower pace gets an
        // object of its own with the same shape.
        Assert.Equal(Runs(expert), json.RootElement.GetProperty("runs").GetRawText());
        var human = json.RootElement.GetProperty("human");
        Assert.Equal([4, 5], human.GetProperty("stages").EnumerateArray().Select(s => s.GetProperty("stage").GetInt32()));
        // Without this, a human pace that was ignored and played as the expert would pass.
        Assert.NotEqual(Runs(expert), human.GetProperty("runs").GetRawText());
        // The expert is the baseline, so a report at that pace carries no second set.
        Assert.False(JsonDocument.Parse(File.ReadAllText(expert)).RootElement.TryGetProperty("human", out _));

        var table = File.ReadAllLines(BalanceReport.TableFile(both));
        var expertRows = File.ReadAllLines(BalanceReport.TableFile(expert)).Where(l => l.StartsWith("| 4 |", StringComparison.Ordinal) || l.StartsWith("| 5 |", StringComparison.Ordinal));
        // Whole lines are compared, so a changed figure or an added column in the expert's rows
        // fails here.
        Assert.All(expertRows, row => Assert.Contains(row, table));
        // Stage 4 has a row in the expert's table, one in the human's and one in the table that
        // compares them.
        Assert.Equal(3, table.Count(line => line.StartsWith("| 4 | stage_04 |", StringComparison.Ordinal)));
        Assert.Contains(table, line => line.StartsWith("| stage | name | 3★ expert | 3★ human |", StringComparison.Ordinal));
    }

    [Fact]
    public void AReportAtTheNovicePacePlaysAllThreePacesInTheJsonTheTablesAndTheChart()
    {
        var human = Path.Combine(folder, "human.json");
        var three = Path.Combine(folder, "three.json");

        Assert.Equal(0, Report(human, seed: 3, runs: 1, new StageRange(4, 5), Autoplay.BotPace.Human));
        // Asking for the novice also brings the expert and the human, so this report must contain
        // everything the human one has.
        Assert.Equal(0, Report(three, seed: 3, runs: 1, new StageRange(4, 5), Autoplay.BotPace.Novice));

        using var json = JsonDocument.Parse(File.ReadAllText(three));
        var root = json.RootElement;
        using var humanJson = JsonDocument.Parse(File.ReadAllText(human));
        Assert.Equal(humanJson.RootElement.GetProperty("runs").GetRawText(), root.GetProperty("runs").GetRawText());
        Assert.Equal(humanJson.RootElement.GetProperty("human").GetProperty("runs").GetRawText(), root.GetProperty("human").GetProperty("runs").GetRawText());
        var novice = root.GetProperty("novice");
        Assert.Equal([4, 5], novice.GetProperty("stages").EnumerateArray().Select(s => s.GetProperty("stage").GetInt32()));
        // The novice has to play differently from the human, or the third set would say nothing
        // new.
        Assert.NotEqual(root.GetProperty("human").GetProperty("runs").GetRawText(), novice.GetProperty("runs").GetRawText());
        Assert.False(humanJson.RootElement.TryGetProperty("novice", out _));

        var table = File.ReadAllLines(BalanceReport.TableFile(three));
        // One row for each of the three paces and one in the comparison.
        Assert.Equal(4, table.Count(line => line.StartsWith("| 4 | stage_04 |", StringComparison.Ordinal)));
        Assert.Contains(table, line => line.StartsWith("## As a newcomer", StringComparison.Ordinal));
        Assert.Contains(table, line => line.StartsWith("| stage | name | 3★ expert | 3★ human | 3★ novice | won expert | won human | won novice |", StringComparison.Ordinal));
        // The expert and human data are equal in both reports, so a chart that left the novice out
        // would come out the same.
        Assert.NotEqual(File.ReadAllBytes(BalanceReport.ChartFile(human)), File.ReadAllBytes(BalanceReport.ChartFile(three)));
    }

    // The lessons of the first three stages and the second stage's trash and stock moves, through each path alone.
    [Theory]
    [InlineData(Autoplay.BotInput.Keyboard)]
    [InlineData(Autoplay.BotInput.Gamepad)]
    [InlineData(Autoplay.BotInput.Clicks)]
    public void TheBotWinsTheLessonStagesThroughKeysAGamepadOrClicksAlone(Autoplay.BotInput input)
    {
        var file = Path.Combine(folder, input + ".json");

        Assert.Equal(0, Report(file, seed: 3, runs: 1, new StageRange(1, 3), input: input));

        using var json = JsonDocument.Parse(File.ReadAllText(file));
        foreach (var stage in json.RootElement.GetProperty("stages").EnumerateArray())
        {
            Assert.Equal(0, stage.GetProperty("unfinished").GetInt32());
            // The first count is of runs without a star, which are the lost ones; zero means the
            // stage's single run was won.
            Assert.Equal(0, stage.GetProperty("stars").EnumerateArray().First().GetInt32());
            // Winning is not enough: on average more than half of a client's clock must be left at
            // delivery, so an input path that works but is slow fails.
            Assert.True(stage.GetProperty("meanClockLeft").GetDouble() > 0.5);
        }
    }

    [Fact]
    public void AReportWithAWindowIsAUsageError()
    {
        var error = new StringWriter();
        // Headless is left unset here, and the error text has to name the missing switch.
        var options = new LaunchOptions { DataFolder = folder, Autoplay = true, ReportFile = Path.Combine(folder, "r.json") };

        Assert.Equal(CommandLine.UsageErrorExitCode, new GameLauncher().Run(options, new StringWriter(), error));
        Assert.Contains("--headless", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs one report and returns the launcher's exit code, 0 on success. Both writers are thrown
    /// away, so a failing report shows here only as its code. The defaults are the expert pace and
    /// the pointer, so a test names just what it varies.
    /// </summary>
    private int Report(string file, int seed, int runs, StageRange stages, Autoplay.BotPace pace = Autoplay.BotPace.Expert, Autoplay.BotInput input = Autoplay.BotInput.Pointer)
    {
        // Two reports of one test share this data folder, so their results must not depend on what
        // an earlier run left in it.
        var options = new LaunchOptions
        {
            DataFolder = Path.Combine(folder, "data"),
            Autoplay = true,
            Headless = true,
            Seed = seed,
            Runs = runs,
            Stages = stages,
            ReportFile = file,
            Pace = pace,
            Input = input,
        };
        return new GameLauncher().Run(options, new StringWriter(), new StringWriter());
    }

    /// <summary>
    /// Returns the expert's runs as raw text. GetRawText makes a string, which stays usable after
    /// the document is disposed.
    /// </summary>
    private static string Runs(string file)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        return json.RootElement.GetProperty("runs").GetRawText();
    }
}
