/*
 * Builds the System.CommandLine options for the launch flags: a static method returns a new option
 * that carries its help text and, for flags with a value, the parser for it. The library calls
 * that parser when the flag is given; it reads the one token, then returns the value or adds an
 * error to the argument result and returns a filler. The added error is what fails the command
 * line, so a null or a default alone never signals a bad value. Only a single flag's text is
 * judged here; combinations of flags, and whether a named font file exists, are left to
 * LaunchRules.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using MergeBistro.Autoplay;
using MergeBistro.Bench;
using MergeBistro.Tools.Balance;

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

    private static string? NotBlank(ArgumentResult argument, string name)
    {
        // The option takes exactly one value and the library reports a missing one itself, so a
        // token is present whenever this runs; the other parsers rely on the same.
        var text = argument.Tokens[0].Value;
        // The text is returned untrimmed, since spaces at its ends may belong to a file name.
        if (!string.IsNullOrWhiteSpace(text)) return text;
        argument.AddError($"{name} needs a value.");
        return null;
    }

    public static Option<int?> WholeNumber(string name, string helpName, string description, int minimum) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = argument => ParseWholeNumber(argument, name, minimum),
    };

    private static int? ParseWholeNumber(ArgumentResult argument, string name, int minimum)
    {
        var text = argument.Tokens[0].Value;
        // Only a leading sign is allowed besides digits: "-5" parses, while "1,000", "5.0" and "
        // 5" do not. A number too large for an int, such as 3000000000, also fails here and gets
        // this message, not the one about the minimum.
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
        // The exponent form is accepted, so "1e3" is 1000, but "1,5" is refused because the comma
        // is not a decimal point in the invariant culture. NaN and infinity parse as doubles,
        // hence the finite check; both 0 and 86400 are within the range.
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
        if (StageRange.TryParse(argument.Tokens[0].Value, out var range, out var problem)) return range;
        // The wording comes from StageRange.TryParse, which knows which rule was broken.
        argument.AddError(problem);
        return null;
    }

    public static Option<T> Hidden<T>(Option<T> option)
    {
        // Changes the option it was given and returns the same one, so a call can wrap another
        // factory method in place. A hidden flag is left out of the help but still parses.
        option.Hidden = true;
        return option;
    }

    public static Option<BalancePart?> Part(string name) => new(name)
    {
        Description = "A balance run's child: the share it plays.",
        HelpName = "PACE:STAGE:FIRST:COUNT",
        Hidden = true,
        CustomParser = argument =>
        {
            var text = argument.Tokens[0].Value;
            if (BalancePart.TryParse(text, out var part)) return part;
            argument.AddError($"{name} needs PACE:STAGE:FIRST:COUNT, not \"{text}\".");
            return null;
        },
    };

    public static Option<BenchChild> BenchPart(string name) => new(name)
    {
        Description = "A bench child: the part it plays.",
        HelpName = "PART",
        Hidden = true,
        CustomParser = argument =>
        {
            var text = argument.Tokens[0].Value;
            var child = BenchFlags.Parse(text);
            // BenchChild.None stands for no match, so any text that parses to it is refused.
            if (child == BenchChild.None) argument.AddError($"{name} needs the name of a bench part, not \"{text}\".");
            return child;
        },
    };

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
            // Without predefinedOnly, a well-formed but made-up name could be accepted as a
            // culture. Name gives the canonical spelling, so "pt-br" becomes "pt-BR".
            return CultureInfo.GetCultureInfo(text, predefinedOnly: true).Name;
        }
        catch (CultureNotFoundException)
        {
            argument.AddError($"--culture needs a known culture name such as pt-BR, not \"{text}\".");
            return null;
        }
    }

    /// <summary>
    /// Expert must stay first, as it is the default: LaunchRules refuses any other pace without
    /// --autoplay, so another default would make a plain start a usage error.
    /// </summary>
    public static Option<BotPace> Pace() => Choice(
        "--pace",
        "With --autoplay: play as an expert, at a person's reaction, pointing and press times, or as a newcomer learning the recipes at that pace (a report then shows the expert and each pace up to it).",
        ("expert", BotPace.Expert), ("human", BotPace.Human), ("novice", BotPace.Novice));

    public static Option<BotInput> Input() => Choice(
        "--input",
        "With --autoplay: the input path the bot plays through: the pointer, or keys, a gamepad's buttons or clicks alone.",
        ("pointer", BotInput.Pointer), ("keyboard", BotInput.Keyboard), ("gamepad", BotInput.Gamepad), ("clicks", BotInput.Clicks));

    /// <summary>A flag that takes one of a few words; without it, the first choice stands.</summary>
    private static Option<T> Choice<T>(string name, string description, params (string Word, T Value)[] choices)
    {
        var words = new string[choices.Length];
        for (var i = 0; i < choices.Length; i++) words[i] = choices[i].Word;
        // For the paces this gives "expert, human or novice". At least one choice is required,
        // since the last word is indexed directly.
        var spoken = string.Join(", ", words[..^1]) + " or " + words[^1];
        return new Option<T>(name)
        {
            Description = description,
            HelpName = string.Join('|', words),
            DefaultValueFactory = _ => choices[0].Value,
            CustomParser = argument =>
            {
                var text = argument.Tokens[0].Value;
                // The match is exact, so "Expert" is refused where "expert" is accepted.
                foreach (var (word, value) in choices)
                    if (word == text) return value;
                argument.AddError($"{name} needs {spoken}, not \"{text}\".");
                return choices[0].Value;
            },
        };
    }
}
