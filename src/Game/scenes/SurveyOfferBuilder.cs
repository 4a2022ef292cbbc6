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

    public static WebViewController Build(RectTransform parent, Vector2 center, SurveyConfig config, out Button openButton)
    {
        var panel = MapPieces.Place("SurveyOffer", parent, center, PanelSize);
        MapPieces.Panel(panel, "panel");
        var offer = panel.AddComponent<WebViewController>();
        offer.surveyURL = config.SurveyUrl;
        offer.completionURL = config.CompletionUrl;
        offer.surveyName = config.DoneMarkKey;
        offer.levelUnlock = config.LevelUnlock;

        var icon = MapPieces.Place("Icon", panel.Transform, new Vector2(70f, PanelSize.Y - 70f), new Vector2(72f, 72f));
        MapPieces.Picture(icon, "icon_survey").PreserveAspect = true;
        // The title keeps inside the panel's frame, beside the icon.
        var title = MapPieces.Place("Title", panel.Transform, new Vector2(255f, PanelSize.Y - 70f), new Vector2(290f, 100f));
        MapPieces.LocalizedText(title, UiTextKeys.SurveyOfferTitle, 26f, KitchenSprites.Ink, bold: true);
        var message = MapPieces.Place("Message", panel.Transform, new Vector2(PanelSize.X * 0.5f, 192f), new Vector2(PanelSize.X - 60f, 160f));
        MapPieces.LocalizedText(message, UiTextKeys.SurveyOfferMessage, 22f, KitchenSprites.Ink);
        openButton = MapPieces.TextButton("Open", panel.Transform, new Vector2(PanelSize.X * 0.5f, 60f), new Vector2(340f, 84f), "button", UiTextKeys.SurveyOfferButton, offer.InitSurvey);
        return offer;
    }
}
