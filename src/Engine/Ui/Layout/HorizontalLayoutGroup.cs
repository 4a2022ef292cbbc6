/*
 * Place adds up the children's widths and gaps, shifts the whole row by HorizontalShare, then
 * walks x rightwards while placing each child at its own size.
 */
using System.Numerics;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Ui;

/// <summary>Places its children in a row from the left, with a gap between neighbours.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    private float spacing;

    public float Spacing { get => spacing; set => Set(ref spacing, value); }

    protected override void Place(List<RectTransform> activeChildren)
    {
        var total = 0f;
        for (var i = 0; i < activeChildren.Count; i++) total += activeChildren[i].Size.X;
        if (activeChildren.Count > 1) total += Spacing * (activeChildren.Count - 1);
        // Must precede the InnerSize read below, so that the offset is worked out after the
        // resize.
        if (FitContent) Transform.Size = Transform.Size with { X = total + Padding.Left + Padding.Right };
        var inner = InnerSize;
        var x = Padding.Left + (inner.X - total) * HorizontalShare;
        for (var i = 0; i < activeChildren.Count; i++)
        {
            var child = activeChildren[i];
            var size = child.Size;
            // Vertical alignment is per child, since heights may differ.
            PlaceChild(child, x, Padding.Top + (inner.Y - size.Y) * VerticalShare, size);
            x += size.X + Spacing;
        }
    }
}
