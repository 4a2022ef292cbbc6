/*
 * Opens the settings and their keys panel in play, sets the recipe book's key waiting, and presses
 * one key. The wait must end while the panel, the settings, the pause and the focus all stay as
 * they were.
 */
using MergeBistro.App.Desktop;
using MergeBistro.Engine.Input;
using MergeBistro.Game.Tests.Gameplay.Stage;

namespace MergeBistro.Game.Tests.App.Desktop;

/// <summary>The key that ends the keys panel's wait is the panel's alone: nothing else in the scene acts on it.</summary>
public sealed class RemapWaitTests
{
    private readonly PlayTestBed bed = new();

    [Theory]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.Backspace, true)]
    [InlineData(Key.P, true)]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Tab, true)]
    public void TheKeyThatEndsTheWaitNeitherClosesTheKeysPanelNorPausesNorMovesTheFocus(Key key, bool becomesTheKey)
    {
        bed.Enter(PlayTestBed.PlainStage("remap", bed.Item("tomato"), orders: 2));
        bed.NextClient(0);
        bed.Click(bed.CornerButton("Settings"));
        var settings = bed.World.Scenes.ActiveScene.FindComponent<SettingsPopup>()!;
        bed.Click(PlayTestBed.FindButton(settings.Transform, "Keys"));
        var panel = bed.World.Scenes.ActiveScene.FindComponent<KeyRemapPanel>()!;
        var keys = bed.World.Scenes.ActiveScene.FindComponent<KeyboardNavigator>()!;
        // The panel names each key button after its action, with "Key" added.
        bed.Click(PlayTestBed.FindButton(panel.Transform, PlayerAction.RecipeBook + "Key"));
        Assert.True(panel.IsWaiting);
        // Taken once the wait has begun, so that a Tab leaking through to the navigator would show
        // as a different object.
        var focused = keys.Focused;

        bed.Host.KeyPress(key);
        // Runs longer than a carry of the virtual pointer, so a leaked press would have time to
        // show its effect.
        bed.Host.RunFrames(VirtualPointer.CarryFrames + 2);

        Assert.False(panel.IsWaiting);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.True(settings.GameObject.ActiveSelf);
        Assert.False(bed.World.Scenes.ActiveScene.FindComponent<PauseController>()!.IsPaused);
        Assert.Same(focused, keys.Focused);
        // Escape only cancels, so the action keeps B. Other keys are bound, even Backspace, P and
        // Tab, which have jobs of their own outside the wait.
        Assert.Equal(becomesTheKey ? key : Key.B, keys.Back.Bindings.KeyOf(PlayerAction.RecipeBook));
    }
}
