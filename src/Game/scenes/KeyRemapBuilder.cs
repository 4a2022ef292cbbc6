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
    public const int SortingOrder = 970;

    private const int RowsPerColumn = 7;
    private static readonly Vector2 PanelSize = new(1500f, 860f);
    private static readonly Vector2 KeyButtonSize = new(280f, 76f);
    private static readonly Vector2 OpenButtonSize = new(260f, 80f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    public static KeyRemapPanel Build(BackNavigator back, SettingsPopup settings)
    {
        ArgumentNullException.ThrowIfNull(back);
        ArgumentNullException.ThrowIfNull(settings);
        var root = PlayScreenPieces.Layer("KeysPanel", SortingOrder).GameObject;
        root.SetActive(false);
        KitchenSprites.PlainFill("Dim", root.Transform, Dim, takesHits: true);
        var panel = KitchenSprites.Place("Panel", root.Transform, World.LandscapeReferenceSize * 0.5f, PanelSize);
        KitchenSprites.Picture(panel, "popup_panel", takesHits: true).Type = ImageType.Sliced;
        PlayScreenPieces.LocalizedLabel("Title", panel.Transform, new Vector2(PanelSize.X * 0.5f, PanelSize.Y - 80f), new Vector2(600f, 80f), UiTextKeys.KeysTitle, 52f, KitchenSprites.Ink);
        PlayScreenPieces.IconButton("Close", panel.Transform, new Vector2(PanelSize.X - 60f, PanelSize.Y - 60f), 84f, "icon_close").OnClick.AddListener(() => root.SetActive(false));

        var actions = Enum.GetValues<PlayerAction>();
        var captions = new Label[actions.Length];
        var remap = new KeyRemapPanel { Back = back, Settings = settings, Captions = captions };
        for (var a = 0; a < actions.Length; a++) captions[a] = Row(panel.Transform, actions[a], a, remap);
        root.AddComponent(remap);

        var settingsPanel = PanelOf(settings.Transform);
        var open = PlayScreenPieces.TextButton("Keys", settingsPanel, SettingsPopupBuilder.RowControlCenter(SettingsPopupBuilder.ControlsRow, OpenButtonSize.X), OpenButtonSize, UiTextKeys.KeysTitle);
        open.OnClick.AddListener(() => root.SetActive(true));
        back.Add(() => root.ActiveSelf, () => root.SetActive(false));
        return remap;
    }

    private static RectTransform PanelOf(RectTransform popup)
    {
        for (var i = 0; i < popup.ChildCount; i++)
            if (popup.GetChild(i).GameObject.Name == "Panel") return popup.GetChild(i);
        return popup;
    }

    private static Label Row(RectTransform panel, PlayerAction action, int index, KeyRemapPanel remap)
    {
        var column = index / RowsPerColumn;
        var y = PanelSize.Y - 190f - (index % RowsPerColumn) * 92f;
        var left = 60f + column * (PanelSize.X * 0.5f - 20f);
        var label = PlayScreenPieces.LocalizedLabel(action + "Label", panel, new Vector2(left + 200f, y), new Vector2(400f, 70f), UiTextKeys.KeysActionPrefix + action.ToString().ToLowerInvariant(), 30f, KitchenSprites.Ink);
        label.Alignment = TextAlignment.Left;
        var plate = KitchenSprites.Place(action + "Key", panel, new Vector2(left + 410f + KeyButtonSize.X * 0.5f, y), KeyButtonSize);
        var image = KitchenSprites.Picture(plate, "button_secondary", takesHits: true);
        image.Type = ImageType.Sliced;
        var caption = PlayScreenPieces.Label("Caption", plate.Transform, KeyButtonSize * 0.5f, KeyButtonSize, 30f, KitchenSprites.Ink);
        // The caption shows a key's name, or asks for a key while it waits.
        LabelTexts.MarkFixed(caption.GameObject, KeyNames.All());
        LabelTexts.Mark(caption.GameObject, [UiTextKeys.KeysWaiting]);
        var button = plate.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(() => remap.Wait(action));
        return caption;
    }
}
