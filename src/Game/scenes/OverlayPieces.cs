using System.Numerics;
using MergeBistro.Engine;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using PellanLocalization.UI;

namespace MergeBistro.Scenes;

/// <summary>The pieces the tutorial overlay and the recipe book are built from: pictures, localized labels, placed rectangles.</summary>
public static class OverlayPieces
{
    /// <summary>A child of that size whose pivot sits at an offset from the parent's centre.</summary>
    public static GameObject Centered(string name, RectTransform parent, Vector2 offset, Vector2 size)
    {
        var gameObject = new GameObject(name, parent);
        gameObject.Transform.Anchor = new Vector2(0.5f, 0.5f);
        gameObject.Transform.AnchoredPosition = offset;
        gameObject.Transform.SizeDelta = size;
        return gameObject;
    }

    public static Image Picture(GameObject gameObject, string sprite, bool takesHits)
    {
        var image = KitchenSprites.Picture(gameObject, sprite, takesHits);
        image.PreserveAspect = true;
        return image;
    }

    public static Image Picture(string name, RectTransform parent, Vector2 offset, Vector2 size, string sprite, bool takesHits = false) =>
        Picture(Centered(name, parent, offset, size), sprite, takesHits);

    /// <summary>A picture shown by code later; empty until then.</summary>
    public static Image Slot(string name, RectTransform parent, Vector2 offset, Vector2 size)
    {
        var image = Centered(name, parent, offset, size).AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label whose text follows the current language.</summary>
    public static TextLocalize Text(GameObject gameObject, float fontSize, TextAlignment alignment, bool bold = false)
    {
        var label = KitchenSprites.Label(gameObject, fontSize, KitchenSprites.Ink, bold);
        label.Alignment = alignment;
        var localize = gameObject.AddComponent<TextLocalize>();
        localize.Text = label;
        return localize;
    }
}
