/*
 * Hands ready-made LaunchOptions to GameLauncher, or straight to LaunchRules, to check the rules
 * that go beyond parsing one flag: combinations, files that must exist, outputs that must be
 * writable and stages the map has. Most cases expect the usage exit code and a message naming the
 * flag; a font file that exists but is broken ends with the failure code instead. Each test works
 * in a temporary folder of its own, with all launcher output captured in two writers. The FIFO
 * test also needs the mkfifo tool.
 */
using System.Diagnostics;
using MergeBistro.Desktop.Launch;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Tools.Balance;

namespace MergeBistro.Desktop.Tests;

/// <summary>
/// Flags that parse but do nothing, or cannot work, where they are given are usage errors before anything runs:
/// no window opens, no stage is played and nothing is written.
/// </summary>
public sealed class LaunchRulesTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test case, so files left by one case, such as r.json or
    /// taken.txt, are never seen by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("mergebistro-launch-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Each would run headless for no time at all if its flag were ignored.
    private LaunchOptions Briefly => new() { DataFolder = Path.Combine(folder, "data"), Headless = true, ScreenshotAfterSeconds = 0 };

    /// <summary>
    /// Goes through the real launcher, so a test sees the rule being applied at launch and not just
    /// the rule itself.
    /// </summary>
    private int Run(LaunchOptions options) => new GameLauncher().Run(options, output, error);

    /// <summary>
    /// Only names are listed here, since this data is static while several options need the folder
    /// of the running test instance. Each name must have an arm in the switch of the test below,
    /// which throws for an unknown one.
    /// </summary>
    public static TheoryData<string, string> FlagsThatDoNothingHere => new()
    {
        { "stages alone", "--stages" },
        { "runs alone", "--runs" },
        { "a human pace without the bot", "--pace" },
        { "stages with the bot but no report", "--stages" },
        { "report without the bot", "--report" },
        { "remote config of another scheme", "--remote-config" },
        { "remote config naming no file", "--remote-config" },
        { "font naming no file", "--font" },
        { "balance workers without the balance run", "--balance-workers" },
        { "a balance share without the balance run", "--balance-part" },
        { "bench sprites outside the bare play window", "--bench-sprites" },
    };

    [Theory]
    [MemberData(nameof(FlagsThatDoNothingHere))]
    public void AFlagThatDoesNothingInItsCombinationIsAUsageError(string combination, string flag)
    {
        // Each arm adds its misplaced flag to the short headless launch, which is valid by itself,
        // so the refusal comes from that flag. For the balance workers the bot is on but there is
        // no report, which shows that the bot alone does not make a balance run.
        var options = combination switch
        {
            "stages alone" => Briefly with { Stages = new StageRange(1, 2) },
            "runs alone" => Briefly with { Runs = 3 },
            "a human pace without the bot" => Briefly with { Pace = Autoplay.BotPace.Human },
            "stages with the bot but no report" => Briefly with { Autoplay = true, Stages = new StageRange(1, 1) },
            "report without the bot" => Briefly with { ReportFile = Path.Combine(folder, "r.json") },
            "remote config of another scheme" => Briefly with { RemoteConfig = "ftp://example.org/config.json" },
            "remote config naming no file" => Briefly with { RemoteConfig = Path.Combine(folder, "no-such-config.json") },
            "font naming no file" => Briefly with { FontFile = Path.Combine(folder, "no-such-font.ttf") },
            "balance workers without the balance run" => Briefly with { Autoplay = true, BalanceWorkers = 2 },
            "a balance share without the balance run" => Briefly with { BalancePart = new BalancePart(0, 1, 0, 1) },
            "bench sprites outside the bare play window" => Briefly with { BenchChild = MergeBistro.Bench.BenchChild.StillBare, BenchSprites = 10 },
            _ => throw new ArgumentOutOfRangeException(nameof(combination), combination, "no such combination"),
        };

        Assert.Equal(CommandLine.UsageErrorExitCode, Run(options));
        Assert.Contains(flag, error.ToString(), StringComparison.Ordinal);
        // This bites for the case that names r.json as its report: a refused launch must not leave
        // the file behind.
        Assert.False(File.Exists(Path.Combine(folder, "r.json")));
    }

    [Fact]
    public async Task TheBalanceRunAndTheBenchMayWriteAReportAndARemoteConfigFileMayBeNamedFromHere()
    {
        var config = Path.Combine(folder, "remote config.json");
        File.WriteAllText(config, "{\"timer_on\": true}");
        // Relative to the current directory, as a player would type it in a shell.
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, config);

        // A null problem means the options are accepted. The same flags that are refused alone
        // pass together here: stages and runs need the bot and a report.
        Assert.Null(LaunchRules.Problem(new LaunchOptions { Autoplay = true, Headless = true, Stages = new StageRange(1, 2), Runs = 2, ReportFile = "r.json" }));
        Assert.Null(LaunchRules.Problem(new LaunchOptions { Bench = true, ReportFile = "bench.json" }));
        Assert.Null(LaunchRules.Problem(new LaunchOptions { RemoteConfig = relative }));
        var address = new Uri(config).AbsoluteUri;
        Assert.Equal(address, RemoteConfigAddress.Resolve(relative));
        // Resolving an address that is already resolved gives it back unchanged, so resolving
        // twice does no harm.
        Assert.Equal(address, RemoteConfigAddress.Resolve(address));
        using var fetched = new RemoteConfig(Path.Combine(folder, "data"), RemoteConfigAddress.Resolve(relative), new RecordingErrorLog());
        // The file is really fetched through its resolved address, so an address that looks right
        // but cannot be opened fails here. Activate comes before the value is read.
        Assert.True(await fetched.FetchAsync());
        fetched.Activate();
        Assert.True(fetched.GetBoolean("timer_on"));
        Assert.Equal("https://example.org/c.json", RemoteConfigAddress.Resolve("https://example.org/c.json"));
    }

    [Fact]
    public void ABrokenFontFileIsAClearErrorWithExitCodeOne()
    {
        var font = Path.Combine(folder, "broken.ttf");
        // The file exists, so it passes the check for a missing font and fails only when its
        // contents are used. That is why the failure code is expected below and not the usage
        // code.
        File.WriteAllBytes(font, new byte[4096]);

        Assert.Equal(GameLauncher.FailureExitCode, Run(Briefly with { FontFile = font }));
        Assert.Contains($"The font file {font} cannot be used", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Names only, for the same reason as above: the paths depend on the folder of the test
    /// instance. The /proc cases rely on Linux, where ordinary files cannot be created there.
    /// </summary>
    public static TheoryData<string, string> UnwritableOutputs => new()
    {
        { "screenshot into a folder", "--screenshot" },
        { "report under proc", "--report" },
        { "report into a folder that is a file", "--report" },
        { "report whose table would replace a folder", "--report" },
        { "art sheet into a folder", "--art-sheet" },
        { "sounds into a file", "--export-sounds" },
        { "sounds under proc", "--export-sounds" },
    };

    [Theory]
    [MemberData(nameof(UnwritableOutputs))]
    public void AnOutputThatCannotBeWrittenIsAUsageErrorBeforeTheRunStarts(string output, string flag)
    {
        // One set-up serves all cases: taken.txt blocks an output that needs a folder at that
        // path, and the folder r.md blocks the table that is written beside a report called
        // r.json.
        var file = Path.Combine(folder, "taken.txt");
        File.WriteAllText(file, "kept");
        Directory.CreateDirectory(Path.Combine(folder, "r.md"));
        var balanceRun = new LaunchOptions { DataFolder = Path.Combine(folder, "data"), Autoplay = true, Headless = true, Stages = new StageRange(1, 1), Runs = 1 };
        // The screenshot case leaves Headless off, because a headless screenshot is refused as a
        // combination; the refusal would then say nothing about the path. In the report case with
        // "more", the parent folders cannot be created since taken.txt is a regular file.
        var options = output switch
        {
            "screenshot into a folder" => new LaunchOptions { DataFolder = Path.Combine(folder, "data"), ScreenshotFile = folder, ScreenshotAfterSeconds = 0 },
            "report under proc" => balanceRun with { ReportFile = "/proc/mergebistro-report.json" },
            "report into a folder that is a file" => balanceRun with { ReportFile = Path.Combine(file, "more", "r.json") },
            "report whose table would replace a folder" => balanceRun with { ReportFile = Path.Combine(folder, "r.json") },
            "art sheet into a folder" => new LaunchOptions { DataFolder = Path.Combine(folder, "data"), ArtSheetFile = folder },
            "sounds into a file" => new LaunchOptions { DataFolder = Path.Combine(folder, "data"), ExportSoundsFolder = file },
            "sounds under proc" => new LaunchOptions { DataFolder = Path.Combine(folder, "data"), ExportSoundsFolder = "/proc/mergebistro-sounds" },
            _ => throw new ArgumentOutOfRangeException(nameof(output), output, "no such output"),
        };

        Assert.Equal(CommandLine.UsageErrorExitCode, Run(options));
        Assert.Contains(flag, error.ToString(), StringComparison.Ordinal);
        // The parameter named output hides the field, so the writer has to be reached through
        // this.
        Assert.Equal("", this.output.ToString());
        // Testing whether a path can be written must not truncate or replace what is already
        // there.
        Assert.Equal("kept", File.ReadAllText(file));
    }

    [Fact]
    public async Task AnOutputThatIsAFifoIsRefusedWithoutWaitingForAReader()
    {
        var fifo = Path.Combine(folder, "shot.png");
        // The path is passed as a separate argument, so it needs no quoting. Opening a FIFO for
        // writing normally blocks until something opens it for reading, and nothing here ever
        // does.
        using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [fifo]) { UseShellExecute = false })!) mkfifo.WaitForExit();
        var options = new LaunchOptions { DataFolder = Path.Combine(folder, "data"), ScreenshotFile = fifo, ScreenshotAfterSeconds = 0 };

        // Bounded, so that a check that waits on the FIFO fails the test instead of hanging it.
        var code = await Task.Run(() => Run(options)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(CommandLine.UsageErrorExitCode, code);
        Assert.Contains("--screenshot", error.ToString(), StringComparison.Ordinal);
        // The wording shows that the kind of file was the reason, not a missing folder or a flag
        // combination.
        Assert.Contains("not a regular file", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void AStageTheMapDoesNotHaveIsNamedWithTheStagesThatExistInPlainWords()
    {
        // 99 is a valid number to the parser, which only asks for 1 or more; it takes the map to
        // know that the stage does not exist.
        Assert.Equal(CommandLine.UsageErrorExitCode, Run(Briefly with { Stage = 99 }));

        // The anchors make this the whole error output, a single line with no stack trace around
        // it. The last stage number is left open, so adding stages does not break the test.
        Assert.Matches(@"^There is no stage 99: the map has stages 1 to \d+\.\r?\n$", error.ToString());
    }
}
