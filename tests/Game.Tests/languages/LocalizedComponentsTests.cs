/*
 * Checks that text and pictures follow the current language. A test typically loads the Pictures
 * table into the shared static store through its LocalizationScope, builds an object carrying a
 * Label or Image plus its localize component, steps the headless host frame by frame and compares
 * what is shown. Text is checked straight after the language is set, while a picture needs a
 * further frame because it loads in the background. xUnit builds a new instance of the class for
 * each test, so every test starts with its own scope, and Dispose clears the static state again.
 */
using System.Numerics;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;
using PellanLocalization.UI;

namespace MergeBistro.Game.Tests.Languages;

public sealed class LocalizedComponentsTests : IDisposable
{
    /// <summary>
    /// The "flag" values are names of sprites that the constructor registers. "broken" gives the
    /// same unregistered name in all three languages, so switching language cannot make it load.
    /// </summary>
    private const string Pictures = """
        { "en": { "hello": "Hello", "flag": "flag.en", "broken": "no.such.picture" },
          "pt": { "hello": "Olá", "flag": "flag.pt", "broken": "no.such.picture" },
          "fr": { "hello": "Bonjour", "flag": "flag.fr", "broken": "no.such.picture" } }
        """;

    private readonly LocalizationScope scope = new();
    /// <summary>
    /// The three sprites differ only in name, so the tests compare them by reference to tell which
    /// language's picture is shown.
    /// </summary>
    private readonly Sprite english = new("flag.en", "<svg/>", new Vector2(8, 8));
    private readonly Sprite portuguese = new("flag.pt", "<svg/>", new Vector2(8, 8));
    private readonly Sprite french = new("flag.fr", "<svg/>", new Vector2(8, 8));

    public LocalizedComponentsTests()
    {
        scope.Resources.AddSprite(english);
        scope.Resources.AddSprite(portuguese);
        scope.Resources.AddSprite(french);
    }

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// No frame has run when this returns, so the caller decides whether the object is hidden
    /// before or after its first one. A parent lets a test hide the label indirectly.
    /// </summary>
    private static (Label Label, TextLocalize Localize) MakeText(string key, RectTransform? parent = null)
    {
        var owner = new GameObject("text " + key, parent);
        var label = owner.AddComponent<Label>();
        var localize = owner.AddComponent<TextLocalize>();
        localize.Key = key;
        return (label, localize);
    }

    private static (Image Image, ImageLocalize Localize) MakePicture(string key)
    {
        var owner = new GameObject("picture " + key);
        var image = owner.AddComponent<Image>();
        var localize = owner.AddComponent<ImageLocalize>();
        localize.Key = key;
        return (image, localize);
    }

    /// <summary>
    /// Covers four states at the moment of the change: visible, hidden after a frame, hidden before
    /// any frame, and active itself under a hidden parent. All four must read "Olá", so following
    /// the language may not depend on being active or on having been through a frame.
    /// </summary>
    [Fact]
    public void EveryCreatedLabelFollowsALanguageChangeHiddenOnesToo()
    {
        scope.Load(Pictures);
        var shown = MakeText("hello");
        var hiddenAfterStart = MakeText("hello");
        var hiddenBeforeStart = MakeText("hello");
        hiddenBeforeStart.Label.GameObject.SetActive(false);
        var parent = new GameObject("panel");
        var underHiddenParent = MakeText("hello", parent.Transform);
        scope.Host.RunFrame();
        hiddenAfterStart.Label.GameObject.SetActive(false);
        parent.SetActive(false);

        Localization.CurrentLanguage = "pt";

        Assert.All([shown.Label, hiddenAfterStart.Label, hiddenBeforeStart.Label, underHiddenParent.Label], label => Assert.Equal("Olá", label.Text));
    }

    /// <summary>
    /// The label first shows "flag.en", the text of its first key. No frame runs between the new
    /// key and the check, so the assignment itself has to write "Hello".
    /// </summary>
    [Fact]
    public void SettingTheKeyShowsItsTextAtOnce()
    {
        scope.Load(Pictures);
        var text = MakeText("flag");
        scope.Host.RunFrame();

        text.Localize.Key = "hello";

        Assert.Equal("Hello", text.Label.Text);
    }

    /// <summary>
    /// The key is never set here, and the label keeps its authored text both at the start and after
    /// the change. The double space in the message is where the key would stand, and "en" shows
    /// that the error was logged before the switch to "pt".
    /// </summary>
    [Fact]
    public void AnEmptyKeyShowsNothingYetItsStartAsksTheStoreForIt()
    {
        scope.Load(Pictures);
        var owner = new GameObject("untitled");
        var label = owner.AddComponent<Label>();
        label.Text = "as authored";
        owner.AddComponent<TextLocalize>();

        scope.Host.RunFrame();
        Localization.CurrentLanguage = "pt";

        Assert.Equal("as authored", label.Text);
        Assert.True(scope.Log.Contains(LogLevel.Error, "Key  was not found in language en"));
    }

