using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services.Testing;
using PellanLocalization;
using PellanLocalization.UI;

namespace MergeBistro.Game.Tests.App;

public sealed class FullScreenSwitchTests : IDisposable
{
    private readonly StartupWorld game = new();
    private readonly RecordingWindowMode window = new();
    private SettingsPopup popup = null!;

    public FullScreenSwitchTests()
    {
        Localization.Init(new TextResource(File.ReadAllText(Path.Combine(Content.ShippedContent.FindContentFolder(), "Localization", "General.json"))));
        game.World.Scenes.Register("Screen", _ => popup = SettingsPopupBuilder.Build(game.Sounds));
        game.World.Scenes.LoadScene("Screen");
        game.Host.RunFrame();
    }

    public void Dispose() => game.Dispose();

    // Full screen before the popup opens, clicks on the switch: the switches asked of the window, and what the switch shows.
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

        for (var i = 0; i < clicks; i++) game.Click(popup.FullScreenToggle);
        game.Host.RunFrame();

        Assert.Equal(asked, window.Requests);
        Assert.Equal(shown, popup.FullScreenToggle.IsOn);
        Assert.DoesNotContain(game.Preferences.Operations, operation => operation.Contains("full", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void AKeyThatSwitchesFullScreenWhileThePopupIsShownMovesTheSwitchWithoutAskingAgain()
    {
        game.World.WindowMode = window;
        Open();

        window.IsFullScreen = true;
        game.Host.RunFrame();
        Assert.True(popup.FullScreenToggle.IsOn);
        window.IsFullScreen = false;
        game.Host.RunFrame();

        Assert.False(popup.FullScreenToggle.IsOn);
        Assert.Empty(window.Requests);
    }

    [Fact]
    public void WithoutAWindowTheSwitchIsOffAndTakesNoClick()
    {
        Open();

        game.Click(popup.FullScreenToggle);
        game.Host.RunFrame();

        Assert.False(popup.FullScreenToggle.Interactable);
        Assert.False(popup.FullScreenToggle.IsOn);
    }

    private void Open()
    {
        game.Host.RunFrame();
        popup.GameObject.SetActive(true);
        game.Host.RunFrame();
        Assert.True(popup.IsStarted);
    }
}
