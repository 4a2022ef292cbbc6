using MergeBistro.App.Desktop;
using MergeBistro.Content;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Scenes;

/// <summary>
/// Back on the map: it closes the topmost of the quit question, the survey, the settings and the coming-soon
/// popup; with none open it asks whether to quit the game. Losing the focus holds time until it comes back.
/// </summary>
public static class MapBackBuilder
{
    /// <summary>Above the map's popups, below the survey's page and the loading cover.</summary>
    public const int QuitSortingOrder = 950;

    public static BackNavigator Build(MapLayout layout, SettingsPopupLayout settings)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(settings);
        var holder = new GameObject("Back");
        holder.AddComponent<PauseController>();
        var world = holder.World;
        GameObject? question = null;
        question = DialogBuilder.Build("QuitQuestion", QuitSortingOrder, UiTextKeys.QuitGameTitle,
            ("Quit", UiTextKeys.QuitGameYes, world.RequestQuit),
            ("Stay", UiTextKeys.QuitGameNo, () => question!.SetActive(false)));
        var back = holder.AddComponent(new BackNavigator { WhenNothingIsOpen = () => question.SetActive(true) });
        var comingSoon = layout.ComingSoon;
        back.Add(() => comingSoon.Fade.ActiveSelf, comingSoon.Dismiss);
        SettingsPopupBuilder.AddToBack(back, settings.Popup);
        var survey = layout.SurveyOffer;
        back.Add(() => survey.webView is { IsDestroyed: false }, () => survey.webView!.closeButton.OnClick.Invoke());
        back.Add(() => question.ActiveSelf, () => question.SetActive(false));
        KeyRemapBuilder.Build(back, settings);
        KeyboardNavigationBuilder.Build(back);
        return back;
    }
}
