using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Ui;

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
        if (!gameObject.ActiveInHierarchy || UiNode.StartsOtherLayer(gameObject, layer)) return;
        node.Apply(gameObject);
        if (node.Alpha <= 0f) return;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                graphic.AddDrawCommands(list, node.Alpha, node.HasClip, node.Clip, textScale);
        }
        for (var i = 0; i < transform.ChildCount; i++) Visit(transform.GetChild(i), layer, list, node, textScale);
    }
}
