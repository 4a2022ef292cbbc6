/*
 * Checks tooltips by feeding simulated pointer moves, clicks and Tab presses into a running scene
 * and reading the TooltipView found there. Play enters a small stage on a PlayTestBed, while the
 * map test opens a MapBench. A test then finds a button, moves the pointer or focus to it,
 * advances the simulated time and checks either AssertShown or that Shown is null.
 * Localization.CurrentLanguage is static state, set only after the scene is open, so the expected
 * texts also prove that a language chosen late reaches the tooltip.
 */
using System.Numerics;
using MergeBistro.App;
using MergeBistro.App.Desktop;
using MergeBistro.Engine;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Game.Tests.Gameplay.Stage;
using MergeBistro.Game.Tests.Progression;
using MergeBistro.Scenes;
using PellanLocalization.UI;

namespace MergeBistro.Game.Tests.App;

/// <summary>Every icon button names what it does, on hover and on focus, through the real play scene and map.</summary>
public sealed class TooltipTests
{
    /// <summary>
    /// Columns are the button's object name, the language, the expected text and the popup to open
    /// first. An empty last column means a button of the play screen itself; "book" and "settings"
    /// select both the click that opens the popup and the subtree searched for the button.
    /// </summary>
    public static TheoryData<string, string, string, string> PlayButtons => new()
    {
        { "Quit", "en", "Quit to the map", "" },
        { "Quit", "pt", "Sair para o mapa", "" },
        { "Retry", "en", "Restart the stage", "" },
        { "Retry", "pt", "Recomeçar a fase", "" },
        { "RecipeBookButton", "en", "Recipe book", "" },
        { "RecipeBookButton", "pt", "Livro de receitas", "" },
        { "Settings", "en", "Settings", "" },
        { "Settings", "pt", "Configurações", "" },
        { ScreenNames.RecipeBookClose, "en", "Close", "book" },
        { ScreenNames.RecipeBookClose, "pt", "Fechar", "book" },
        { "Close", "pt", "Fechar", "settings" },
    };

