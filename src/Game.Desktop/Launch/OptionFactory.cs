/*
 * Builds typed command-line options whose parsers check a value while the command line is read.
 * Each builder that takes a value pairs its Option with a private parser, which on bad text adds
 * an error to the ArgumentResult and returns a filler. The filler means nothing by itself, so a
 * caller has to look at the parse result's errors before it reads values. Every call makes a new
 * Option, and the caller must keep that object, since it is the key to the value.
 */
using Autoplay;
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace MergeBistro.Desktop.Launch;

/// <summary>
/// The kinds of flag the game takes. Values are parsed by hand so that each message names the flag and
/// its rule, and numbers read the same whatever the machine's culture.
/// </summary>
internal static class OptionFactory
{
    public static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    public static Option<string?> Text(string name, string helpName, string description) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = argument => NotBlank(argument, name),
    };

    /// <summary>
    /// Only blank text is refused; anything else comes back as typed, with its outer spaces kept.
    /// </summary>
    private static string? NotBlank(ArgumentResult argument, string name)
    {
        var text = argument.Tokens[0].Value;
        if (!string.IsNullOrWhiteSpace(text)) return text;
        argument.AddError($"{name} needs a value.");
        return null;
    }

    /// <summary>
    /// The minimum itself is allowed, and int.MinValue lets every int through.
    /// </summary>
    public static Option<int?> WholeNumber(string name, string helpName, string description, int minimum) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = argument => ParseWholeNumber(argument, name, minimum),
    };

    private static int? ParseWholeNumber(ArgumentResult argument, string name, int minimum)
    {
        var text = argument.Tokens[0].Value;
        // A number too large for an int fails here as well, so 3000000000 is reported as not being
        // a whole number.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            argument.AddError($"{name} needs a whole number, not \"{text}\".");
            return null;
        }
        if (value >= minimum) return value;
        argument.AddError($"{name} must be {minimum} or more, not {value}.");
        return null;
    }

    // A day: far beyond any screenshot or headless run, and well inside what the frame counter can hold.
    public const double MaxSeconds = 24 * 60 * 60;

    public static Option<double?> Seconds() => new("--after")
    {
        Description = "Seconds to run before the screenshot or the headless exit.",
        HelpName = "SECONDS",
        CustomParser = ParseSeconds,
    };

    private static double? ParseSeconds(ArgumentResult argument)
    {
        var text = argument.Tokens[0].Value;
        // Both ends are included: 0 and 86400 pass, 86401 does not. The invariant culture makes
        // the point the decimal sign, so 2.5 is read alike on every machine.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && double.IsFinite(seconds) && seconds >= 0 && seconds <= MaxSeconds)
            return seconds;
        argument.AddError($"--after needs a number of seconds from 0 to {MaxSeconds.ToString(CultureInfo.InvariantCulture)}, not \"{text}\".");
        return null;
    }

    public static Option<StageRange?> Range() => new("--stages")
    {
        Description = "With --autoplay: the stages A to B to play.",
        HelpName = "A-B",
        CustomParser = ParseRange,
    };

    private static StageRange? ParseRange(ArgumentResult argument)
    {
        // Only the text is judged here; AutoplayRun.Report later refuses a range whose last stage
        // is beyond the map.
        if (StageRange.TryParse(argument.Tokens[0].Value, out var range, out var problem)) return range;
        argument.AddError(problem);
        return null;
    }

    public static Option<string?> CultureName() => new("--culture")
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
            // The result is the culture's own spelling of its name, not the typed text, so pt-br
            // and pt-BR give the same value.
            return CultureInfo.GetCultureInfo(text, predefinedOnly: true).Name;
        }
        catch (CultureNotFoundException)
        {
            argument.AddError($"--culture needs a known culture name such as pt-BR, not \"{text}\".");
            return null;
        }
    }

    /// <summary>
    /// The default factory makes a missing flag read as Expert, whichever member of the enum has
    /// the value zero.
    /// </summary>
    public static Option<BotPace> Pace() => new("--pace")
    {
        Description = "With --autoplay: play as an expert, or at a person's reaction, pointing and press times (a report then shows both).",
        HelpName = "expert|human",
        CustomParser = ParsePace,
        DefaultValueFactory = static _ => BotPace.Expert,
    };

    /// <summary>
    /// The match is exact and case-sensitive, so "Human" is refused. A new pace needs its case here
    /// and its word in the help name and the error message.
    /// </summary>
    private static BotPace ParsePace(ArgumentResult argument)
    {
        var text = argument.Tokens[0].Value;
        switch (text)
        {
            case "expert": return BotPace.Expert;
            case "human": return BotPace.Human;
            default:
                argument.AddError($"--pace needs expert or human, not \"{text}\".");
                // The return type has no null to signal failure, so the added error is the only
                // sign that this Expert was not asked for.
                return BotPace.Expert;
        }
    }

    /// <summary>
    /// A missing flag gives Pointer without running ParseInput, which sees only text that was
    /// typed.
    /// </summary>
    public static Option<BotInput> Input() => new("--input")
    {
        Description = "With --autoplay: the input path the bot plays through: the pointer, or keys, a gamepad's buttons or clicks alone.",
        HelpName = "pointer|keyboard|gamepad|clicks",
        CustomParser = ParseInput,
        DefaultValueFactory = static _ => BotInput.Pointer,
    };

    /// <summary>
    /// Accepts the four words in lower case only; the Pointer returned after an error is a filler,
    /// as in ParsePace.
    /// </summary>
    private static BotInput ParseInput(ArgumentResult argument)
    {
        var text = argument.Tokens[0].Value;
        switch (text)
        {
            case "pointer": return BotInput.Pointer;
            case "keyboard": return BotInput.Keyboard;
            case "gamepad": return BotInput.Gamepad;
            case "clicks": return BotInput.Clicks;
            default:
                argument.AddError($"--input needs pointer, keyboard, gamepad or clicks, not \"{text}\".");
                return BotInput.Pointer;
        }
    }
}