    [Fact]
    public void APlainAndARichLabelOnOneObjectBothGetTheText()
    {
        scope.Load(Pictures);
        var owner = new GameObject("both");
        var plain = owner.AddComponent<Label>();
        var rich = owner.AddComponent<Label>();
        // Marked before the localize component is added, so that component can tell the two labels
        // apart whenever it looks them up.
        rich.Rich = true;
        var localize = owner.AddComponent<TextLocalize>();
        localize.Key = "hello";

        Localization.CurrentLanguage = "fr";

        Assert.Same(plain, localize.Text);
        Assert.Same(rich, localize.RichText);
        Assert.Equal("Bonjour", plain.Text);
        Assert.Equal("Bonjour", rich.Text);
    }

    /// <summary>
    /// Load is never called, so there is no table to ask. Unlike the label with an empty key, this
    /// one loses its authored text, and nothing is logged.
    /// </summary>
    [Fact]
    public void ALabelStartedBeforeTheTableLoadsShowsNoText()
    {
        var owner = new GameObject("early");
        var label = owner.AddComponent<Label>();
        label.Text = "as authored";
        owner.AddComponent<TextLocalize>().Key = "hello";

        scope.Host.RunFrame();

        Assert.Equal("", label.Text);
        Assert.Empty(scope.Log.Entries);
    }

    [Fact]
    public void ADestroyedLabelNoLongerFollowsTheLanguage()
    {
        scope.Load(Pictures);
        var text = MakeText("hello");
        scope.Host.RunFrame();
        GameObject.Destroy(text.Label.GameObject);
        // Gives the destruction a frame to take effect before the language changes. The label
        // object can still be read afterwards, and "Hello" shows that the change did not reach it.
        scope.Host.RunFrame();

        Localization.CurrentLanguage = "pt";

        Assert.Equal("Hello", text.Label.Text);
    }

    /// <summary>
    /// Both the first load and the one after a change leave the old sprite in place until a frame
    /// has run: nothing, then English, then still English, then Portuguese.
    /// </summary>
    [Fact]
    public void APictureLoadsInTheBackgroundAndIsShownInALaterFrame()
    {
        scope.Load(Pictures);
        var picture = MakePicture("flag");

        Assert.Null(picture.Image.Sprite);
        scope.Host.RunFrame();
        Assert.Same(english, picture.Image.Sprite);

        Localization.CurrentLanguage = "pt";
        Assert.Same(english, picture.Image.Sprite);
        scope.Host.RunFrame();
        Assert.Same(portuguese, picture.Image.Sprite);
    }

    /// <summary>
    /// Two frames let the English picture arrive before the object is hidden. The load begun by the
    /// change must then finish on an inactive object.
    /// </summary>
    [Fact]
    public void AHiddenPictureFollowsALanguageChange()
    {
        scope.Load(Pictures);
        var picture = MakePicture("flag");
        scope.Host.RunFrames(2);
        picture.Image.GameObject.SetActive(false);

        Localization.CurrentLanguage = "pt";
        scope.Host.RunFrame();

        Assert.Same(portuguese, picture.Image.Sprite);
        Assert.Empty(scope.Log.Entries);
    }

    /// <summary>
    /// The French sprite is put there by hand while the language is English, so it can only still
    /// be there if nothing replaced it. The requested paths prove that a load was really tried.
    /// </summary>
    [Fact]
    public void APictureNameWithoutAPictureKeepsWhatTheImageShowed()
    {
        scope.Load(Pictures);
        var picture = MakePicture("broken");
        picture.Image.Sprite = french;

        scope.Host.RunFrames(3);

        Assert.Same(french, picture.Image.Sprite);
        Assert.Contains("no.such.picture", scope.Resources.RequestedPaths);
    }

    /// <summary>
    /// Both changes happen before a frame runs, so the Portuguese load is overtaken by the French
    /// one. Three frames leave time for a late result to overwrite the sprite, which must not
    /// happen.
    /// </summary>
    [Fact]
    public void OfTwoQuickChangesThePictureOfTheLastLoadStays()
    {
        scope.Load(Pictures);
        var picture = MakePicture("flag");
        scope.Host.RunFrame();

        Localization.CurrentLanguage = "pt";
        Localization.CurrentLanguage = "fr";
        scope.Host.RunFrames(3);

        Assert.Same(french, picture.Image.Sprite);
    }

    /// <summary>
    /// The count is already 1 before any frame, so creating the picture starts its load routine. It
    /// must drop to 0 without a frame as well.
    /// </summary>
    [Fact]
    public void DestroyingAPictureStopsItsLoad()
    {
        scope.Load(Pictures);
        var picture = MakePicture("flag");
        Assert.Equal(1, scope.Host.World.Routines.RunningCount);

        GameObject.DestroyImmediate(picture.Image.GameObject);

        Assert.Equal(0, scope.Host.World.Routines.RunningCount);
    }

    /// <summary>
    /// The English load from creation and the Portuguese one from the change are both pending when
    /// the object goes. Neither may set the sprite or log an error in the frames that follow.
    /// </summary>
    [Fact]
    public void APictureDestroyedWhileSeveralLoadsRunIsLeftAloneByAllOfThem()
    {
        scope.Load(Pictures);
        var picture = MakePicture("flag");
        Localization.CurrentLanguage = "pt";

        GameObject.DestroyImmediate(picture.Image.GameObject);
        scope.Host.RunFrames(3);

        Assert.Null(picture.Image.Sprite);
        Assert.Empty(scope.Log.Entries);
    }
}
