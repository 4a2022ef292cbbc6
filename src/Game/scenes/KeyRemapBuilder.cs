using System.Numerics;
using MergeBistro.App.Desktop;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Widgets;

namespace MergeBistro.Scenes;

/// <summary>
/// The keys panel behind a "Keys" button on the settings popup's controls row: every action in two columns, with
/// its key on a button that waits for a new one. Above the pause overlay, so that it opens over a paused play too.
/// </summary>
public static class KeyRemapBuilder
{
    /// <summary>
    /// Over the map's quit question (950) and the play's drag canvas (900), under the focus rings
    /// (990) and the loading cover (1000).
    /// </summary>
    public const int SortingOrder = 970;

    private const int RowsPerColumn = 7;
    private static readonly Vector2 PanelSize = new(1500f, 860f);
    private static readonly Vector2 KeyButtonSize = new(280f, 76f);
    private static readonly Vector2 OpenButtonSize = new(260f, 80f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    // From the panel's lower-left corner: the title and the close button along its top, then the actions in two
    // columns, each row its name and the button with its key.
    private const float TitleTop = 80f;
    private static readonly Vector2 TitleSize = new(600f, 80f);
    private const float TitleFontSize = 52f;
    private const float CloseInset = 60f;
    private const float CloseSize = 84f;
    private const float FirstRowTop = 190f;
    private const float RowPitch = 92f;
    private const float ColumnLeft = 60f;
    // The second column starts this short of the panel's middle.
    private const float ColumnOverlap = 20f;
    private const float NameOffsetX = 200f;
    private static readonly Vector2 NameSize = new(400f, 70f);
    private const float KeyButtonOffsetX = 410f;
    private const float TextFontSize = 30f;

    public static KeyRemapPanel Build(BackNavigator back, SettingsPopupLayout settings)
    {
        ArgumentNullException.ThrowIfNull(back);
        ArgumentNullException.ThrowIfNull(settings);
        var root = PlayScreenPieces.Layer("KeysPanel", SortingOrder).GameObject;
        root.SetActive(false);
        KitchenSprites.PlainFill("Dim", root.Transform, Dim, takesHits: true);
        var panel = KitchenSprites.Place("Panel", root.Transform, World.LandscapeReferenceSize * 0.5f, PanelSize);
        KitchenSprites.Picture(panel, "popup_panel", takesHits: true).Type = ImageType.Sliced;
        PlayScreenPieces.LocalizedLabel("Title", panel.Transform, new Vector2(PanelSize.X * 0.5f, PanelSize.Y - TitleTop), TitleSize, UiTextKeys.KeysTitle, TitleFontSize, KitchenSprites.Ink);
        PlayScreenPieces.IconButton("Close", panel.Transform, new Vector2(PanelSize.X - CloseInset, PanelSize.Y - CloseInset), CloseSize, "icon_close").OnClick.AddListener(() => root.SetActive(false));

        var actions = Enum.GetValues<PlayerAction>();
        var captions = new Label[actions.Length];
        var remap = new KeyRemapPanel { Back = back, Settings = settings.Popup, Captions = captions };
        for (var a = 0; a < actions.Length; a++) captions[a] = Row(panel.Transform, actions[a], a, remap);
        root.AddComponent(remap);

        var open = PlayScreenPieces.TextButton("Keys", settings.Panel, SettingsPopupBuilder.RowControlCenter(SettingsPopupBuilder.ControlsRow, OpenButtonSize.X), OpenButtonSize, UiTextKeys.KeysTitle);
        open.OnClick.AddListener(() => root.SetActive(true));
        back.Add(() => root.ActiveSelf, () => root.SetActive(false));
        return remap;
    }

    private static Label Row(RectTransform panel, PlayerAction action, int index, KeyRemapPanel remap)
    {
        var column = index / RowsPerColumn;
        var y = PanelSize.Y - FirstRowTop - (index % RowsPerColumn) * RowPitch;
        var left = ColumnLeft + column * (PanelSize.X * 0.5f - ColumnOverlap);
        var label = PlayScreenPieces.LocalizedLabel(action + "Label", panel, new Vector2(left + NameOffsetX, y), NameSize, UiTextKeys.KeysActionPrefix + action.ToString().ToLowerInvariant(), TextFontSize, KitchenSprites.Ink);
        label.Alignment = TextAlignment.Left;
        var plate = KitchenSprites.Place(action + "Key", panel, new Vector2(left + KeyButtonOffsetX + KeyButtonSize.X * 0.5f, y), KeyButtonSize);
        var image = KitchenSprites.Picture(plate, "button_secondary", takesHits: true);
        image.Type = ImageType.Sliced;
        var caption = PlayScreenPieces.Label("Caption", plate.Transform, KeyButtonSize * 0.5f, KeyButtonSize, TextFontSize, KitchenSprites.Ink);
        // The caption shows a key's name, or asks for a key while it waits.
        LabelTexts.MarkFixed(caption.GameObject, KeyNames.All());
        LabelTexts.Mark(caption.GameObject, [UiTextKeys.KeysWaiting]);
        var button = plate.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(() => remap.Wait(action));
        return caption;
    }
}
