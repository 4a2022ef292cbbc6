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

    internal UiDrawSystem(CanvasRegistry canvases) => this.canvases = canvases;

    public void Draw(DrawList list)
    {
        var layers = canvases.SortedLayers();
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            Visit(layer.Transform, layer, list, UiNode.Above(layer));
        }
    }

    private static void Visit(RectTransform transform, Canvas layer, DrawList list, UiNode node)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy || UiNode.StartsOtherLayer(gameObject, layer)) return;
        node.Apply(gameObject);
        if (node.Alpha <= 0f) return;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                graphic.AddDrawCommands(list, node.Alpha, node.HasClip, node.Clip);
        }
        for (var i = 0; i < transform.ChildCount; i++) Visit(transform.GetChild(i), layer, list, node);
    }
}
