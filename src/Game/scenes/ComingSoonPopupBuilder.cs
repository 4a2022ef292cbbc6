/*
 * Builds the popup as one tree: a root canvas carrying the shade and the raycaster, and under it a
 * panel with the picture, texts and buttons. The component that answers the buttons sits on the
 * panel, but the object to show or hide is the root, which it holds as Fade. Build hides that root
 * as its last step and returns the component, through which a caller reaches the whole popup.
 */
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
    // From the panel's lower-left corner, down its middle.
    private const float PictureY = 520f;
    private static readonly Vector2 PictureSize = new(200f, 200f);
    private const float TextMargin = 120f;
    /// <summary>
    /// Each Y is the centre of its piece, so the title covers 325 to 415, between the picture's
    /// lower edge at 420 and the message's top at 315.
    /// </summary>
    private const float TitleY = 370f;
    private const float TitleHeight = 90f;
    private const float TitleFontSize = 52f;
    private const float MessageY = 240f;
    private const float MessageHeight = 150f;
    private const float MessageFontSize = 28f;
    // The two buttons side by side, rate on the right.
    private const float ButtonsY = 100f;
    /// <summary>
    /// Measured from the middle to each button's centre: at 320 wide they span 160 to 480 and 520
    /// to 840, leaving a gap of 40.
    /// </summary>
    private const float ButtonOffsetX = 180f;
    private static readonly Vector2 ButtonSize = new(320f, 96f);

    public static ComingSoonPopup Build()
    {
        var fade = new GameObject("ComingSoonFade");
        fade.AddComponent<Canvas>().SortingOrder = SortingOrder;
        fade.AddComponent<Raycaster>();
        var shade = fade.AddComponent<Image>();
        shade.Color = Shade;

        var panel = MapPieces.Place("Popup", fade.Transform, World.LandscapeReferenceSize * 0.5f, PanelSize);
        // Zero offset means the middle of the parent only with this anchor, so the two lines
        // belong together; they replace the position given to Place.
        panel.Transform.Anchor = new Vector2(0.5f, 0.5f);
        panel.Transform.AnchoredPosition = Vector2.Zero;
        MapPieces.Panel(panel, "popup_panel");
        // Added before the buttons, whose handlers are this component's own methods.
        var popup = panel.AddComponent<ComingSoonPopup>();
        popup.Fade = fade;

        var picture = MapPieces.Place("Picture", panel.Transform, new Vector2(PanelSize.X * 0.5f, PictureY), PictureSize);
        MapPieces.Picture(picture, "coming_soon").PreserveAspect = true;
        var title = MapPieces.Place("Title", panel.Transform, new Vector2(PanelSize.X * 0.5f, TitleY), new Vector2(PanelSize.X - TextMargin, TitleHeight));
        MapPieces.LocalizedText(title, UiTextKeys.ComingSoonTitle, TitleFontSize, KitchenSprites.Ink, bold: true);
        var message = MapPieces.Place("Message", panel.Transform, new Vector2(PanelSize.X * 0.5f, MessageY), new Vector2(PanelSize.X - TextMargin, MessageHeight));
        MapPieces.LocalizedText(message, UiTextKeys.ComingSoonMessage, MessageFontSize, KitchenSprites.Ink);
        MapPieces.TextButton("Rate", panel.Transform, new Vector2(PanelSize.X * 0.5f + ButtonOffsetX, ButtonsY), ButtonSize, "button", UiTextKeys.ComingSoonRate, popup.OpenRateLink);
        MapPieces.TextButton("Later", panel.Transform, new Vector2(PanelSize.X * 0.5f - ButtonOffsetX, ButtonsY), ButtonSize, "button_secondary", UiTextKeys.ComingSoonLater, popup.Dismiss);
        fade.SetActive(false);
        return popup;
    }
}
