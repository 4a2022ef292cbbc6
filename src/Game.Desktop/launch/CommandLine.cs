/*
 * Turns the argument list into either a filled LaunchOptions or an exit code to stop with. The
 * option objects are static and shared: BuildRoot registers them on one command, Parse runs the
 * arguments through it, and ToOptions uses the same objects as keys to read the values back. Parse
 * settles errors first, then help, and only then builds options. Values are checked here one flag
 * at a time; GameLauncher runs LaunchRules over the finished options, and a stage number is held
 * against the content later still.
 */
using System.CommandLine;
using System.CommandLine.Help;
using MergeBistro.Autoplay;
using MergeBistro.Bench;
using MergeBistro.Tools.Balance;

namespace MergeBistro.Desktop.Launch;

/// <summary>
/// Reads the game's flags. Help goes to the output writer; an unknown flag or a bad value is reported on
/// the error writer and ends the run with exit code 2.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// GameLauncher returns this code too for problems it finds after parsing, which keeps usage
    /// errors apart from its own FailureExitCode of 1.
    /// </summary>
    public const int UsageErrorExitCode = 2;

    private static readonly Option<bool> Fullscreen = OptionFactory.Flag("--fullscreen", "Open the window full screen.");
    private static readonly Option<bool> Dev = OptionFactory.Flag("--dev", "Development build: tester panel, remote config developer mode.");
    /// <summary>
    /// The lower bound of int.MinValue admits negative seeds. Without the flag the value stays null
    /// and GameLauncher does not seed at all, whereas --seed 0 does seed, with 0.
    /// </summary>
    private static readonly Option<int?> Seed = OptionFactory.WholeNumber("--seed", "N", "Seed the random numbers so a run repeats.", int.MinValue);
    private static readonly Option<string?> DataDir = OptionFactory.Text("--data-dir", "DIR", "Keep preferences and logs in this folder.");
    private static readonly Option<string?> Font = OptionFactory.Text("--font", "FILE", "Draw text with this TrueType font file.");
    private static readonly Option<string?> RemoteConfig = OptionFactory.Text("--remote-config", "ADDRESS", "Fetch remote configuration from this address or file.");
    private static readonly Option<string?> Culture = OptionFactory.CultureName();
    /// <summary>
    /// Counted from 1 here and turned into an index later: --stage 3 enters index 2. The upper
    /// limit is checked in GameScenes.StageProblem, once the content is loaded.
    /// </summary>
    private static readonly Option<int?> Stage = OptionFactory.WholeNumber("--stage", "N", "Open stage N (from 1) directly.", 1);
    private static readonly Option<string?> Screenshot = OptionFactory.Text("--screenshot", "FILE", "Save the window to this PNG and exit.");
    /// <summary>
    /// In a headless game this number also sets how long the run may last, in place of
    /// AutoplayRun.HeadlessSeconds.
    /// </summary>
    private static readonly Option<double?> After = OptionFactory.Seconds();
    private static readonly Option<bool> Headless = OptionFactory.Flag("--headless", "No window; frames run as fast as they can.");
    private static readonly Option<bool> Autoplay = OptionFactory.Flag("--autoplay", "A bot plays through the real pointer path.");
    private static readonly Option<StageRange?> Stages = OptionFactory.Range();
    private static readonly Option<BotPace> Pace = OptionFactory.Pace();
    private static readonly Option<BotInput> Input = OptionFactory.Input();
    private static readonly Option<int?> Runs = OptionFactory.WholeNumber("--runs", "N", "Play the stages N times.", 1);
    /// <summary>
    /// The path alone selects no mode: together with --autoplay it selects the balance report, and
    /// RunBench hands it to the bench.
    /// </summary>
    private static readonly Option<string?> Report = OptionFactory.Text("--report", "FILE", "Write the run's report to this file.");
    private static readonly Option<bool> Bench = OptionFactory.Flag("--bench", "Measure performance figures side by side.");
    /// <summary>
    /// First in the LaunchModes table, so it wins when other mode flags are given as well.
    /// </summary>
    private static readonly Option<bool> CheckContent = OptionFactory.Flag("--check-content", "Report content problems; exit 0 when clean.");
    private static readonly Option<string?> ArtSheet = OptionFactory.Text("--art-sheet", "FILE", "Draw every sprite with its name on one PNG.");
    private static readonly Option<string?> ExportSounds = OptionFactory.Text("--export-sounds", "DIR", "Write every synthesised clip as a WAV file.");
    private static readonly Option<bool> Gallery = OptionFactory.Flag("--gallery", "Show every widget of the toolkit on one screen.");

    // Not listed in the help: the balance run's own, to compare a run in one process and to start its children, and
    // the bench's, to start its children.
    private static readonly Option<int?> BalanceWorkers = OptionFactory.Hidden(OptionFactory.WholeNumber("--balance-workers", "N", "Processes that play a balance run at once.", 1));
    private static readonly Option<BalancePart?> BalancePartOption = OptionFactory.Part(BalanceChildren.PartFlag);
    private static readonly Option<BenchChild> BenchChildOption = OptionFactory.BenchPart(BenchFlags.ChildFlag);
    private static readonly Option<int?> BenchSprites = OptionFactory.Hidden(OptionFactory.WholeNumber(BenchFlags.SpritesFlag, "N", "Sprites the bench's bare play window draws each frame.", 0));

    /// <summary>
    /// Must stay below the option fields: static initialisers run in textual order, and BuildRoot
    /// would otherwise put nulls in the list.
    /// </summary>
    private static readonly Command Root = BuildRoot();

    // A value starting with '@' is a file name, not a file of further arguments to read.
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    public static CommandLineResult Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var result = Root.Parse(args, Parsing);
        // Checked before the action, so that a parse error ends with this class's own message and
        // exit code 2 and the library's error handling is not invoked.
        if (result.Errors.Count > 0) return Refuse(result, error);
        // The root command is given no action of its own, so an ordinary start has none here;
        // asking for help sets one.
        if (result.Action is not null)
        {
            var code = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new CommandLineResult(null, code);
        }
        // Null options, not the exit code, tell the caller to stop, so the 0 here only fills the
        // field.
        return new CommandLineResult(ToOptions(result), 0);
    }

    private static Command BuildRoot()
    {
        // A plain Command, unlike RootCommand, brings no help option with it, which is why
        // HelpOption is in the list below.
        var root = new Command("MergeBistro", "Merge Bistro, a casual cooking game.");
        // A new flag needs its field, an entry here and a line in ToOptions; without the entry the
        // parser refuses it as unknown.
        Option[] options =
        [
            Fullscreen, Dev, Seed, DataDir, Font, RemoteConfig, Culture, Stage, Screenshot, After, Headless, Autoplay,
            Stages, Pace, Input, Runs, Report, Bench, CheckContent, ArtSheet, ExportSounds, Gallery, BalanceWorkers, BalancePartOption,
            BenchChildOption, BenchSprites, new HelpOption(),
        ];
        foreach (var option in options) root.Options.Add(option);
        return root;
    }

    private static CommandLineResult Refuse(ParseResult result, TextWriter error)
    {
        // Reports every problem, one per line, so that several bad flags can be corrected in one
        // go.
        foreach (var problem in result.Errors) error.WriteLine(problem.Message);
        error.WriteLine("Run with --help to see the options.");
        return new CommandLineResult(null, UsageErrorExitCode);
    }

    /// <summary>
    /// Called only on a result without errors, since GetValue can throw for a value that failed to
    /// parse. An absent nullable option without a default reads as null, and an absent switch as
    /// false.
    /// </summary>
    private static LaunchOptions ToOptions(ParseResult result) => new()
    {
        Fullscreen = result.GetValue(Fullscreen),
        Development = result.GetValue(Dev),
        Seed = result.GetValue(Seed),
        DataFolder = result.GetValue(DataDir),
        FontFile = result.GetValue(Font),
        RemoteConfig = result.GetValue(RemoteConfig),
        Culture = result.GetValue(Culture),
        Stage = result.GetValue(Stage),
        ScreenshotFile = result.GetValue(Screenshot),
        ScreenshotAfterSeconds = result.GetValue(After),
        Headless = result.GetValue(Headless),
        Autoplay = result.GetValue(Autoplay),
        Stages = result.GetValue(Stages),
        Pace = result.GetValue(Pace),
        Input = result.GetValue(Input),
        Runs = result.GetValue(Runs),
        ReportFile = result.GetValue(Report),
        Bench = result.GetValue(Bench),
        CheckContent = result.GetValue(CheckContent),
        ArtSheetFile = result.GetValue(ArtSheet),
        ExportSoundsFolder = result.GetValue(ExportSounds),
        Gallery = result.GetValue(Gallery),
        BalanceWorkers = result.GetValue(BalanceWorkers),
        BalancePart = result.GetValue(BalancePartOption),
        BenchChild = result.GetValue(BenchChildOption),
        BenchSprites = result.GetValue(BenchSprites),
    };
}