    [Theory]
    [MemberData(nameof(PlayButtons))]
    public void APlayButtonShowsItsNameOnceThePointerRestsOnItBesideItAndWithinTheScreen(string name, string language, string text, string opened)
    {
        var bed = Play();
        Localization.CurrentLanguage = language;
        // The popup has to be opened before the lookup below, which starts from the popup's own
        // view.
        if (opened == "book") bed.Click(bed.Controller.RecipeBookButton.GetComponent<Button>()!);
        if (opened == "settings") bed.Click(bed.CornerButton("Settings"));
        // Searching only under the opened popup keeps a button of the same name elsewhere in the
        // scene from being picked.
        var button = opened switch
        {
            "book" => Find(bed.World.Scenes.ActiveScene.FindComponent<RecipeBookView>()!.Transform, name),
            "settings" => Find(bed.World.Scenes.ActiveScene.FindComponent<SettingsPopup>()!.Transform, name),
            _ => Find(bed.Controller.ClientRowView.Transform.Parent!, name),
        };
        var tooltip = Tooltip(bed.World);

        bed.Host.PointerMove(PlayTestBed.Center(button));
        // Stops 0.1 seconds short of the delay, where nothing may show yet; the next 0.2 seconds
        // end 0.1 past it. The margin on both sides keeps frame rounding from deciding the result.
        bed.Host.RunSeconds(TooltipView.HoverDelaySeconds - 0.1f);
        Assert.Null(tooltip.Shown);
        bed.Host.RunSeconds(0.2f);

        AssertShown(tooltip, text, button, bed.World);
        // Leaving takes effect within one frame, with no delay as on entry, and the plate's object
        // must be switched off as well as Shown cleared.
        bed.Host.PointerMove(new Vector2(960f, 600f));
        bed.Host.RunFrame();
        Assert.Null(tooltip.Shown);
        Assert.False(tooltip.Plate.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The tab counts pin the start of the focus order too: one Tab reaches Quit, two reach Retry.
    /// No time is run beyond one frame per press, so a name that waited for the hover delay would
    /// fail here.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "Quit to the map")]
    [InlineData("en", 2, "Restart the stage")]
    [InlineData("pt", 2, "Recomeçar a fase")]
    public void TheButtonTheFocusRingStandsOnShowsItsNameAtOnce(string language, int tabs, string text)
    {
        var bed = Play();
        Localization.CurrentLanguage = language;
        var tooltip = Tooltip(bed.World);

        for (var i = 0; i < tabs; i++)
        {
            // Each press gets its own frame, so that the ring moves once per Tab before the next
            // one arrives.
            bed.Host.KeyPress(Key.Tab);
            bed.Host.RunFrame();
        }

        // The button is taken from the navigator rather than by name, so the text and the plate's
        // place are checked against where the ring really stands.
        var focused = bed.World.Scenes.ActiveScene.FindComponent<KeyboardNavigator>()!.Focused!;
        AssertShown(tooltip, text, focused, bed.World);
    }

    /// <summary>
    /// Quit still exists under the book and its centre can be computed, so only the covering keeps
    /// its name hidden. The one second of rest is longer than the hover delay: the same rest makes
    /// the name show in the language test below.
    /// </summary>
    [Fact]
    public void AButtonCoveredByTheOpenBookShowsNoName()
    {
        var bed = Play();
        bed.Click(bed.Controller.RecipeBookButton.GetComponent<Button>()!);
        var tooltip = Tooltip(bed.World);

        bed.Host.PointerMove(PlayTestBed.Center(bed.CornerButton("Quit").Transform));
        bed.Host.RunSeconds(1f);

        Assert.Null(tooltip.Shown);
    }

    // A click that opens a popup over its own button leaves the pointer resting on what is now covered.
    [Theory]
    [InlineData("Settings")]
    [InlineData("RecipeBookButton")]
    public void AButtonWhoseClickOpensAPopupOverItShowsNoNameWhileThePointerRestsStill(string name)
    {
        var bed = Play();
        var button = Find(bed.Controller.ClientRowView.Transform.Parent!, name);
        var tooltip = Tooltip(bed.World);

        // The frame between the move and the click lets the hover begin on the uncovered button.
        // The pointer then never moves again, so the pending name has to be dropped because of the
        // popup and not because of a pointer move.
        bed.Host.PointerMove(PlayTestBed.Center(button));
        bed.Host.RunFrame();
        bed.Host.Click(PlayTestBed.Center(button));
        bed.Host.RunSeconds(1f);

        Assert.Null(tooltip.Shown);
        Assert.False(tooltip.Plate.GameObject.ActiveSelf);
    }

    /// <summary>
    /// No frame runs between the language change and the second check, so the shown text may not
    /// wait for the next update. The first check relies on the bed starting in English.
    /// </summary>
    [Fact]
    public void TheNameFollowsTheLanguageWhileItShows()
    {
        var bed = Play();
        var tooltip = Tooltip(bed.World);
        bed.Host.PointerMove(PlayTestBed.Center(bed.CornerButton("Retry").Transform));
        bed.Host.RunSeconds(1f);
        Assert.Equal("Restart the stage", tooltip.Text.Text!.Text);

        Localization.CurrentLanguage = "pt";

        Assert.Equal("Recomeçar a fase", tooltip.Text.Text!.Text);
    }

    /// <summary>
    /// The map is another scene with its own TooltipView, so this covers the wiring there; the
    /// rules of delay and hiding are covered on the play scene.
    /// </summary>
    [Theory]
    [InlineData("en", "Settings")]
    [InlineData("pt", "Configurações")]
    public void TheMapsSettingsButtonShowsItsName(string language, string text)
    {
        var bench = new MapBench(stages: 3);
        bench.Open();
        Localization.CurrentLanguage = language;
        var tooltip = Tooltip(bench.Game.World);
        var button = bench.Map.SettingsButton.Transform;

        bench.Host.PointerMove(PlayTestBed.Center(button));
        bench.Host.RunSeconds(1f);

        AssertShown(tooltip, text, button, bench.Game.World);
    }

    /// <summary>
    /// Enters a stage of two tomato orders and runs one frame, so that tests start from a scene
    /// that has been updated once.
    /// </summary>
    private static PlayTestBed Play()
    {
        var bed = new PlayTestBed();
        bed.Enter(PlayTestBed.PlainStage("names", bed.Item("tomato"), orders: 2));
        bed.Host.RunFrame();
        return bed;
    }

    /// <summary>
    /// Searches the active scene, so it must be called after the stage or map is entered; a view
    /// fetched earlier would belong to another scene.
    /// </summary>
    private static TooltipView Tooltip(World world) => world.Scenes.ActiveScene.FindComponent<TooltipView>()!;

    private static RectTransform Find(RectTransform parent, string name) => PlayTestBed.FindButton(parent, name).Transform;

    // The name shows in a plate that does not cover the button and lies within the screen.
    private static void AssertShown(TooltipView tooltip, string text, RectTransform button, World world)
    {
        // The overlap test uses strict comparisons, so a plate may touch the button's edge: a
        // plate from 100 to 150 beside a button starting at 150 gives 150 < 150, which is false,
        // and counts as clear. The upper bounds subtract the plate's own size, so its far edge is
        // held inside as well: on a screen 1000 wide, a plate 200 wide may start at 800 at most.
        Assert.NotNull(tooltip.Shown);
        Assert.True(tooltip.Plate.GameObject.ActiveInHierarchy);
        Assert.Equal(text, tooltip.Text.Text!.Text);
        var plate = tooltip.Plate.WorldRect;
        var named = button.WorldRect;
        var overlaps = plate.X < named.X + named.Width && named.X < plate.X + plate.Width && plate.Y < named.Y + named.Height && named.Y < plate.Y + plate.Height;
        Assert.False(overlaps, $"the tooltip {plate} covers the button {named}");
        var screen = world.ReferenceSize;
        Assert.InRange(plate.X, 0f, screen.X - plate.Width);
        Assert.InRange(plate.Y, 0f, screen.Y - plate.Height);
        Assert.True(tooltip.GameObject.GetComponent<Canvas>()!.SortingOrder > KeyboardNavigationBuilder.SortingOrder, "the tooltip should be drawn above everything of the scene");
    }
}
