using System.Numerics;
using MergeBistro.App;
using MergeBistro.Engine;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Widgets;
using PellanLocalization.UI;

namespace MergeBistro.Scenes;

/// <summary>The map builders' shared pieces: pictures from the content, localized texts and buttons, placed in reference units.</summary>
public static class MapPieces
{
    // A text button's caption keeps clear of the plate's rounded ends.
    private const float CaptionInset = 40f;
    private const float CaptionFontSize = 34f;
    // An icon button's picture leaves this share of the plate around it.
    private const float IconMargin = 0.3f;

    /// <summary>The picture of that name; a missing one stops the build with its name.</summary>
    public static Sprite Sprite(string name) => KitchenSprites.Load(name);

    /// <summary>A child whose centre sits at a point of its parent measured from the parent's lower-left corner.</summary>
    public static GameObject Place(string name, RectTransform parent, Vector2 center, Vector2 size) =>
        KitchenSprites.Place(name, parent, center, size);

    public static Image Picture(GameObject gameObject, string sprite, bool takesHits = false) =>
        KitchenSprites.Picture(gameObject, sprite, takesHits);

    public static Image Panel(GameObject gameObject, string sprite)
    {
        var image = Picture(gameObject, sprite, takesHits: true);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A label that shows a key of the localization table and follows the language.</summary>
    public static Label LocalizedText(GameObject gameObject, string key, float fontSize, Color color, bool bold = false)
    {
        var label = KitchenSprites.Label(gameObject, fontSize, color, bold);
        gameObject.AddComponent<TextLocalize>().Key = key;
        return label;
    }

    /// <summary>A nine-sliced button with a localized caption: light on the main button, dark on the secondary one.</summary>
    public static Button TextButton(string name, RectTransform parent, Vector2 center, Vector2 size, string sprite, string key, Action onClick)
    {
        var captionColor = sprite == "button_secondary" ? KitchenSprites.Ink : Color.White;
        var gameObject = Place(name, parent, center, size);
        var image = Panel(gameObject, sprite);
        var caption = new GameObject("Caption", gameObject.Transform);
        caption.Transform.Stretch();
        caption.Transform.SizeDelta = new Vector2(-CaptionInset, 0f);
        LocalizedText(caption, key, CaptionFontSize, captionColor, bold: true);
        var button = gameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A round button with an icon on it, which names what it does in a tooltip.</summary>
    public static Button IconButton(string name, RectTransform parent, Vector2 center, float size, string icon)
    {
        var gameObject = Place(name, parent, center, new Vector2(size, size));
        var image = Picture(gameObject, "button_round", takesHits: true);
        var picture = new GameObject("Icon", gameObject.Transform);
        picture.Transform.Stretch();
        picture.Transform.SizeDelta = new Vector2(-size * IconMargin, -size * IconMargin);
        Picture(picture, icon).PreserveAspect = true;
        var button = gameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        IconTooltip.AddFor(gameObject, icon);
        return button;
    }
}
