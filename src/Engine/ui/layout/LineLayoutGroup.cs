/*
 * Sums the children's sizes and gaps along one axis, resizes the group to that total if asked,
 * then moves a cursor down the line, handing each child to PlaceChild at its own size. Subclasses
 * only choose the axis; alignment shifts the whole block along the line but each child separately
 * across it.
 */
using System.Numerics;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Ui.Layout;

/// <summary>Places its children one after another along a line, with a gap between neighbours.</summary>
public abstract class LineLayoutGroup : LayoutGroup
{
    private float spacing;

    public float Spacing { get => spacing; set => Set(ref spacing, value); }

    /// <summary>True for a row from the left, false for a column from the top.</summary>
    protected abstract bool InRow { get; }

    protected override void Place(List<RectTransform> activeChildren)
    {
        var row = InRow;
        var total = 0f;
        for (var i = 0; i < activeChildren.Count; i++) total += Along(activeChildren[i].Size, row);
        if (activeChildren.Count > 1) total += Spacing * (activeChildren.Count - 1);
        if (FitContent)
        {
            var size = Transform.Size;
            Transform.Size = row ? size with { X = total + Padding.Left + Padding.Right } : size with { Y = total + Padding.Top + Padding.Bottom };
        }
        // Read after the resize, so a fitted group has no spare length left to share out.
        var inner = InnerSize;
        // With 300 inside, a total of 260 and a share of 0.5, the line starts 20 past the padding;
        // a total of 340 starts it 20 before.
        var along = row ? Padding.Left + (inner.X - total) * HorizontalShare : Padding.Top + (inner.Y - total) * VerticalShare;
        for (var i = 0; i < activeChildren.Count; i++)
        {
            var child = activeChildren[i];
            var size = child.Size;
            if (row) PlaceChild(child, along, Padding.Top + (inner.Y - size.Y) * VerticalShare, size);
            else PlaceChild(child, Padding.Left + (inner.X - size.X) * HorizontalShare, along, size);
            along += Along(size, row) + Spacing;
        }
    }

    private static float Along(Vector2 size, bool row) => row ? size.X : size.Y;
}
