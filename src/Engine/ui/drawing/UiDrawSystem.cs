using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Ui.Drawing;

/// <summary>
/// Fills the frame's draw list from the enabled canvases: layers by sorting order, and inside each layer its
/// objects depth first in hierarchy order, an object's own graphics before its children.
/// </summary>
public sealed class UiDrawSystem : IDrawSystem
{
    private readonly CanvasRegistry canvases;

    private float textScale = 1f;

    internal UiDrawSystem(CanvasRegistry canvases) => this.canvases = canvases;

    /// <summary>The factor on every label's font size; rectangles keep their size, so layouts leave room for the largest.</summary>
    public float TextScale
    {
        get => textScale;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A text size is a positive factor.");
            textScale = value;
        }
    }

    public void Draw(DrawList list)
    {
        var layers = canvases.SortedLayers();
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            Visit(layer.Transform, layer, list, UiNode.Above(layer), textScale);
        }
    }

    private static void Visit(RectTransform transform, Canvas layer, DrawList list, UiNode node, float textScale)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy) return;
        // One walk over the components finds the object's first live canvas and takes in its groups and masks, so that
        // the common object, a picture or a text, is looked at once before it is drawn.
        var components = gameObject.Components;
        Canvas? canvas = null;
        var drawsAnything = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Graphic) drawsAnything = true;
            else if (component is Canvas found) canvas ??= found.IsDestroyed ? null : found;
            else node.Take(component);
        }
        // An object drawn as a layer of its own is left to that layer's walk.
        if (canvas is { IsActiveAndEnabled: true, OverrideSorting: true } && canvas != layer) return;
        if (node.Alpha <= 0f) return;
        if (drawsAnything)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                    graphic.AddDrawCommands(list, node.Alpha, node.HasClip, node.Clip, textScale);
            }
        }
        var children = transform.ChildCount;
        for (var i = 0; i < children; i++) Visit(transform.GetChild(i), layer, list, node, textScale);
    }
}
