/*
 * Opens a screen that reads keys, lays the pause or its settings over it, presses one key and
 * checks that only the upper screen reacted. One test does so with the new-dish card, the other
 * with the recipe book's scrolling list. Each sets up its lower screen first and then presses P,
 * so the pause comes to lie on top.
 */
using DefaultNamespace;
using MergeBistro.App.Desktop;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Game.Tests.Gameplay.Stage;
using MergeBistro.Gameplay.Stage;
using MergeBistro.Scenes;

namespace MergeBistro.Game.Tests.App.Desktop;

/// <summary>
/// Screens that read keys of their own (the new-dish card, the recipe book's list) with the pause or its settings
/// over them: the keys belong to the screen on top, on the real play scene.
/// </summary>
public sealed class CoveredScreenKeysTests
{
    private readonly PlayTestBed bed = new(timerOn: true);

    private PauseController Pause => bed.World.Scenes.ActiveScene.FindComponent<PauseController>()!;
    /// <summary>
    /// Card and settings are inactive while closed, so both are searched for among inactive objects
    /// too.
    /// </summary>
    private NewDishCard Card => bed.World.Scenes.ActiveScene.FindComponent<NewDishCard>(includeInactive: true)!;
    private SettingsPopup Settings => bed.World.Scenes.ActiveScene.FindComponent<SettingsPopup>(includeInactive: true)!;
    private KeyboardNavigator Navigator => bed.World.Scenes.ActiveScene.FindComponent<KeyboardNavigator>()!;

    public enum Over { Pause, Settings }

    // (what stands over the card, the key, the pause still up after it, the settings still up after it)
    public static TheoryData<Over, Key, bool, bool> CardCases => new()
    {
        { Over.Pause, Key.Escape, false, false },
        { Over.Pause, Key.Enter, true, false },
        { Over.Pause, Key.Space, true, false },
        { Over.Settings, Key.Escape, true, false },
        { Over.Settings, Key.Enter, true, true },
    };

    [Theory]
    [MemberData(nameof(CardCases))]
    public void AKeyPressedWithAScreenOverTheNewDishCardIsThatScreensAndLeavesTheCardUp(Over over, Key key, bool pausedAfter, bool settingsAfter)
    {
        // No dish has been marked as met, so the sauce is new and its card opens as the stage
        // starts.
        bed.Enter(PlayTestBed.PlainStage("covered", bed.Item("sauce"), orders: 1));
        bed.Host.RunFrame();
        Assert.True(Card.IsOpen);
        bed.Host.KeyPress(Key.P);
        bed.Host.RunFrame();
        // The settings are reached through the pause's own button, so in this case three screens
        // are stacked: card, pause, settings.
        if (over == Over.Settings) bed.Click(PlayTestBed.FindButton(Pause.Overlay!.Transform, "Settings"));
        Assert.Equal(over == Over.Settings, Settings.GameObject.ActiveSelf);

        // Escape closes just the top layer: over the pause it ends the pause, over the settings it
        // closes them and leaves the pause up. Enter and Space close neither.
        bed.Host.KeyPress(key);
        bed.Host.RunFrames(2);

        Assert.True(Card.IsOpen, "the card under the screen took the press");
        Assert.Equal(pausedAfter, Pause.IsPaused);
        Assert.Equal(settingsAfter, Settings.GameObject.ActiveSelf);
        bed.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(Key.Down)]
    [InlineData(Key.Up)]
    [InlineData(Key.End)]
    [InlineData(Key.PageDown)]
    public void TheRecipeBookUnderThePauseDoesNotScrollAndTheArrowsMoveThePausesFocus(Key key)
    {
        // Must come before entering: with the dishes met no card opens over the stage, and the
        // book can be clicked at once.
        bed.MeetEveryDish();
        bed.Enter(PlayTestBed.PlainStage("covered", bed.Item("tomato"), orders: 1));
        bed.Click(bed.Controller.RecipeBookButton.GetComponent<Button>()!);
        var list = bed.World.Scenes.ActiveScene.FindComponent<RecipeBookView>()!.GameObject.GetComponentInChildren<ScrollView>()!;
        // Starts one row down, so a leaked key would show in either direction. At offset 0 an Up
        // press could not move the list and the test would prove nothing.
        list.Offset = RecipeBookBuilder.RowPitch;
        bed.Host.RunFrame();
        bed.Host.KeyPress(Key.P);
        bed.Host.RunFrame();

        bed.Host.KeyPress(key);
        bed.Host.RunFrame();

        Assert.Equal(RecipeBookBuilder.RowPitch, list.Offset, 3);
        // Only the arrows are expected to move the focus; for End and PageDown the unmoved list is
        // the whole check.
        if (key is Key.Down or Key.Up)
        {
            Assert.NotNull(Navigator.Focused);
            Assert.True(Within(Navigator.Focused!, Pause.Overlay!.Transform), "the focus should be on the pause's controls");
        }
        bed.Game.AssertNoErrors();
    }

    /// <summary>
    /// Climbs from the control through its parents until it meets the screen or runs out of them.
    /// The screen counts as within itself.
    /// </summary>
    private static bool Within(RectTransform control, RectTransform screen)
    {
        for (var at = control; at is not null; at = at.Parent)
            if (at == screen) return true;
        return false;
    }
}
