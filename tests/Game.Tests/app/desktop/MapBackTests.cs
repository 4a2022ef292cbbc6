/*
 * Checks on the real map what Back does with and without something open, and that losing the
 * window's focus stops game time. Each test opens the map anew in the constructor and reads the
 * scene after single frames. The popups and the quit question are found even while hidden, so
 * their state can be checked before and after a key.
 */
using MergeBistro.Engine;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Scenes;

namespace MergeBistro.Game.Tests.App.Desktop;

/// <summary>Back and the focus on the map, through the real map scene on the headless host.</summary>
public sealed class MapBackTests : IDisposable
{
    private readonly StartupWorld game = new();

    public MapBackTests()
    {
        game.OpenRealMap(3);
        Assert.True(game.MapIsLoaded);
    }

    public void Dispose() => game.Dispose();

    private MapLayout Map => game.Map ?? throw new InvalidOperationException("The map has not been built.");

    private Scene Active => game.World.Scenes.ActiveScene;

    /// <summary>
    /// The question is reached from its Quit button, two parents up, so moving that button to
    /// another depth in the dialog breaks this lookup.
    /// </summary>
    private GameObject Question => FindButton("Quit").Transform.Parent!.Parent!.GameObject;

    [Fact]
    public void EscapeWithNothingOpenAsksWhetherToQuitAndQuitEndsTheGame()
    {
        Press(Key.Escape);
        Assert.True(Question.ActiveSelf);
        Assert.False(game.World.QuitRequested);

        game.Click(FindButton("Quit"));

        Assert.True(game.World.QuitRequested);
    }

    [Fact]
    public void StayAndEscapeBothCloseTheQuestionWithoutQuitting()
    {
        Press(Key.Escape);
        game.Click(FindButton("Stay"));
        Assert.False(Question.ActiveSelf);

        // The first press opens the question again and the second closes it.
        Press(Key.Escape);
        Press(Key.Escape);
        Assert.False(Question.ActiveSelf);
        Assert.False(game.World.QuitRequested);
    }

    [Fact]
    public void EscapeClosesTheTopmostPopupFirst()
    {
        game.Click(Map.SettingsButton);
        var settings = Active.FindComponent<SettingsPopup>()!;
        // The second popup is switched on directly, while the settings are already open, so that
        // two stand at once and each Escape must close just one.
        Map.ComingSoon.Fade.SetActive(true);

        Press(Key.Escape);
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.True(Map.ComingSoon.Fade.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        Press(Key.Escape);
        Assert.False(Map.ComingSoon.Fade.ActiveSelf);
        Assert.False(Question.ActiveSelf);
    }

    [Fact]
    public void FocusLossHoldsTheMapsTimeUntilTheFocusComesBack()
    {
        game.Host.LoseFocus();
        // One frame passes before the time is read, so that the loss of focus has taken effect by
        // then.
        game.Host.RunFrame();
        var before = game.World.Clock.GameTime;
        game.Host.RunFrames(5);
        Assert.Equal(before, game.World.Clock.GameTime);

        game.Host.GainFocus();
        game.Host.RunFrames(2);
        Assert.True(game.World.Clock.GameTime > before);
    }

    private void Press(Key key)
    {
        game.Host.KeyPress(key);
        game.Host.RunFrame();
    }

    private Button FindButton(string name)
    {
        var buttons = new List<Button>();
        Active.FindComponents(buttons, includeInactive: true);
        return buttons.Find(button => button.GameObject.Name == name) ?? throw new InvalidOperationException($"No button is named {name}.");
    }
}
