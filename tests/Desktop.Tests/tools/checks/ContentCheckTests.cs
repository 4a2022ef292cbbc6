/*
 * Damages one content file at a time in a private copy of the content and checks who notices: the
 * content check, which lists problems and returns a failure code, and the game's start-up or the
 * bot's start. A bad mixer stops the start-up, which then returns its problems in place of
 * content. A bad pace file fails the check too, but only the bot refuses it, since the game itself
 * plays without one. Reports are matched by file and field, so a maintainer who renames a field
 * has to follow it here.
 */
using MergeBistro.Desktop.Launch;
using MergeBistro.Tools.Checks;

namespace MergeBistro.Desktop.Tests.Tools.Checks;

public sealed class ContentCheckTests : IDisposable
{
    private const string Mixer = "sounds/mixer/snapshots.json";

    /// <summary>
    /// A copy, because the tests delete and overwrite files in it.
    /// </summary>
    private readonly ContentCopy content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Each row is the mixer's text, null for a missing file, and the field the report must name.
    /// In order: no file, JSON that breaks off, a start that names none of the snapshots, and a
    /// volume of 2. The first two have no field to blame, so the whole document is named.
    /// </summary>
    public static TheoryData<string?, string> BrokenMixers => new()
    {
        { null, "(document)" },
        { "{ \"start\": ", "(document)" },
        { """{ "start": "Loud", "snapshots": [ { "name": "AllOn", "music": 1, "effects": 1 } ] }""", "start" },
        { """{ "start": "AllOn", "snapshots": [ { "name": "AllOn", "music": 2, "effects": 1 } ] }""", "snapshots[0].music" },
    };

    [Theory]
    [MemberData(nameof(BrokenMixers))]
    public void AMissingOrBadMixerIsReportedByTheCheckWithItsFileAndField(string? text, string field)
    {
        Break(text);
        var output = new StringWriter();

        var code = ContentCheck.Run(content.Resources(), output);

        Assert.Equal(GameLauncher.FailureExitCode, code);
        Assert.Contains($"{Mixer}: {field}:", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The same broken mixers as for the check, but here the problems must come back in the result:
    /// an exception out of Wait would fail the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenMixers))]
    public void StartUpRefusesABadMixerWithTheReportInsteadOfThrowing(string? text, string field)
    {
        Break(text);

        var loaded = StartupLoading.For(content.Resources()).Wait();

        Assert.Null(loaded.Content);
        Assert.Null(loaded.Mixer);
        Assert.Contains($"{Mixer}: {field}:", loaded.Problems, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, "(file) the file is missing")]
    [InlineData("{ \"decision\": 1 }", "decision should be an object")]
    public void AMissingOrBadHumanPaceIsReportedByTheCheckButDoesNotStopTheGame(string? text, string problem)
    {
        var pace = "autoplay/human-pace.json";
        // Null stands for a deleted file, as in Break.
        if (text is null) content.Delete(pace);
        else content.Write(pace, text);
        var output = new StringWriter();

        var code = ContentCheck.Run(content.Resources(), output);

        Assert.Equal(GameLauncher.FailureExitCode, code);
        Assert.Contains($"{pace}: {problem}", output.ToString(), StringComparison.Ordinal);
        // The pace file is still broken at this point, yet the game's content loads.
        Assert.NotNull(StartupLoading.For(content.Resources()).Wait().Content);
    }

    // A negative decision intercept would make the person quicker than the expert.
    [Fact]
    public void AHumanPaceConstantOutsideItsSourcesRangeIsReportedByTheCheckAndRefusedWhenTheBotStarts()
    {
        var pace = "autoplay/human-pace.json";
        var file = content.PathOf(pace);
        // The shipped file is edited in place, so the rest of it stays valid and one constant is
        // at fault. The pattern includes the shipped value: if 0.24 is retuned, nothing is
        // replaced and the test fails until the pattern follows.
        File.WriteAllText(file, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(file), "\"intercept\":\\s*0\\.24", "\"intercept\": -0.3"));
        var output = new StringWriter();
        var errors = new MergeBistro.Engine.Services.Testing.RecordingErrorLog();

        var code = ContentCheck.Run(content.Resources(), output);
        // The check and the bot's start must agree on the range, and a refusal leaves no pace
        // behind and logs the same file and field.
        var started = AutoplayRun.TryReadPace(new LaunchOptions { Autoplay = true, Pace = Autoplay.BotPace.Human }, content.Resources(), errors, out var human);

        Assert.Equal(GameLauncher.FailureExitCode, code);
        Assert.Contains($"{pace}: decision.intercept should lie within", output.ToString(), StringComparison.Ordinal);
        Assert.False(started);
        Assert.Null(human);
        Assert.True(errors.Contains(MergeBistro.Engine.Services.LogLevel.Error, $"{pace}: decision.intercept should lie within"));
    }

    [Fact]
    public void ANoviceConstantOutsideItsSourcesRangeIsReportedByTheCheckAndRefusedWhenTheBotStarts()
    {
        var pace = "autoplay/novice-pace.json";
        var file = content.PathOf(pace);
        // As with the human pace, the pattern holds the shipped value, 238, and has to follow it
        // when it changes.
        File.WriteAllText(file, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(file), "\"wordsPerMinute\":\\s*238", "\"wordsPerMinute\": 900"));
        var output = new StringWriter();
        var errors = new MergeBistro.Engine.Services.Testing.RecordingErrorLog();
        var options = new LaunchOptions { Autoplay = true, Pace = Autoplay.BotPace.Novice };
        var game = StartupLoading.For(content.Resources()).Wait().Content!;

        var code = ContentCheck.Run(content.Resources(), output);
        // The human pace must still be readable, because the novice's is read with it as an
        // argument; this pins the later refusal on the novice file alone.
        Assert.True(AutoplayRun.TryReadPace(options, content.Resources(), errors, out var human));
        var started = AutoplayRun.TryReadNovice(options, content.Resources(), errors, game, human, out var novice);

        Assert.Equal(GameLauncher.FailureExitCode, code);
        Assert.Contains($"{pace}: reading.wordsPerMinute should lie within", output.ToString(), StringComparison.Ordinal);
        Assert.False(started);
        Assert.Null(novice);
        Assert.True(errors.Contains(MergeBistro.Engine.Services.LogLevel.Error, $"{pace}: reading.wordsPerMinute should lie within"));
    }

    [Fact]
    public void ABadMixerIsReportedTogetherWithTheOtherProblemsOfTheContent()
    {
        // Two faults in two files: the check must go on after the missing mixer and still report
        // the kitchen.
        Break(null);
        var kitchen = content.PathOf("kitchen.json");
        File.WriteAllText(kitchen, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(kitchen), "\"trashAnimationTime\":\\s*[0-9.]+", "\"trashAnimationTime\": -1"));
        var output = new StringWriter();

        ContentCheck.Run(content.Resources(), output);

        Assert.Contains($"{Mixer}: (document):", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("kitchen.json [bistro_kitchen] trashAnimationTime", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The counterpart to the broken mixers: with nothing altered, start-up reports no problems.
    /// </summary>
    [Fact]
    public void TheShippedMixerLoadsWithTheRestOfTheContent()
    {
        var loaded = StartupLoading.For(content.Resources()).Wait();

        Assert.Equal(string.Empty, loaded.Problems);
        Assert.NotNull(loaded.Mixer);
    }

    /// <summary>
    /// Null deletes the mixer; other text, even if it is not JSON, replaces the whole file.
    /// </summary>
    private void Break(string? text)
    {
        if (text is null) content.Delete(Mixer);
        else content.Write(Mixer, text);
    }
}
