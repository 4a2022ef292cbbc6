using System.Numerics;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.Engine.Ui.Pointer;

/// <summary>
/// The hit-tester of one canvas: finds the graphics under a screen point that take hits, front-most first. It
/// covers its canvas and the canvases nested in it, except those that carry a raycaster of their own; a
/// disabled raycaster finds nothing, so what it covers cannot be hit.
/// </summary>
public sealed class Raycaster : Component
{
    private Canvas? canvas;

    public Canvas Canvas => canvas ??= GameObject.GetComponent<Canvas>()
        ?? throw new InvalidOperationException($"The raycaster on \"{GameObject.Name}\" needs a canvas on the same object.");

    protected override void Awake() => _ = Canvas;

    protected override void OnEnable() => UiSystem.For(GameObject.World).Pointer.AddRaycaster(this);

    protected override void OnDisable() => UiSystem.For(GameObject.World).Pointer.RemoveRaycaster(this);

    /// <summary>Appends the hits at a world point to the list, front-most first, after what the list already holds.</summary>
    public void Raycast(Vector2 point, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!IsActiveAndEnabled || !Canvas.IsActiveAndEnabled) return;
        var start = results.Count;
        var depth = 0;
        Visit(Transform, Canvas.Layer, UiNode.Above(Canvas), point, results, ref depth);
        RaycastResult.SortFrontFirst(results, start);
    }

    private void Visit(RectTransform transform, Canvas layer, UiNode node, Vector2 point, List<RaycastResult> results, ref int depth)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy) return;
        if (transform != Transform && !EntersBelow(gameObject, ref layer)) return;
        node.Apply(gameObject);
        if (!node.BlocksRaycasts) return;
        if (!node.HasClip || node.Clip.Contains(point)) AddHits(gameObject, layer, point, results, ref depth);
        for (var i = 0; i < transform.ChildCount; i++) Visit(transform.GetChild(i), layer, node, point, results, ref depth);
    }

    // Below the raycaster's own object, one with a raycaster of its own is left to that one, and a canvas with its
    // own sorting starts another layer; the first live canvas of an object is the one that counts, as for drawing.
    private static bool EntersBelow(GameObject gameObject, ref Canvas layer)
    {
        var components = gameObject.Components;
        Canvas? canvas = null;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            if (component is Raycaster) return false;
            if (canvas is null && component is Canvas found) canvas = found;
        }
        if (canvas is { IsActiveAndEnabled: true, OverrideSorting: true } && canvas != layer) layer = canvas;
        return true;
    }

    private void AddHits(GameObject gameObject, Canvas layer, Vector2 point, List<RaycastResult> results, ref int depth)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.Contains(point))
                results.Add(new RaycastResult(graphic, this, layer, depth++));
        }
    }
}
