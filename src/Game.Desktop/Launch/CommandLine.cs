/*
 * Turns the argument list into a LaunchOptions or an exit code. Static fields hold one Option per
 * flag, BuildRoot puts them under one command, and Parse runs the library's parser over it. The
 * rules for values live in the custom parsers, which add an error to the argument instead of
 * throwing. Parse then takes one of three ways out: Refuse on errors, the option's own action for
 * help, or ToOptions. A caller goes on only when the result holds options and otherwise returns
 * its exit code, as Program.Main does.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace MergeBistro.Desktop.Launch;

/// <summary>
/// Reads the game's flags. Help goes to the output writer; an unknown flag or a bad value is reported on
/// the error writer and ends the run with exit code 2.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// AutoplayRun.Report returns it too, when --stages goes past the last stage of the map, a
    /// mistake that shows only once the content is loaded.
    /// </summary>
    public const int UsageErrorExitCode = 2;

    /// <summary>
    /// The same Option object registers a flag and later reads its value, so a new flag needs three
    /// edits: a field here, an entry in BuildRoot and a line in ToOptions.
    /// </summary>
    private static readonly Option<bool> Fullscreen = Flag("--fullscreen", "Open the window full screen.");
    private static readonly Option<bool> Dev = Flag("--dev", "Development build: tester panel, remote config developer mode.");
    /// <summary>
    /// int.MinValue as the minimum switches the range check off, so negative seeds pass.
    /// </summary>
    private static readonly Option<int?> Seed = WholeNumber("--seed", "N", "Seed the random numbers so a run repeats.", int.MinValue);
    private static readonly Option<string?> DataDir = Text("--data-dir", "DIR", "Keep preferences and logs in this folder.");
    private static readonly Option<string?> RemoteConfig = Text("--remote-config", "ADDRESS", "Fetch remote configuration from this address or file.");
    private static readonly Option<string?> Culture = CultureName();
    /// <summary>
    /// Only the lower limit can be checked here; GameScenes.Enter compares the number with the
    /// stages of the map and subtracts 1 to get the index.
    /// </summary>
    private static readonly Option<int?> Stage = WholeNumber("--stage", "N", "Open stage N (from 1) directly.", 1);
    private static readonly Option<string?> Screenshot = Text("--screenshot", "FILE", "Save the window to this PNG and exit.");
    private static readonly Option<double?> After = Seconds();
    private static readonly Option<bool> Headless = Flag("--headless", "No window; frames run as fast as they can.");
    private static readonly Option<bool> Autoplay = Flag("--autoplay", "A bot plays through the real pointer path.");
    private static readonly Option<StageRange?> Stages = Range();
    private static readonly Option<int?> Runs = WholeNumber("--runs", "N", "Play the stages N times.", 1);
    private static readonly Option<string?> Report = Text("--report", "FILE", "Write the run's report to this file.");
    private static readonly Option<bool> Bench = Flag("--bench", "Measure performance figures side by side.");
    private static readonly Option<bool> CheckContent = Flag("--check-content", "Report content problems; exit 0 when clean.");
    private static readonly Option<string?> ArtSheet = Text("--art-sheet", "FILE", "Draw every sprite with its name on one PNG.");
    private static readonly Option<string?> ExportSounds = Text("--export-sounds", "DIR", "Write every synthesised clip as a WAV file.");
    private static readonly Option<bool> Gallery = Flag("--gallery", "Show every widget of the toolkit on one screen.");

    /// <summary>
    /// Must stay below the option fields: static fields are set in the order they are written, and
    /// BuildRoot would otherwise register nulls.
    /// </summary>
    private static readonly Command Root = BuildRoot();

    // A value starting with '@' is a file name, not a file of further arguments to read.
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    public static CommandLineResult Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var result = Root.Parse(args, Parsing);
        // Must come before ToOptions: a refused value reads back as null, which could not be told
        // from a flag that was not given.
        if (result.Errors.Count > 0) return Refuse(result, error);
        // The root command has no action, so one is present only when an option brings its own, as
        // HelpOption does.
        if (result.Action is not null)
        {
            var code = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new CommandLineResult(null, code);
        }
        return new CommandLineResult(ToOptions(result), 0);
    }

    private static Command BuildRoot()
    {
        // A plain Command brings no options of its own, unlike RootCommand, so help is added to
        // the list below.
        var root = new Command("MergeBistro", "Merge Bistro, a casual cooking game.");
        Option[] options =
        [
            Fullscreen, Dev, Seed, DataDir, RemoteConfig, Culture, Stage, Screenshot, After, Headless, Autoplay,
            Stages, Runs, Report, Bench, CheckContent, ArtSheet, ExportSounds, Gallery, new HelpOption(),
        ];
        foreach (var option in options) root.Options.Add(option);
        return root;
    }

    private static CommandLineResult Refuse(ParseResult result, TextWriter error)
    {
        // All the errors are written, one to a line, so two bad flags show up in a single run.
        foreach (var problem in result.Errors) error.WriteLine(problem.Message);
        error.WriteLine("Run with --help to see the options.");
        return new CommandLineResult(null, UsageErrorExitCode);
    }

    /// <summary>
    /// Needs a result without errors. A flag that was not given reads as false or null, and later
    /// code replaces the null: AutoplayRun.Report takes null Runs as 1 and null Seed as 0.
    /// </summary>
    private static LaunchOptions ToOptions(ParseResult result) => new()
    {
        Fullscreen = result.GetValue(Fullscreen),
        Development = result.GetValue(Dev),
        Seed = result.GetValue(Seed),
        DataFolder = result.GetValue(DataDir),
        RemoteConfig = result.GetValue(RemoteConfig),
        Culture = result.GetValue(Culture),
        Stage = result.GetValue(Stage),
        ScreenshotFile = result.GetValue(Screenshot),
        ScreenshotAfterSeconds = result.GetValue(After),
        Headless = result.GetValue(Headless),
        Autoplay = result.GetValue(Autoplay),
        Stages = result.GetValue(Stages),
        Runs = result.GetValue(Runs),
        ReportFile = result.GetValue(Report),
        Bench = result.GetValue(Bench),
        CheckContent = result.GetValue(CheckContent),
        ArtSheetFile = result.GetValue(ArtSheet),
        ExportSoundsFolder = result.GetValue(ExportSounds),
        Gallery = result.GetValue(Gallery),
    };

    private static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    private static Option<string?> Text(string name, string helpName, string description) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = argument => NotBlank(argument, name),
    };

    private static string? NotBlank(ArgumentResult argument, string name)
    {
        // Index 0 exists because an option of this type takes exactly one value, and the library
        // reports a missing one before it calls the parser.
        var text = argument.Tokens[0].Value;
        if (!string.IsNullOrWhiteSpace(text)) return text;
        argument.AddError($"{name} needs a value.");
        return null;
    }

    // Parsed by hand so that the message names the flag and the rule, and numbers read the same in every culture.
    private static Option<int?> WholeNumber(string name, string helpName, string description, int minimum) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = argument => ParseWholeNumber(argument, name, minimum),
    };

    /// <summary>
    /// Refuses in two steps with separate messages: text that is no int, then a number below the
    /// minimum. For --runs, whose minimum is 1, "2.5" and "3000000000" fail the first step and 0
    /// the second, while 4 is returned.
    /// </summary>
    private static int? ParseWholeNumber(ArgumentResult argument, string name, int minimum)
    {
        var text = argument.Tokens[0].Value;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            argument.AddError($"{name} needs a whole number, not \"{text}\".");
            return null;
        }
        if (value >= minimum) return value;
        argument.AddError($"{name} must be {minimum} or more, not {value}.");
        return null;
    }

    private static Option<double?> Seconds() => new("--after")
    {
        Description = "With --screenshot: seconds to wait before saving.",
        HelpName = "SECONDS",
        CustomParser = ParseSeconds,
    };

    private static double? ParseSeconds(ArgumentResult argument)
    {
        var text = argument.Tokens[0].Value;
        // TryParse also accepts Infinity, and turns 1e999 into it, which the >= 0 test alone would
        // let through. 1.5 and 2e1 (20 seconds) pass; "1,5" and -1 do not.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && double.IsFinite(seconds) && seconds >= 0)
            return seconds;
        argument.AddError($"--after needs a number of seconds, 0 or more, not \"{text}\".");
        return null;
    }

    private static Option<StageRange?> Range() => new("--stages")
    {
        Description = "With --autoplay: the stages A to B to play.",
        HelpName = "A-B",
        CustomParser = ParseRange,
    };

    private static StageRange? ParseRange(ArgumentResult argument)
    {
        // StageRange.TryParse holds the rules of a range and words the message, so a change to
        // either belongs there.
        if (StageRange.TryParse(argument.Tokens[0].Value, out var range, out var problem)) return range;
        argument.AddError(problem);
        return null;
    }

    private static Option<string?> CultureName() => new("--culture")
    {
        Description = "Use this user-interface culture, e.g. pt-BR.",
        HelpName = "NAME",
        CustomParser = ParseCulture,
    };

    private static string? ParseCulture(ArgumentResult argument)
    {
        var text = argument.Tokens[0].Value;
        try
        {
            // Without predefinedOnly a well-formed but unknown name could yield a made-up culture
            // instead of the exception caught below. Name returns the standard spelling, so pt-br
            // becomes pt-BR.
            return CultureInfo.GetCultureInfo(text, predefinedOnly: true).Name;
        }
        catch (CultureNotFoundException)
        {
            argument.AddError($"--culture needs a known culture name such as pt-BR, not \"{text}\".");
            return null;
        }
    }
}
