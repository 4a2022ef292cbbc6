using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.Engine.Ui.Pointer;

/// <summary>One graphic under a screen point: the object it is on, the raycaster that found it and the layer it is drawn in.</summary>
public readonly struct RaycastResult
{
    internal RaycastResult(Graphic graphic, Raycaster raycaster, Canvas layer, int depth)
    {
        Graphic = graphic;
        Raycaster = raycaster;
        Layer = layer;
        Depth = depth;
    }

    public Graphic Graphic { get; }
    public GameObject GameObject => Graphic.GameObject;
    public Raycaster Raycaster { get; }

    /// <summary>The canvas whose layer the graphic is drawn in.</summary>
    public Canvas Layer { get; }

    /// <summary>The graphic's place in its raycaster's walk: later is drawn on top within a layer.</summary>
    internal int Depth { get; }

    /// <summary>Whether a is drawn in front of b: a later layer, or later in the same layer's hierarchy order.</summary>
    public static bool IsInFront(in RaycastResult a, in RaycastResult b)
    {
        if (a.Layer != b.Layer) return CanvasRegistry.IsInFront(a.Layer, b.Layer);
        if (a.Raycaster == b.Raycaster) return a.Depth > b.Depth;
        return HierarchyOrder.Compare(a.GameObject.Transform, b.GameObject.Transform) > 0;
    }

    /// <summary>Orders the results from index start on front-most first; insertion keeps it allocation-free.</summary>
    internal static void SortFrontFirst(List<RaycastResult> results, int start)
    {
        for (var i = start + 1; i < results.Count; i++)
        {
            var item = results[i];
            var j = i;
            while (j > start && IsInFront(item, results[j - 1]))
            {
                results[j] = results[j - 1];
                j--;
            }
            results[j] = item;
        }
    }

    public override string ToString() => GameObject.Name;
}
