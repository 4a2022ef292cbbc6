using System.Numerics;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.Scenes;

/// <summary>The scene builders' shared pieces: pictures from the content and rectangles placed in reference units.</summary>
public static class KitchenSprites
{
    /// <summary>The dark brown of the game's texts on light panels.</summary>
    public static readonly Color Ink = new(0.29f, 0.17f, 0.11f);

    /// <summary>The picture of that name; a missing one stops the build with its name.</summary>
    public static Sprite Load(string name) => Platform.Resources.LoadSprite(name)
        ?? throw new InvalidOperationException($"The game needs the sprite \"{name}\", which the content's sprite index does not list.");

    /// <summary>A child whose centre sits at a point of its parent measured from the parent's lower-left corner.</summary>
    public static GameObject Place(string name, RectTransform parent, Vector2 center, Vector2 size)
    {
        var gameObject = new GameObject(name, parent);
        gameObject.Transform.Anchor = Vector2.Zero;
        gameObject.Transform.AnchoredPosition = center;
        gameObject.Transform.SizeDelta = size;
        return gameObject;
    }

    /// <summary>An image filling its parent.</summary>
    public static Image Fill(string name, RectTransform parent, string sprite, bool takesHits)
    {
        var gameObject = new GameObject(name, parent);
        gameObject.Transform.Stretch();
        return Picture(gameObject, sprite, takesHits);
    }

    /// <summary>A rectangle of one colour filling its parent.</summary>
    public static Image PlainFill(string name, RectTransform parent, Color color, bool takesHits)
    {
        var gameObject = new GameObject(name, parent);
        gameObject.Transform.Stretch();
        return Plain(gameObject, color, takesHits);
    }

    /// <summary>A rectangle of one colour: drawn as a plain quad, so it is never rasterised at whatever size it covers.</summary>
    public static Image Plain(GameObject gameObject, Color color, bool takesHits)
    {
        var image = gameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = takesHits;
        return image;
    }

    public static Image Picture(GameObject gameObject, string sprite, bool takesHits)
    {
        var image = gameObject.AddComponent<Image>();
        image.Sprite = Load(sprite);
        image.RaycastTarget = takesHits;
        return image;
    }

    /// <summary>A wrapping label that takes no hits; its lines share the text evenly, so no word is left alone on the last.</summary>
    public static Label Label(GameObject gameObject, float fontSize, Color color, bool bold = false)
    {
        var label = gameObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Wrap = true;
        label.Balanced = true;
        label.RaycastTarget = false;
        return label;
    }
}
