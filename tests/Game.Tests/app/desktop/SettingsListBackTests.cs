using MergeBistro.App.Desktop;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Ui;
using MergeBistro.Game.Tests.Gameplay.Stage;

namespace MergeBistro.Game.Tests.App.Desktop;

/// <summary>
/// Back with one of the settings' lists open (the language, the text size): it closes the list, the topmost layer,
/// and only the next Back closes the settings; on the real map and in play, from the pause.
/// </summary>
public sealed class SettingsListBackTests
{
    public enum Where { Map, Play }

    public enum List { Language, TextSize }

    [Theory]
    [InlineData(Where.Map, List.Language)]
    [InlineData(Where.Map, List.TextSize)]
    [InlineData(Where.Play, List.Language)]
    [InlineData(Where.Play, List.TextSize)]
    public void BackClosesAnOpenListOfTheSettingsBeforeTheSettings(Where where, List which)
    {
        using var map = where == Where.Map ? new StartupWorld() : null;
        var bed = where == Where.Play ? new PlayTestBed() : null;
        var host = map?.Host ?? bed!.Host;
        var world = host.World;
        if (map is not null)
        {
            map.OpenRealMap(1);
            map.Click(map.Map!.SettingsButton);
        }
        else
        {
            bed!.Enter(PlayTestBed.PlainStage("lists", bed.Item("tomato"), orders: 1));
            host.KeyPress(Key.P);
            host.RunFrame();
            var pause = world.Scenes.ActiveScene.FindComponent<PauseController>()!;
            bed.Click(PlayTestBed.FindButton(pause.Overlay!.Transform, "Settings"));
        }
        host.RunFrame();
        var settings = world.Scenes.ActiveScene.FindComponent<SettingsPopup>()!;
        var list = which == List.Language ? settings.LanguagesDropdown : settings.TextSizeDropdown;
        host.Click(list.Transform.WorldRect.Center);
        host.RunFrame();
        Assert.True(list.IsExpanded);

        host.KeyPress(Key.Escape);
        host.RunFrames(2);
        Assert.False(list.IsExpanded);
        Assert.True(settings.GameObject.ActiveSelf, "one Back closed the list and the settings together");

        host.KeyPress(Key.Escape);
        host.RunFrames(2);
        Assert.False(settings.GameObject.ActiveSelf);
    }
}
