/*
 * Runs CommandLine.Parse on argument lists and checks the options, the exit code and what was
 * written to the two writers. Good lines must give exactly the expected LaunchOptions, bad ones a
 * usage error on the error writer alone, and the help text is taken apart line by line to find
 * each flag. The helpers at the end read a help line as a column of names and a description split
 * by the first run of two spaces.
 */
using MergeBistro.Desktop.Launch;
using MergeBistro.Tools.Balance;

namespace MergeBistro.Desktop.Tests;

public sealed class CommandLineTests
{
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    /// <summary>
    /// Passes this test's own writers, so whatever the parser prints can be read back from output
    /// and error.
    /// </summary>
    private CommandLineResult Parse(params string[] args) => CommandLine.Parse(args, output, error);

    [Fact]
    public void NoFlagsLaunchWithTheDefaults()
    {
        var result = Parse();

        // The options compare by value, so this covers each of their settings at once.
        Assert.Equal(new LaunchOptions(), result.Options);
        Assert.Equal(string.Empty, error.ToString());
    }

    /// <summary>
    /// Pairs of arguments and the whole options expected from them. Limits are included: --after
    /// takes both 0 and 86400, and 4-4 is a valid range of one stage. A bench part is matched
    /// without regard to case, as "playbare" shows, and a value starting with @ stays plain text
    /// instead of being expanded as a response file.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> GoodCommandLines => new()
    {
        { ["--fullscreen"], new LaunchOptions { Fullscreen = true } },
        { ["--dev"], new LaunchOptions { Development = true } },
        { ["--seed", "42"], new LaunchOptions { Seed = 42 } },
        { ["--seed", "-7"], new LaunchOptions { Seed = -7 } },
        { ["--data-dir", "/tmp/saves"], new LaunchOptions { DataFolder = "/tmp/saves" } },
        { ["--remote-config", "https://example.org/config.json"], new LaunchOptions { RemoteConfig = "https://example.org/config.json" } },
        { ["--culture", "pt-BR"], new LaunchOptions { Culture = "pt-BR" } },
        { ["--stage", "3"], new LaunchOptions { Stage = 3 } },
        { ["--screenshot", "map.png", "--after", "1.5"], new LaunchOptions { ScreenshotFile = "map.png", ScreenshotAfterSeconds = 1.5 } },
        { ["--after", "0"], new LaunchOptions { ScreenshotAfterSeconds = 0 } },
        { ["--after", "86400"], new LaunchOptions { ScreenshotAfterSeconds = 86400 } },
        { ["--headless", "--autoplay", "--stages", "2-5", "--runs", "3", "--report", "r.json"],
            new LaunchOptions { Headless = true, Autoplay = true, Stages = new StageRange(2, 5), Runs = 3, ReportFile = "r.json" } },
        { ["--stages", "4-4"], new LaunchOptions { Stages = new StageRange(4, 4) } },
        { ["--pace", "human"], new LaunchOptions { Pace = Autoplay.BotPace.Human } },
        { ["--pace", "expert"], new LaunchOptions { Pace = Autoplay.BotPace.Expert } },
        { ["--input", "keyboard"], new LaunchOptions { Input = Autoplay.BotInput.Keyboard } },
        { ["--input", "gamepad"], new LaunchOptions { Input = Autoplay.BotInput.Gamepad } },
        { ["--input", "clicks"], new LaunchOptions { Input = Autoplay.BotInput.Clicks } },
        { ["--bench"], new LaunchOptions { Bench = true } },
        { ["--check-content"], new LaunchOptions { CheckContent = true } },
        { ["--art-sheet", "sheet.png"], new LaunchOptions { ArtSheetFile = "sheet.png" } },
        { ["--export-sounds", "sounds"], new LaunchOptions { ExportSoundsFolder = "sounds" } },
        { ["--gallery"], new LaunchOptions { Gallery = true } },
        { ["--report", "@report.txt"], new LaunchOptions { ReportFile = "@report.txt" } },
        { ["--bench-child", "Frames"], new LaunchOptions { BenchChild = MergeBistro.Bench.BenchChild.Frames } },
        { ["--bench-child", "playbare", "--bench-sprites", "310"], new LaunchOptions { BenchChild = MergeBistro.Bench.BenchChild.PlayBare, BenchSprites = 310 } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void EachFlagIsReadIntoTheLaunchOptions(string[] args, LaunchOptions expected)
    {
        var result = Parse(args);

        // The error text is the failure message, so a refused line shows the parser's reason in
        // the test report.
        Assert.True(result.ShouldLaunch, error.ToString());
        // Whole options are compared, so a flag that sets the right value but also disturbs
        // another one fails too.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// Each case names a fragment of the message, not the full text. 99999999999 is a whole number
    /// but exceeds the int maximum of 2147483647, so it gets the same message as "x". NaN and 1e300
    /// parse as doubles and must be stopped by the range of 0 to 86400. "0" is refused as a bench
    /// part because names are wanted, although enum parsing in .NET accepts numbers.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--seed", "x" }, "--seed needs a whole number")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed needs a whole number")]
    [InlineData(new[] { "--stage", "0" }, "--stage must be 1 or more")]
    [InlineData(new[] { "--stage", "two" }, "--stage needs a whole number")]
    [InlineData(new[] { "--runs", "0" }, "--runs must be 1 or more")]
    [InlineData(new[] { "--after", "-1" }, "--after needs a number of seconds")]
    [InlineData(new[] { "--after", "NaN" }, "--after needs a number of seconds")]
    [InlineData(new[] { "--after", "86401" }, "--after needs a number of seconds from 0 to 86400")]
    [InlineData(new[] { "--after", "1e300" }, "--after needs a number of seconds")]
    [InlineData(new[] { "--stages", "5-2" }, "backwards")]
    [InlineData(new[] { "--stages", "0-2" }, "--stages needs a range like 1-5")]
    [InlineData(new[] { "--stages", "3" }, "--stages needs a range like 1-5")]
    [InlineData(new[] { "--stages", "1-x" }, "--stages needs a range like 1-5")]
    [InlineData(new[] { "--culture", "xx-notreal" }, "--culture needs a known culture name")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir needs a value")]
    [InlineData(new[] { "--pace", "slow" }, "--pace needs expert, human or novice")]
    [InlineData(new[] { "--input", "mouse" }, "--input needs pointer, keyboard, gamepad or clicks")]
    [InlineData(new[] { "--bench-child", "window" }, "--bench-child needs the name of a bench part, not \"window\"")]
    [InlineData(new[] { "--bench-child", "0" }, "--bench-child needs the name of a bench part")]
    [InlineData(new[] { "--bench-sprites", "-1" }, "--bench-sprites must be 0 or more")]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "--seed" }, "--seed")]
    public void AnUnknownFlagOrABadValueIsAClearErrorWithExitCodeTwo(string[] args, string expectedMessage)
    {
        var result = Parse(args);

        Assert.False(result.ShouldLaunch);
        Assert.Equal(CommandLine.UsageErrorExitCode, result.ExitCode);
        Assert.Contains(expectedMessage, error.ToString(), StringComparison.Ordinal);
        // Errors go to the error writer alone, so a script that reads standard output never gets a
        // usage message mixed in.
        Assert.Equal(string.Empty, output.ToString());
    }

    [Fact]
    public void HelpListsEveryFlagOnItsOwnLineAndDoesNotLaunch()
    {
        var result = Parse("--help");

        Assert.False(result.ShouldLaunch);
        Assert.Equal(0, result.ExitCode);
        // On Windows this split leaves a carriage return at the end of each line; the Trim in both
        // helpers removes it.
        var lines = output.ToString().Split('\n');
        // A new public flag has to be added here by hand to be checked; the list is not read from
        // the parser.
        string[] flags =
        [
            "--fullscreen", "--dev", "--seed", "--data-dir", "--remote-config", "--culture", "--stage", "--screenshot",
            "--after", "--headless", "--autoplay", "--stages", "--pace", "--input", "--runs", "--report", "--bench", "--check-content",
            "--art-sheet", "--export-sounds", "--gallery", "--help",
        ];
        foreach (var flag in flags)
        {
            // Names are compared whole, because a substring search for "--stage" would also hit
            // the "--stages" line. Assert.Single fails both when no line names the flag and when
            // two do.
            var line = Assert.Single(lines, candidate => NamesOf(candidate).Contains(flag));
            Assert.True(DescriptionOf(line).Length > 10, $"{flag} has no description: {line}");
        }
        // The children's flags are the tools' own business, not a player's.
        foreach (var hidden in new[] { "--balance-workers", "--balance-part", "--bench-child", "--bench-sprites" })
            Assert.DoesNotContain(hidden, output.ToString(), StringComparison.Ordinal);
    }

    // A help line is "  -h, --name <VALUE>   Description": the names come before the first wide gap.
    private static string[] NamesOf(string line)
    {
        // Without the trim, the indent of the line would itself be the first wide gap, at index 0,
        // and the column of names would be empty.
        var trimmed = line.Trim();
        var gap = trimmed.IndexOf("  ", StringComparison.Ordinal);
        var column = gap < 0 ? trimmed : trimmed[..gap];
        // For "-h, --name <VALUE>" this gives "-h", "--name" and "<VALUE>"; the placeholder stays
        // in the list but equals no flag.
        return column.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries);
    }

    private static string DescriptionOf(string line)
    {
        var trimmed = line.Trim();
        var gap = trimmed.IndexOf("  ", StringComparison.Ordinal);
        // A line without a wide gap gives an empty description, which then fails the length check
        // in the help test.
        return gap < 0 ? string.Empty : trimmed[gap..].Trim();
    }
}
