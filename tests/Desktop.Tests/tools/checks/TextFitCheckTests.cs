/*
 * Runs the whole content check to see whether translated texts fit the places that show them. The
 * shipped content must pass untouched; then one text at a time is made too long in a private copy,
 * and the check must name the language, text size, scene, place and key.
 */
using System.Text.Json.Nodes;
using MergeBistro.Desktop.Launch;
using MergeBistro.Desktop.Tests.Text;
using MergeBistro.Tools.Checks;

namespace MergeBistro.Desktop.Tests.Tools.Checks;

public sealed class TextFitCheckTests : IDisposable
{
    private const string Table = "Localization/General.json";

    private readonly ContentCopy content = new();

    public void Dispose() => content.Dispose();

    [FontFact]
    public void EveryShippedTextFitsWhereItIsShownInEveryLanguageAtEveryTextSize()
    {
        var output = new StringWriter();

        var code = ContentCheck.Run(content.Resources(), output);

        // The output is compared before the exit code, so a failure shows the problems found and
        // not just a number.
        Assert.Equal("The content is clean." + Environment.NewLine, output.ToString());
        Assert.Equal(0, code);
    }

    /// <summary>
    /// Each row is a language, a key, the longer text put under it, and the start of the expected
    /// report. The size matters: the retry caption is expected at 125 %, the other two at 150 %.
    /// </summary>
    public static TheoryData<string, string, string, string> TooLongTexts => new()
    {
        // A button's caption, at the size that no longer fits.
        { "pt", "ui.retry", "Tentar outra vez", "pt, text 125 %, play: VictoryScreen/Panel/Retry/Caption: \"Tentar outra vez\" (ui.retry): line 1 is" },
        // A lesson's text, which only its builder's mark names: the box shows it only while a lesson runs.
        { "en", "tutorial.sauce.deliver", "Side by side, the two tomatoes merged into a rich red sauce. When it is ready to serve, drag it all the way up to the waiting client.", "en, text 150 %, play: TutorialOverlay/Fade/Top/TextBox/Text: \"Side by side, the two tomatoes merged into a rich red sauce. When it is ready to serve, drag it all the way up to the waiting client.\" (tutorial.sauce.deliver): 3 lines" },
        // A recipe card's description, on a card the book makes from the cookbook.
        { "pt", "item.cheeseburger.description", "Um hambúrguer com uma fatia de queijo derretido, um pouco de molho e picles por cima.", "pt, text 150 %, play: RecipeBook/Panel/Recipes/Viewport/Content/RecipeView/Description: \"Um hambúrguer com uma fatia de queijo derretido, um pouco de molho e picles por cima.\" (item.cheeseburger.description): 3 lines" },
    };

    [Theory]
    [MemberData(nameof(TooLongTexts))]
    public void ATextTooLongForItsPlaceIsReportedWithTheLanguageTheSizeAndThePlace(string language, string key, string text, string report)
    {
        // Only one entry of the parsed table is replaced, so the other texts keep fitting and the
        // report can be traced to this one.
        var table = JsonNode.Parse(File.ReadAllText(content.PathOf(Table)))!;
        table[language]![key] = text;
        content.Write(Table, table.ToJsonString());
        var output = new StringWriter();

        var code = ContentCheck.Run(content.Resources(), output);

        Assert.Equal(GameLauncher.FailureExitCode, code);
        Assert.Contains(report, output.ToString(), StringComparison.Ordinal);
        // A check that lists a problem must not also declare the content clean.
        Assert.DoesNotContain("The content is clean.", output.ToString(), StringComparison.Ordinal);
    }
}
