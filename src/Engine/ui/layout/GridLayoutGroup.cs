using System.Numerics;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Ui.Layout;

/// <summary>
/// Places its children in cells of one size, row by row from the upper left; a winding grid runs every second
/// row from the right, so that each child sits beside the one before it, as stops along a road do.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int fixedColumnCount;
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private bool winding;

    public Vector2 CellSize { get => cellSize; set => Set(ref cellSize, value); }

    public Vector2 Spacing { get => spacing; set => Set(ref spacing, value); }

    /// <summary>Every second row, counted from the top, runs from right to left.</summary>
    public bool Winding { get => winding; set => Set(ref winding, value); }

    /// <summary>Columns per row; 0 fits as many as the width holds.</summary>
    public int FixedColumnCount
    {
        get => fixedColumnCount;
        set => Set(ref fixedColumnCount, value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A column count cannot be negative."));
    }

    /// <summary>The columns used for the current width.</summary>
    public int ColumnCount
    {
        get
        {
            if (fixedColumnCount > 0) return fixedColumnCount;
            var step = CellSize.X + Spacing.X;
            return step <= 0f ? 1 : Math.Max(1, (int)MathF.Floor((InnerSize.X + Spacing.X) / step + 1e-4f));
        }
    }

    /// <summary>
    /// Where the cell of the child at <paramref name="index"/> of <paramref name="count"/> begins: its upper-left
    /// corner, across from the group's left edge and down from its top, as the grid places it.
    /// </summary>
    public Vector2 CellOffset(int index, int count)
    {
        var columns = ColumnCount;
        var rows = (count + columns - 1) / columns;
        var usedColumns = Math.Min(columns, count);
        var blockWidth = usedColumns * CellSize.X + Math.Max(0, usedColumns - 1) * Spacing.X;
        var inner = InnerSize;
        var left = Padding.Left + (inner.X - blockWidth) * HorizontalShare;
        var top = Padding.Top + (inner.Y - BlockHeight(rows)) * VerticalShare;
        var row = index / columns;
        var column = winding && row % 2 == 1 ? columns - 1 - index % columns : index % columns;
        return new Vector2(left + column * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y));
    }

    protected override void Place(List<RectTransform> activeChildren)
    {
        var count = activeChildren.Count;
        var columns = ColumnCount;
        var rows = (count + columns - 1) / columns;
        if (FitContent) Transform.Size = Transform.Size with { Y = BlockHeight(rows) + Padding.Top + Padding.Bottom };
        for (var i = 0; i < count; i++)
        {
            var offset = CellOffset(i, count);
            PlaceChild(activeChildren[i], offset.X, offset.Y, CellSize);
        }
    }

    private float BlockHeight(int rows) => rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
}
