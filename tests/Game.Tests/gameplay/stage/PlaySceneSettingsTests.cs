/*
 * Opens the settings popup from the play scene's corner button with a synthetic click, and checks
 * that the time scale is 0 while it shows and 1 once its Close button hides it.
 */
using MergeBistro.Engine;

namespace MergeBistro.Game.Tests.Gameplay.Stage;

public sealed class PlaySceneSettingsTests
{
    [Fact]
    public void TheSettingsButtonOfThePlayShowsTheSettingsAndStopsGameTimeUntilTheyClose()
    {
        var bed = new PlayTestBed();
        bed.Enter(PlayTestBed.PlainStage("settings", bed.Item("tomato"), orders: 2));

        bed.Click(bed.CornerButton("Settings"));
        bed.Host.RunFrame();
        var popup = bed.World.Scenes.ActiveScene.FindComponent<SettingsPopup>();
        Assert.NotNull(popup);
        Assert.True(popup.IsStarted);
        Assert.Equal(0f, Time.TimeScale);

        bed.Click(PlayTestBed.FindButton(popup.Transform, "Close"));

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }
}
