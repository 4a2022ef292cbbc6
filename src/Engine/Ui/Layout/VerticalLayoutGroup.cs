/*
 * Place adds up the children's heights and gaps, shifts the whole column by VerticalShare, then
 * walks down from child to child, keeping each one's own size.
 */
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Ui;

/// <summary>Places its children in a column from the top, with a gap between neighbours.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    private float spacing;

    public float Spacing { get => spacing; set => Set(ref spacing, value); }

    protected override void Place(List<RectTransform> activeChildren)
    {
        var total = 0f;
        for (var i = 0; i < activeChildren.Count; i++) total += activeChildren[i].Size.Y;
        // Gaps lie only between children: heights 40 and 60 with spacing 10 total 110.
        if (activeChildren.Count > 1) total += Spacing * (activeChildren.Count - 1);
        if (FitContent) Transform.Size = Transform.Size with { Y = total + Padding.Top + Padding.Bottom };
        var inner = InnerSize;
        var down = Padding.Top + (inner.Y - total) * VerticalShare;
        for (var i = 0; i < activeChildren.Count; i++)
        {
            var child = activeChildren[i];
            var size = child.Size;
            // Horizontal alignment is per child, so a narrow one shifts further than a wide one.
            PlaceChild(child, Padding.Left + (inner.X - size.X) * HorizontalShare, down, size);
            down += size.Y + Spacing;
        }
    }
}
