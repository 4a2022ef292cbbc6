using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Ui.Drawing;

/// <summary>
/// What an object of a canvas passes down to everything below it: the opacity of its groups, whether its groups
/// let pointer hits through, and the clip of its masks. Drawing and raycasting walk the tree with the same rules.
/// </summary>
internal struct UiNode
{
    public float Alpha;
    public bool BlocksRaycasts;
    public bool HasClip;
    public Rect Clip;

    public static UiNode Root => new() { Alpha = 1f, BlocksRaycasts = true };

    /// <summary>What the objects above a layer pass down to it (a nested canvas with its own sorting keeps its parents' groups and masks).</summary>
    public static UiNode Above(Canvas layer)
    {
        var node = Root;
        for (var t = layer.Transform.Parent; t is not null; t = t.Parent) node.Apply(t.GameObject);
        return node;
    }

    public void Apply(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++) Take(components[i]);
    }

    /// <summary>Takes in one component of an object: a live group's opacity and hit blocking, a live mask's clip.</summary>
    public void Take(Component component)
    {
        switch (component)
        {
            case CanvasGroup { IsActiveAndEnabled: true } group:
                Alpha *= group.Alpha;
                BlocksRaycasts &= group.BlocksRaycasts;
                break;
            case RectMask { IsActiveAndEnabled: true } mask:
                var rect = mask.Transform.WorldRect;
                Clip = HasClip ? Clip.Intersect(rect) : rect;
                HasClip = true;
                break;
        }
    }
}
