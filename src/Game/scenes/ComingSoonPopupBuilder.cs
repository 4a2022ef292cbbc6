using System.Numerics;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Pointer;

namespace MergeBistro.Scenes;

/// <summary>
/// The coming-soon popup on a darkened backdrop above the map: a picture, a title, a message and the two
/// buttons, rate and later. It starts hidden; the teaser's button shows its backdrop.
/// </summary>
public static class ComingSoonPopupBuilder
{
    public const int SortingOrder = 400;

    private static readonly Vector2 PanelSize = new(1000f, 660f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    public static ComingSoonPopup Build()
    {
        var fade = new GameObject("ComingSoonFade");
        fade.AddComponent<Canvas>().SortingOrder = SortingOrder;
        fade.AddComponent<Raycaster>();
        var shade = fade.AddComponent<Image>();
        shade.Color = Shade;

        var panel = MapPieces.Place("Popup", fade.Transform, new Vector2(960f, 540f), PanelSize);
        panel.Transform.Anchor = new Vector2(0.5f, 0.5f);
        panel.Transform.AnchoredPosition = Vector2.Zero;
        MapPieces.Panel(panel, "popup_panel");
        var popup = panel.AddComponent<ComingSoonPopup>();
        popup.Fade = fade;

        var picture = MapPieces.Place("Picture", panel.Transform, new Vector2(PanelSize.X * 0.5f, 520f), new Vector2(200f, 200f));
        MapPieces.Picture(picture, "coming_soon").PreserveAspect = true;
        var title = MapPieces.Place("Title", panel.Transform, new Vector2(PanelSize.X * 0.5f, 370f), new Vector2(PanelSize.X - 120f, 90f));
        MapPieces.LocalizedText(title, UiTextKeys.ComingSoonTitle, 52f, KitchenSprites.Ink, bold: true);
        var message = MapPieces.Place("Message", panel.Transform, new Vector2(PanelSize.X * 0.5f, 240f), new Vector2(PanelSize.X - 120f, 150f));
        MapPieces.LocalizedText(message, UiTextKeys.ComingSoonMessage, 28f, KitchenSprites.Ink);
        MapPieces.TextButton("Rate", panel.Transform, new Vector2(PanelSize.X * 0.5f + 180f, 100f), new Vector2(320f, 96f), "button", UiTextKeys.ComingSoonRate, popup.OpenRateLink);
        MapPieces.TextButton("Later", panel.Transform, new Vector2(PanelSize.X * 0.5f - 180f, 100f), new Vector2(320f, 96f), "button_secondary", UiTextKeys.ComingSoonLater, popup.Dismiss);
        fade.SetActive(false);
        return popup;
    }
}
