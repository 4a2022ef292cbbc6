using System.Numerics;
using DefaultNamespace;
using MergeBistro.Content;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Widgets;

namespace MergeBistro.Scenes;

/// <summary>The survey offer at the map's side: its icon, title, message and the button that opens the survey.</summary>
public static class SurveyOfferBuilder
{
    public static readonly Vector2 PanelSize = new(440f, 380f);

    // From the panel's lower-left corner: the icon and the title beside it along the top, the message, the button.
    private const float TopRowBelowTop = 70f;
    private const float IconX = 70f;
    private static readonly Vector2 IconSize = new(72f, 72f);
    // The title keeps inside the panel's frame, beside the icon.
    private const float TitleX = 255f;
    private static readonly Vector2 TitleSize = new(290f, 100f);
    private const float TitleFontSize = 26f;
    private const float MessageY = 192f;
    private static readonly Vector2 MessageSize = new(PanelSize.X - 60f, 160f);
    private const float MessageFontSize = 22f;
    private const float OpenButtonY = 60f;
    private static readonly Vector2 OpenButtonSize = new(340f, 84f);

    public static WebViewController Build(RectTransform parent, Vector2 center, SurveyConfig config, out Button openButton)
    {
        var panel = MapPieces.Place("SurveyOffer", parent, center, PanelSize);
        MapPieces.Panel(panel, "panel");
        var offer = panel.AddComponent<WebViewController>();
        offer.surveyURL = config.SurveyUrl;
        offer.completionURL = config.CompletionUrl;
        offer.surveyName = config.DoneMarkKey;
        offer.levelUnlock = config.LevelUnlock;

        var icon = MapPieces.Place("Icon", panel.Transform, new Vector2(IconX, PanelSize.Y - TopRowBelowTop), IconSize);
        MapPieces.Picture(icon, "icon_survey").PreserveAspect = true;
        var title = MapPieces.Place("Title", panel.Transform, new Vector2(TitleX, PanelSize.Y - TopRowBelowTop), TitleSize);
        MapPieces.LocalizedText(title, UiTextKeys.SurveyOfferTitle, TitleFontSize, KitchenSprites.Ink, bold: true);
        var message = MapPieces.Place("Message", panel.Transform, new Vector2(PanelSize.X * 0.5f, MessageY), MessageSize);
        MapPieces.LocalizedText(message, UiTextKeys.SurveyOfferMessage, MessageFontSize, KitchenSprites.Ink);
        openButton = MapPieces.TextButton("Open", panel.Transform, new Vector2(PanelSize.X * 0.5f, OpenButtonY), OpenButtonSize, "button", UiTextKeys.SurveyOfferButton, offer.InitSurvey);
        return offer;
    }
}
