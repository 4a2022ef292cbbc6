using MergeBistro.App.Desktop;
using MergeBistro.Content;
using MergeBistro.Engine.Scenes;
using MergeBistro.Gameplay.Stage;

namespace MergeBistro.Scenes;

/// <summary>
/// The desktop's pause in a scene: the pause controller, and in play the pause overlay (resume, restart, settings,
/// the keys card, quit to map) above everything of the play but the loading cover, with Back wired to close the scene's layers.
/// </summary>
public static class PauseOverlayBuilder
{
    /// <summary>Above the drag canvas and the lesson's darkness, below the loading cover.</summary>
    public const int SortingOrder = 950;

    /// <summary>The play scene's pause: focus loss, Escape with nothing open, P and Start show the overlay; P and Start close it again.</summary>
    public static PlayPauseLayout BuildForPlay(SettingsPopupLayout settings, GameObject recipeBook, NewDishCard dishCard, Action quitToMap, Action restart)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(recipeBook);
        ArgumentNullException.ThrowIfNull(dishCard);
        var holder = new GameObject("Pause");
        var pause = holder.AddComponent(new PauseController { Settings = settings.Popup, QuitToMap = quitToMap, Restart = restart });
        KeysCard? card = null;
        pause.Overlay = DialogBuilder.Build("PauseOverlay", SortingOrder, UiTextKeys.PauseTitle,
            ("Resume", UiTextKeys.PauseResume, pause.Resume),
            ("Restart", UiTextKeys.PauseRestart, pause.PlayAgain),
            ("Settings", UiTextKeys.Settings, pause.OpenSettings),
            ("Keys", UiTextKeys.KeysTitle, () => card!.GameObject.SetActive(true)),
            ("QuitToMap", UiTextKeys.PauseQuitToMap, pause.Quit));
        var back = holder.AddComponent(new BackNavigator { WhenNothingIsOpen = pause.Pause, OnPause = pause.TogglePause });
        // Bottom to top as they are drawn: the book, a dish's card shown over it, the settings, the pause.
        back.Add(() => recipeBook.ActiveSelf, () => recipeBook.SetActive(false), recipeBook);
        back.Add(() => dishCard.IsOpen, dishCard.Dismiss, dishCard);
        SettingsPopupBuilder.AddToBack(back, settings.Popup);
        var overlay = pause.Overlay;
        back.Add(() => overlay.ActiveSelf, pause.Resume);
        KeyRemapBuilder.Build(back, settings);
        card = KeysCardBuilder.Build(back, overlay);
        return new PlayPauseLayout(pause, back, KeyboardNavigationBuilder.Build(back));
    }

    /// <summary>
    /// The end screens lie beneath every popup for Back: on the victory screen Back continues to the map as its
    /// button does; the defeat screen goes to the map by itself, so Back there only keeps the pause away.
    /// </summary>
    public static void AddEndScreens(PlayPauseLayout pause, VictoryScreenView victory, GameObject defeat)
    {
        ArgumentNullException.ThrowIfNull(pause);
        ArgumentNullException.ThrowIfNull(victory);
        ArgumentNullException.ThrowIfNull(defeat);
        var shown = victory.GameObject;
        pause.Pause.HasEnded = () => shown.ActiveSelf || defeat.ActiveSelf;
        var back = pause.Back;
        back.AddBeneath(() => defeat.ActiveSelf, static () => { });
        back.AddBeneath(() => shown.ActiveSelf, victory.Dismiss);
    }
}
