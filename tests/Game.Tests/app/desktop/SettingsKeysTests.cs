/*
 * Opens the settings on the map with one click, then works them by keys alone and reads the
 * outcome from PlayerOptions. TabTo moves the focus to a control and Press sends a key with the
 * frames it needs, so each step ends before the next begins.
 */
using MergeBistro.App;
using MergeBistro.App.Desktop;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Scenes;

namespace MergeBistro.Game.Tests.App.Desktop;

/// <summary>The settings' own options reached and changed with keys only, on the real map scene.</summary>
public sealed class SettingsKeysTests : IDisposable
{
    private readonly StartupWorld game = new();

    public SettingsKeysTests()
    {
        game.OpenRealMap(1);
    }

    public void Dispose() => game.Dispose();

    private MapLayout Map => game.Map ?? throw new InvalidOperationException("The map has not been built.");

    [Fact]
    public void TabReachesEachNewOptionAndTheKeysChangeItAsTheyChangeAnyControl()
    {
        game.Click(Map.SettingsButton);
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

        // Each Left takes 10 from a volume that starts at 100: one press leaves the music at 90,
        // two leave the effects at 80.
        Assert.Equal(90, PlayerOptions.MusicVolume);
        Assert.Equal(80, PlayerOptions.EffectsVolume);
        // The toggles are switched with different keys, Enter here and Space for the next, so both
        // are shown to work.
        Assert.True(PlayerOptions.ReducedMotion);
        Assert.True(PlayerOptions.RelaxedClocks);
    }

    /// <summary>
    /// Presses Tab until the control has the focus, and not at all if it already has. After 40
    /// presses it gives up and the assertion fails, so an unreachable control cannot hang the test.
    /// </summary>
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
