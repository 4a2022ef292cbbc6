using System.Numerics;
using DefaultNamespace;
using Game.ConfigScripts;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;

/// <summary>The survey offer at the map's side: its icon, title, message and the button that opens the survey.</summary>
public static class SurveyOfferBuilder
{
    public static readonly Vector2 PanelSize = new(400f, 340f);

    public static WebViewController Build(RectTransform parent, Vector2 center, SurveyConfig config, out Button openButton)
    {
        var panel = MapPieces.Place("SurveyOffer", parent, center, PanelSize);
        MapPieces.Panel(panel, "panel");
        var offer = panel.AddComponent<WebViewController>();
        offer.surveyURL = config.SurveyUrl;
        offer.completionURL = config.CompletionUrl;
        offer.surveyName = config.DoneMarkKey;
        offer.levelUnlock = config.LevelUnlock;

        var icon = MapPieces.Place("Icon", panel.Transform, new Vector2(80f, PanelSize.Y - 70f), new Vector2(84f, 84f));
        MapPieces.Picture(icon, "icon_survey").PreserveAspect = true;
        var title = MapPieces.Place("Title", panel.Transform, new Vector2(245f, PanelSize.Y - 70f), new Vector2(220f, 100f));
        MapPieces.LocalizedText(title, UiTextKeys.SurveyOfferTitle, 30f, KitchenSprites.Ink, bold: true);
        var message = MapPieces.Place("Message", panel.Transform, new Vector2(PanelSize.X * 0.5f, 165f), new Vector2(PanelSize.X - 60f, 110f));
        MapPieces.LocalizedText(message, UiTextKeys.SurveyOfferMessage, 26f, KitchenSprites.Ink);
        openButton = MapPieces.TextButton("Open", panel.Transform, new Vector2(PanelSize.X * 0.5f, 60f), new Vector2(320f, 84f), "button", UiTextKeys.SurveyOfferButton, offer.InitSurvey);
        return offer;
    }
}
