/*
 * Checks that the settings popup's full-screen switch follows the window and asks it to change
 * only when clicked. RecordingWindowMode stands in for the window and lists each request. A test
 * assigns it to the world before calling Open, because the popup first starts there.
 */
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services.Testing;
using PellanLocalization;
using PellanLocalization.UI;

namespace MergeBistro.Game.Tests.App;

public sealed class FullScreenSwitchTests : IDisposable
{
    private readonly StartupWorld game = new();
    private readonly RecordingWindowMode window = new();

    public FullScreenSwitchTests()
    {
        game.OpenSettingsScene();
    }

    private SettingsPopup Popup => game.Settings!;

    public void Dispose() => game.Dispose();

    // Full screen before the Popup opens, clicks on the switch: the switches asked of the window, and what the switch shows.
    [Theory]
    [InlineData(false, 0, new bool[0], false)]
    [InlineData(true, 0, new bool[0], true)]
    [InlineData(false, 1, new[] { true }, true)]
    [InlineData(false, 2, new[] { true, false }, false)]
    [InlineData(true, 1, new[] { false }, false)]
    public void TheSwitchShowsTheWindowAndAClickSwitchesItWithoutStoringAnythingItself(bool fullScreen, int clicks, bool[] asked, bool shown)
    {
        window.IsFullScreen = fullScreen;
        game.World.WindowMode = window;
        Open();

        // Each click asks for the opposite of the current state: from windowed, two clicks give
        // the requests true, then false, and leave the switch off.
        for (var i = 0; i < clicks; i++) game.Click(Popup.FullScreenToggle);
        game.Host.RunFrame();

        Assert.Equal(asked, window.Requests);
        Assert.Equal(shown, Popup.FullScreenToggle.IsOn);
        Assert.DoesNotContain(game.Preferences.Operations, operation => operation.Contains("full", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void AKeyThatSwitchesFullScreenWhileThePopupIsShownMovesTheSwitchWithoutAskingAgain()
    {
        game.World.WindowMode = window;
        Open();

        // The window changes by itself here, as after a key press. One frame must be enough for
        // the switch to follow, and the empty request list shows that moving it did not count as a
        // click.
        window.IsFullScreen = true;
        game.Host.RunFrame();
        Assert.True(Popup.FullScreenToggle.IsOn);
        window.IsFullScreen = false;
        game.Host.RunFrame();

        Assert.False(Popup.FullScreenToggle.IsOn);
        Assert.Empty(window.Requests);
    }

    [Fact]
    public void WithoutAWindowTheSwitchIsOffAndTakesNoClick()
    {
        // No window mode is assigned in this test, so the switch has nothing to control.
        Open();

        game.Click(Popup.FullScreenToggle);
        game.Host.RunFrame();

        Assert.False(Popup.FullScreenToggle.Interactable);
        Assert.False(Popup.FullScreenToggle.IsOn);
    }

    /// <summary>
    /// Activates the popup between two frames and confirms it has started, so later asserts do not
    /// read an unstarted popup.
    /// </summary>
    private void Open()
    {
        game.Host.RunFrame();
        Popup.GameObject.SetActive(true);
        game.Host.RunFrame();
        Assert.True(Popup.IsStarted);
    }
}
