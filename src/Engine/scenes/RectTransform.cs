using System.Numerics;

namespace MergeBistro.Engine.Scenes;

/// <summary>
/// An object's place: a rectangle anchored in its parent's rectangle, in reference units with y growing upwards.
/// The anchored position is the offset of the pivot from the anchor point; the local position is the pivot's
/// place relative to the parent's pivot. A root's parent is the reference screen, whose lower-left corner is the
/// world origin, so world positions are screen positions.
/// </summary>
public sealed class RectTransform
{
    private readonly List<RectTransform> children = new(4);
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector3 localScale = Vector3.One;
    private float localZ;

    // The world values are kept from the last time they were asked for and worked out again only after something
    // they depend on has changed: this rectangle's own values, an ancestor's, its parent, or the reference screen.
    // A changed object marks itself and everything below it; an object already marked has its subtree marked too.
    private bool geometryDirty = true;
    private int geometryEpoch;
    private Vector2 size;
    private Vector3 lossyScale;
    private Vector3 position;
    private bool worldRectKnown;
    private Rect worldRect;

    internal RectTransform(GameObject gameObject) => GameObject = gameObject;

    /// <summary>
    /// Set when a child's place or size values, the set of children, their order or a child's own activity
    /// changes: what a layout group over the children reads or writes. The group clears it once it has placed them.
    /// </summary>
    internal bool ChildLayoutChanged { get; set; }

    public GameObject GameObject { get; }

    public RectTransform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public RectTransform GetChild(int index) => children[index];

    public RectTransform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public Vector2 AnchorMin { get => anchorMin; set => Change(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Change(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Change(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Change(ref anchoredPosition, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => Change(ref sizeDelta, value); }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (Same(localScale, value)) return;
            localScale = value;
            MarkGeometryDirty();
        }
    }

    /// <summary>Sets both anchors to one point.</summary>
    public Vector2 Anchor
    {
        set
        {
            Change(ref anchorMin, value);
            Change(ref anchorMax, value);
        }
    }

    /// <summary>The rectangle's size: the span of the anchors in the parent plus the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            EnsureGeometry();
            return size;
        }
        set => SizeDelta = value - (anchorMax - anchorMin) * ParentSize;
    }

    /// <summary>The rectangle relative to the pivot, in local units.</summary>
    public Rect Rect
    {
        get
        {
            EnsureGeometry();
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference() + anchoredPosition;
            return new Vector3(p.X, p.Y, localZ);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            if (BitConverter.SingleToInt32Bits(localZ) == BitConverter.SingleToInt32Bits(value.Z)) return;
            localZ = value.Z;
            MarkGeometryDirty();
        }
    }

    public Vector3 LossyScale
    {
        get
        {
            EnsureGeometry();
            return lossyScale;
        }
    }

    /// <summary>The pivot's place in the world.</summary>
    public Vector3 Position
    {
        get
        {
            EnsureGeometry();
            return position;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>The rectangle in world units, scale included.</summary>
    public Rect WorldRect
    {
        get
        {
            EnsureGeometry();
            if (worldRectKnown) return worldRect;
            var rect = Rect;
            var min = new Vector2(position.X + rect.X * lossyScale.X, position.Y + rect.Y * lossyScale.Y);
            var max = new Vector2(position.X + rect.XMax * lossyScale.X, position.Y + rect.YMax * lossyScale.Y);
            worldRect = Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
            worldRectKnown = true;
            return worldRect;
        }
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var offset = world - Position;
        return new Vector3(Divide(offset.X, scale.X), Divide(offset.Y, scale.Y), Divide(offset.Z, scale.Z));
    }

    /// <summary>
    /// Moves the object under another parent (or to the root with null). With worldPositionStays the object keeps
    /// its world position and world scale; otherwise it keeps its local values.
    /// </summary>
    public void SetParent(RectTransform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"\"{GameObject.Name}\" cannot become a child of its own descendant.");
        if (parent is not null && parent.GameObject.World != GameObject.World)
            throw new InvalidOperationException("Objects of different worlds cannot be joined.");

        var worldPosition = Position;
        var worldScale = LossyScale;
        var formerScene = Root.GameObject.RootScene;
        Detach();
        if (parent is null) GameObject.World.Scenes.AdoptRoot(GameObject, formerScene);
        else
        {
            GameObject.World.Scenes.ReleaseRoot(GameObject);
            Parent = parent;
            parent.children.Add(this);
            parent.ChildLayoutChanged = true;
        }
        MarkGeometryDirty();
        GameObject.World.InteractionVersion++;
        GameObject.World.HierarchyVersion++;
        if (worldPositionStays)
        {
            var parentScale = Parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
            Position = worldPosition;
        }
        GameObject.RefreshActivity();
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.Scene.IndexOfRoot(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Parent.ChildLayoutChanged = true;
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Fills the parent: anchors at its corners, no size delta, no offset.</summary>
    public void Stretch()
    {
        Change(ref anchorMin, Vector2.Zero);
        Change(ref anchorMax, Vector2.One);
        Change(ref sizeDelta, Vector2.Zero);
        Change(ref anchoredPosition, Vector2.Zero);
    }

    internal void DetachForDestroy() => Detach();

    private void Detach()
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        Parent.ChildLayoutChanged = true;
        Parent = null;
        MarkGeometryDirty();
        GameObject.World.HierarchyVersion++;
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (Same(field, value)) return;
        field = value;
        MarkGeometryDirty();
        if (Parent is not null) Parent.ChildLayoutChanged = true;
    }

    // Bit for bit, so that a value set again (every frame by a layout group) keeps what was worked out from it.
    internal static bool Same(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private void MarkGeometryDirty()
    {
        if (geometryDirty) return;
        geometryDirty = true;
        for (var i = 0; i < children.Count; i++) children[i].MarkGeometryDirty();
    }

    private void EnsureGeometry()
    {
        var epoch = GameObject.World.GeometryEpoch;
        if (!geometryDirty && geometryEpoch == epoch) return;
        var parent = Parent;
        if (parent is null)
        {
            size = (anchorMax - anchorMin) * GameObject.World.ReferenceSize + sizeDelta;
            lossyScale = localScale;
            position = LocalPosition;
        }
        else
        {
            parent.EnsureGeometry();
            size = (anchorMax - anchorMin) * parent.size + sizeDelta;
            lossyScale = parent.lossyScale * localScale;
            var local = LocalPosition;
            var scale = parent.lossyScale;
            position = parent.position + new Vector3(local.X * scale.X, local.Y * scale.Y, local.Z * scale.Z);
        }
        geometryEpoch = epoch;
        geometryDirty = false;
        worldRectKnown = false;
    }

    private Vector2 ParentSize => Parent?.Size ?? GameObject.World.ReferenceSize;

    // The parent's rectangle in its own pivot space; the reference screen's lower-left corner is the origin.
    private Vector2 ParentRectMin => Parent?.Rect.Min ?? Vector2.Zero;

    private Vector2 AnchorReference()
    {
        var parentSize = ParentSize;
        var anchorPoint = anchorMin + (anchorMax - anchorMin) * pivot;
        return ParentRectMin + parentSize * anchorPoint;
    }

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;

    public override string ToString() => GameObject.Name;
}
