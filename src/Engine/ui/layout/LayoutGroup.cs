using System.Numerics;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Ui.Layout;

/// <summary>
/// Places its active children in the layout step of every frame while it is enabled. Switched off, it leaves
/// them where it last put them. A placed child hangs from the group's upper-left corner and keeps its own size
/// (the grid gives every child the cell size); the child's scale does not count.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> children = new(8);
    private Padding padding;
    private ChildAlignment childAlignment = ChildAlignment.UpperLeft;
    private bool fitContent;

    // Placing again what nothing has touched since would put every child where it already is: the group places
    // only after its own size, a setting, or a child's values, activity or order changed.
    private bool placed;
    private Vector2 placedSize;

    public Padding Padding { get => padding; set => Set(ref padding, value); }

    public ChildAlignment ChildAlignment { get => childAlignment; set => Set(ref childAlignment, value); }

    /// <summary>Grows or shrinks the group along its main direction to hold its children (the content of a scroll view).</summary>
    public bool FitContent { get => fitContent; set => Set(ref fitContent, value); }

    protected override void OnEnable()
    {
        placed = false;
        UiSystem.For(GameObject.World).Layout.Add(this);
    }

    protected override void OnDisable() => UiSystem.For(GameObject.World).Layout.Remove(this);

    internal void Layout()
    {
        var transform = Transform;
        if (placed && !transform.ChildLayoutChanged && RectTransform.Same(transform.Size, placedSize)) return;
        children.Clear();
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<LayoutIgnore>() is null) children.Add(child);
        }
        Place(children);
        transform.ChildLayoutChanged = false;
        placedSize = transform.Size;
        placed = true;
    }

    /// <summary>Stores a setting; a changed one has the children placed again in the next layout step.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        placed = false;
    }

    /// <summary>Places the active children, in sibling order.</summary>
    protected abstract void Place(List<RectTransform> activeChildren);

    /// <summary>The share of the free width left of the block: 0, 0.5 or 1.</summary>
    protected float HorizontalShare => (int)ChildAlignment % 3 * 0.5f;

    /// <summary>The share of the free height above the block: 0, 0.5 or 1.</summary>
    protected float VerticalShare => (int)ChildAlignment / 3 * 0.5f;

    /// <summary>The room inside the padding.</summary>
    protected Vector2 InnerSize
    {
        get
        {
            var size = Transform.Rect.Size;
            return new Vector2(size.X - Padding.Left - Padding.Right, size.Y - Padding.Top - Padding.Bottom);
        }
    }

    /// <summary>Puts a child's upper-left corner at (x, down from the top) of the group's rectangle, at the given size.</summary>
    protected static void PlaceChild(RectTransform child, float x, float down, Vector2 size)
    {
        var topLeft = new Vector2(0f, 1f);
        child.AnchorMin = topLeft;
        child.AnchorMax = topLeft;
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * size.X, -(down + (1f - child.Pivot.Y) * size.Y));
    }
}
