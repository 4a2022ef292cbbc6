/*
 * Place turns the child count and ColumnCount into a block of rows and columns, shifts that block
 * inside the padding by the two shares, and hands each child its cell through PlaceChild.
 */
using System.Numerics;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Ui;

/// <summary>Places its children in cells of one size, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int fixedColumnCount;
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;

    public Vector2 CellSize { get => cellSize; set => Set(ref cellSize, value); }

    public Vector2 Spacing { get => spacing; set => Set(ref spacing, value); }

    /// <summary>Columns per row; 0 fits as many as the width holds.</summary>
    public int FixedColumnCount
    {
        get => fixedColumnCount;
        // A negative count throws before Set is called, so the old count stays.
        set => Set(ref fixedColumnCount, value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A column count cannot be negative."));
    }

    /// <summary>The columns used for the current width.</summary>
    public int ColumnCount
    {
        get
        {
            if (fixedColumnCount > 0) return fixedColumnCount;
            var step = CellSize.X + Spacing.X;
            // Each column but the last brings a gap, so one gap is added to the width before
            // dividing: width 320, cells 100 and gap 10 give 330 / 110 = 3. The 1e-4 saves a
            // column lost to rounding, and the minimum of 1 keeps Place from dividing by zero.
            return step <= 0f ? 1 : Math.Max(1, (int)MathF.Floor((InnerSize.X + Spacing.X) / step + 1e-4f));
        }
    }

    protected override void Place(List<RectTransform> activeChildren)
    {
        var count = activeChildren.Count;
        var columns = ColumnCount;
        // Rounds up: 7 children in 3 columns give 9 / 3 = 3 rows, and none give 0.
        var rows = (count + columns - 1) / columns;
        // A single short row is aligned by the cells it fills.
        var usedColumns = Math.Min(columns, count);
        var blockWidth = usedColumns * CellSize.X + Math.Max(0, usedColumns - 1) * Spacing.X;
        var blockHeight = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        if (FitContent) Transform.Size = Transform.Size with { Y = blockHeight + Padding.Top + Padding.Bottom };
        var inner = InnerSize;
        var left = Padding.Left + (inner.X - blockWidth) * HorizontalShare;
        var top = Padding.Top + (inner.Y - blockHeight) * VerticalShare;
        for (var i = 0; i < count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            PlaceChild(activeChildren[i], left + column * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }
}
