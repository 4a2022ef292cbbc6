using System.Numerics;
using MergeBistro.App;
using MergeBistro.Engine;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Pointer;
using MergeBistro.Engine.Ui.Widgets;
using PellanLocalization.UI;

namespace MergeBistro.Scenes;

/// <summary>Small pieces the play screen's builders share: canvases, localized labels and round icon buttons.</summary>
public static class PlayScreenPieces
{
    // The caption keeps clear of the plate's rounded ends, its letters this share of the plate's height.
    private const float CaptionInset = 40f;
    private const float CaptionHeightShare = 0.42f;
    // An icon button's picture takes this share of the plate.
    private const float IconShare = 0.62f;

    /// <summary>A root object that is a drawing layer of its own at that order, taking pointer hits.</summary>
    public static Canvas Layer(string name, int sortingOrder)
    {
        var root = new GameObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        root.AddComponent<Raycaster>();
        return canvas;
    }

    /// <summary>A label that shows the text of a localization key in the current language.</summary>
    public static Label LocalizedLabel(string name, RectTransform parent, Vector2 center, Vector2 size, string key, float fontSize, Color color)
    {
        var label = Label(name, parent, center, size, fontSize, color);
        label.GameObject.AddComponent<TextLocalize>().Key = key;
        return label;
    }

    public static Label Label(string name, RectTransform parent, Vector2 center, Vector2 size, float fontSize, Color color)
    {
        var label = KitchenSprites.Place(name, parent, center, size).AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = true;
        label.Alignment = TextAlignment.Center;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A round button with an icon on it, which names what it does in a tooltip.</summary>
    public static Button IconButton(string name, RectTransform parent, Vector2 center, float size, string icon)
    {
        var plate = KitchenSprites.Place(name, parent, center, new Vector2(size, size));
        var image = KitchenSprites.Picture(plate, "button_round", takesHits: true);
        var picture = KitchenSprites.Place("Icon", plate.Transform, new Vector2(size * 0.5f, size * 0.5f), new Vector2(size * IconShare, size * IconShare));
        KitchenSprites.Picture(picture, icon, takesHits: false).PreserveAspect = true;
        var button = plate.AddComponent<Button>();
        button.TargetGraphic = image;
        IconTooltip.AddFor(plate, icon);
        return button;
    }

    /// <summary>A wide button with a localized caption.</summary>
    public static Button TextButton(string name, RectTransform parent, Vector2 center, Vector2 size, string key)
    {
        var plate = KitchenSprites.Place(name, parent, center, size);
        var image = KitchenSprites.Picture(plate, "button", takesHits: true);
        image.Type = ImageType.Sliced;
        LocalizedLabel("Caption", plate.Transform, size * 0.5f, size - new Vector2(CaptionInset, 0f), key, size.Y * CaptionHeightShare, Color.White);
        var button = plate.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }
}
