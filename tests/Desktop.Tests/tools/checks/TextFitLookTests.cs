/*
 * Builds a small screen of labels by hand and calls TextFitCheck.Look on it directly, without the
 * game's own scenes. The constructor installs the test services, a two-language table and the UI
 * on a headless host; each test then adds a label and reads the lines that come back. A line names
 * the language, text size, place and text, and the last part says what is wrong.
 */
using System.Numerics;
using MergeBistro.App;
using MergeBistro.Desktop.Tests.Text;
using MergeBistro.Engine;
using MergeBistro.Engine.Desktop.Text;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Scenes;
using MergeBistro.Tools.Checks;
using PellanLocalization;
using PellanLocalization.UI;

namespace MergeBistro.Desktop.Tests.Tools.Checks;

public sealed class TextFitLookTests : IDisposable
{
    /// <summary>
    /// The long key is long in English only; its Portuguese text is as short as the other, so a
    /// problem can belong to one language.
    /// </summary>
    private const string Table = """{ "en": { "short": "Play", "long": "Play every stage again from the very start" }, "pt": { "short": "Jogar", "long": "Jogar" } }""";

    // A library of this class's own: the shared one may be in use by other classes' tests at the same time.
    private static readonly Lazy<FontLibrary> OwnFonts = new(() => new FontLibrary(SystemFonts.Files!));

    private readonly HeadlessHost host;
    private readonly RectTransform screen;

    /// <summary>
    /// The order matters: the UI is installed into the world of the host that the services provide,
    /// and the canvas comes before the labels placed under it.
    /// </summary>
    public TextFitLookTests()
    {
        host = TestServices.Install(culture: "en-US").Host;
        Localization.Init(new TextResource(Table));
        UiSystem.Install(host.World);
        var root = new GameObject("Screen");
        root.AddComponent<Canvas>();
        screen = root.Transform;
    }

    private static FontLibrary Fonts => OwnFonts.Value;

    /// <summary>
    /// Services and localization are set up for the whole process, so they are reset before another
    /// test installs its own.
    /// </summary>
    public void Dispose() => ProcessObjects.Reset();

    /// <summary>
    /// Places a label 60 high with font size 30 under the canvas. The width is what a test varies
    /// to make a text fit or not.
    /// </summary>
    private Label Label(string name, float width)
    {
        var label = KitchenSprites.Place(name, screen, new Vector2(400f, 300f), new Vector2(width, 60f)).AddComponent<Label>();
        label.FontSize = 30f;
        return label;
    }

    [FontFact]
    public void AKeyThatFitsInOneLanguageButNotTheOtherIsReportedForThatLanguageAlone()
    {
        Label("Button", 400f).GameObject.AddComponent<TextLocalize>().Key = "long";

        var problems = TextFitCheck.Look(host, Fonts, "test");

        Assert.Contains(problems, line => line.StartsWith("en, text 100 %, test: Screen/Button: \"Play every stage again from the very start\" (long): line 1 is", StringComparison.Ordinal));
        Assert.DoesNotContain(problems, line => line.StartsWith("pt", StringComparison.Ordinal));
    }

    [FontFact]
    public void ATextThatFitsAtTheUsualSizeIsReportedAtTheSizesItOutgrows()
    {
        var label = Label("Caption", 0f);
        // The width is measured, not fixed, so the test holds for whichever font the system has.
        // English "Play" at size 30 fits with 2 to spare; at 125 % it needs about a quarter more
        // width and no longer does.
        label.Transform.SizeDelta = new Vector2(Fonts.Get(false, 30).MeasureString("Play").X + 2f, 60f);
        label.GameObject.AddComponent<TextLocalize>().Key = "short";

        var problems = TextFitCheck.Look(host, Fonts, "test");

        Assert.DoesNotContain(problems, line => line.StartsWith("en, text 100 %", StringComparison.Ordinal));
        Assert.Contains(problems, line => line.StartsWith("en, text 125 %, test: Screen/Caption: \"Play\"", StringComparison.Ordinal));
        Assert.Contains(problems, line => line.StartsWith("en, text 150 %, test: Screen/Caption: \"Play\"", StringComparison.Ordinal));
    }

    [FontFact]
    public void AMarkedTextIsLookedAtThoughTheLabelShowsAnotherNow()
    {
        var label = Label("Counter", 400f);
        // The text shown now fits in 400, so only the marked key can cause the problem.
        label.Text = "Play";
        LabelTexts.Mark(label.GameObject, ["long"]);

        var problems = TextFitCheck.Look(host, Fonts, "test");

        Assert.Contains(problems, line => line.StartsWith("en, text 100 %, test: Screen/Counter: \"Play every stage again from the very start\" (long):", StringComparison.Ordinal));
    }

    [FontFact]
    public void ALabelWhoseTextsNothingNamesIsReportedRatherThanPassedOver()
    {
        Label("Blank", 400f);

        var problems = TextFitCheck.Look(host, Fonts, "test");

        // The whole list is compared: one line, without language or size, since there is no text
        // to measure.
        Assert.Equal(["test: Screen/Blank: no text of this label is known: it shows none yet, and it has no key and no marked texts"], problems);
    }

    [FontFact]
    public void ATextPastTheScreensEdgeIsReportedAsCut()
    {
        var label = Label("Edge", 400f);
        // Placed at the reference width, the label reaches past the right edge. The text fits its
        // own box, so the edge is the only cause.
        label.Transform.AnchoredPosition = new Vector2(World.LandscapeReferenceSize.X, 300f);
        label.Text = "Play";

        var problems = TextFitCheck.Look(host, Fonts, "test");

        Assert.Contains("en, text 100 %, test: Screen/Edge: \"Play\": the screen's edge cuts its right side", problems);
    }
}
