using DefaultNamespace;
using Game.ConfigScripts;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Game.Tests.Content;

namespace MergeBistro.Game.Tests.App.Desktop;

/// <summary>The settings' own options reached and changed with keys only, on the real map scene.</summary>
public sealed class SettingsKeysTests : IDisposable
{
    private readonly StartupWorld game = new();
    private readonly GameContent content = new();
    private MapLayout? map;

    public SettingsKeysTests()
    {
        content.Progression.Stages.Add(new StageConfig { Name = "stage_1" });
        content.Survey = ShippedContent.LoadedDesign.Survey;
        content.FakeDoor = ShippedContent.LoadedDesign.FakeDoor;
        var tools = MapToolsBuilder.For(game.Sounds);
        game.World.Scenes.Register(MapSceneBuilder.SceneName, MapSceneBuilder.For(content, layout =>
        {
            tools(layout);
            map = layout;
        }));
        game.World.Scenes.Register(InitializationSceneBuilder.SceneName, InitializationSceneBuilder.For(game.Sounds));
        game.World.Scenes.LoadScene(InitializationSceneBuilder.SceneName);
        game.Run(1.6f);
        game.Host.RunFrame();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void TabReachesEachNewOptionAndTheKeysChangeItAsTheyChangeAnyControl()
    {
        game.Click(map!.SettingsButton);
        game.Host.RunFrame();
        var popup = game.World.Scenes.ActiveScene.FindComponent<SettingsPopup>()!;
        var keys = game.World.Scenes.ActiveScene.FindComponent<KeyboardNavigator>()!;

        TabTo(keys, popup.MusicVolumeSlider);
        Press(Key.Left);
        TabTo(keys, popup.EffectsVolumeSlider);
        Press(Key.Left);
        Press(Key.Left);
        TabTo(keys, popup.ReducedMotionToggle);
        Press(Key.Enter);
        TabTo(keys, popup.RelaxedClocksToggle);
        Press(Key.Space);

        Assert.Equal(90, PlayerOptions.MusicVolume);
        Assert.Equal(80, PlayerOptions.EffectsVolume);
        Assert.True(PlayerOptions.ReducedMotion);
        Assert.True(PlayerOptions.RelaxedClocks);
    }

    private void TabTo(KeyboardNavigator keys, Component control)
    {
        for (var i = 0; i < 40 && keys.Focused != control.Transform; i++) Press(Key.Tab);
        Assert.Same(control.Transform, keys.Focused);
    }

    // A press is played through the pointer over a few frames; the next key waits for it.
    private void Press(Key key)
    {
        game.Host.KeyPress(key);
        game.Host.RunFrames(VirtualPointer.CarryFrames + 2);
    }
}
