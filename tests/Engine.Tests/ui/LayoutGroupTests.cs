/*
 * Checks where layout groups put their children and when they do so again. Each test builds a
 * canvas, a group and its children with the Group helper, adds one layout component, runs a frame
 * and compares lower left corners in world units. Layout happens in the frame, so a changed
 * setting shows only after the next RunFrame. As y grows upwards, rows are counted down from the
 * group's top edge.
 */
using System.Numerics;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Layout;

namespace MergeBistro.Engine.Tests.Ui;

public sealed class LayoutGroupTests
{
    private readonly UiHost ui = new();

    /// <summary>
    /// The group's lower left corner is always at (100, 100), so its right edge is 100 + width and
    /// its top edge 100 + height. The expected numbers in the tests build on that.
    /// </summary>
    private (GameObject Group, List<RectTransform> Children) Group(float width, float height, int children, Vector2 childSize)
    {
        var canvas = ui.Canvas("canvas");
        var group = new GameObject("group", canvas.Transform);
        UiHost.Place(group.Transform, 100f, 100f, width, height);
        var list = new List<RectTransform>();
        for (var i = 0; i < children; i++)
        {
            var child = new GameObject("child " + i, group.Transform).Transform;
            child.SizeDelta = childSize;
            list.Add(child);
        }
        return (group, list);
    }

    private static Vector2 LowerLeft(RectTransform t) => t.WorldRect.Min;

    /// <summary>
    /// The row is 3 * 50 + 2 * 25 = 200 wide. The padding, in the order left, right, top, bottom,
    /// leaves x from 110 to 460 and y from 110 to 180. Centred, the row starts at 110 + (350 - 200)
    /// / 2 = 185 and 110 + (70 - 40) / 2 = 125; at the lower right it starts at 460 - 200 = 260.
    /// </summary>
    [Theory]
    [InlineData(ChildAlignment.UpperLeft, 110f, 140f)]
    [InlineData(ChildAlignment.MiddleCenter, 185f, 125f)]
    [InlineData(ChildAlignment.LowerRight, 260f, 110f)]
    public void AHorizontalGroupPlacesItsChildrenInARowByItsAlignment(ChildAlignment alignment, float firstX, float y)
    {
        var (group, children) = Group(400f, 100f, 3, new Vector2(50f, 40f));
        var layout = group.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 25f;
        layout.Padding = new Padding(10f, 40f, 20f, 10f);
        layout.ChildAlignment = alignment;

        ui.Host.RunFrame();

        Assert.Equal(new Vector2(firstX, y), LowerLeft(children[0]));
        Assert.Equal(new Vector2(firstX + 75f, y), LowerLeft(children[1]));
        Assert.Equal(new Vector2(firstX + 150f, y), LowerLeft(children[2]));
        Assert.Equal(new Vector2(50f, 40f), children[2].Size);
    }

    [Fact]
    public void AVerticalGroupPlacesItsActiveChildrenFromTheTopAndCanFitItsHeight()
    {
        var (group, children) = Group(200f, 500f, 3, new Vector2(50f, 40f));
        // The inactive child takes neither height nor spacing, so the third child follows the
        // first after a single gap of 10.
        children[1].GameObject.SetActive(false);
        var layout = group.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.Padding = Padding.All(5f);
        layout.ChildAlignment = ChildAlignment.UpperCenter;

        ui.Host.RunFrame();
        // The top edge is at 600. Centred between the paddings, x is 105 + (190 - 50) / 2 = 175.
        Assert.Equal(new Vector2(175f, 600f - 5f - 40f), LowerLeft(children[0]));
        Assert.Equal(new Vector2(175f, 600f - 5f - 40f - 10f - 40f), LowerLeft(children[2]));

        // Fitting shrinks the group from 500 to the 100 its two active children, one gap and the
        // paddings need.
        layout.FitContent = true;
        ui.Host.RunFrame();
        Assert.Equal(5f + 40f + 10f + 40f + 5f, group.Transform.Size.Y, 3);
    }

    /// <summary>
    /// A fixed count of 0 lets the width decide: three cells need 3 * 100 + 2 * 10 = 320 of the
    /// 350, a fourth would need 430. Five children then fill two rows, or three rows when two
    /// columns are fixed.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 2)]
    [InlineData(2, 2, 3)]
    public void AGridFillsRowsOfCellsFromTheUpperLeft(int fixedColumns, int columns, int rows)
    {
        var (group, children) = Group(350f, 400f, 5, new Vector2(10f, 10f));
        var grid = group.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 20f);
        grid.FixedColumnCount = fixedColumns;

        ui.Host.RunFrame();

        Assert.Equal(columns, grid.ColumnCount);
        for (var i = 0; i < children.Count; i++)
        {
            // One step is cell plus spacing, 110 across and 70 down. With three columns, child 4
            // is in column 1 of row 1, at (210, 380).
            var expected = new Vector2(100f + i % columns * 110f, 500f - 50f - i / columns * 70f);
            Assert.Equal(expected, LowerLeft(children[i]));
            Assert.Equal(new Vector2(100f, 50f), children[i].Size);
        }
        Assert.Equal(rows, (children.Count + columns - 1) / columns);
    }

    [Fact]
    public void AWindingGridRunsEverySecondRowFromTheRightAndLeavesIgnoredChildrenAlone()
    {
        var (group, children) = Group(350f, 400f, 7, new Vector2(10f, 10f));
        var behind = new GameObject("behind", group.Transform).Transform;
        behind.GameObject.AddComponent<LayoutIgnore>();
        // As first sibling it would take the first cell and push the others on by one if the grid
        // did not ignore it.
        behind.SetAsFirstSibling();
        behind.SizeDelta = new Vector2(30f, 30f);
        var before = LowerLeft(behind);
        var grid = group.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.FixedColumnCount = 3;
        grid.Winding = true;

        ui.Host.RunFrame();

        // Row 0 runs left to right, row 1 right to left, and the single child of row 2 starts at
        // the left again.
        int[] columns = [0, 1, 2, 2, 1, 0, 0];
        for (var i = 0; i < children.Count; i++)
        {
            Assert.Equal(new Vector2(100f + columns[i] * 100f, 500f - 50f - i / 3 * 50f), LowerLeft(children[i]));
        }
        Assert.Equal(before, LowerLeft(behind));
        Assert.Equal(new Vector2(30f, 30f), behind.Size);
    }

    [Fact]
    public void ASwitchedOffGroupLeavesItsChildrenWhereTheyAre()
    {
        var (group, children) = Group(400f, 100f, 2, new Vector2(50f, 40f));
        var layout = group.AddComponent<HorizontalLayoutGroup>();
        ui.Host.RunFrame();
        var placed = LowerLeft(children[1]);

        layout.Enabled = false;
        // Both the moved child and the new first sibling would make an enabled group place its
        // children again; here neither may have an effect.
        children[1].Position += new Vector3(0f, 300f, 0f);
        var extra = new GameObject("late child", group.Transform).Transform;
        extra.SetAsFirstSibling();
        ui.Host.RunFrames(3);

        Assert.Equal(placed + new Vector2(0f, 300f), LowerLeft(children[1]));
        Assert.Equal(new Vector2(100f, 200f - 40f), LowerLeft(children[0]));
    }

    /// <summary>
    /// The watched child starts at 100 + 50 = 150. A neighbour 80 wide moves it to 180 and a
    /// spacing of 10 to 160; coming first, by order or because the neighbour is off, puts it at
    /// 100. Moving it by hand is undone, back to 150.
    /// </summary>
    [Theory]
    [InlineData("MoveChild", 150f)]
    [InlineData("ResizeNeighbour", 180f)]
    [InlineData("Reorder", 100f)]
    [InlineData("SwitchOffNeighbour", 100f)]
    [InlineData("ChangeSpacing", 160f)]
    public void AGroupPlacesItsChildrenAgainAfterAnythingItReadsOrWritesChanged(string disturbance, float x)
    {
        var (group, children) = Group(400f, 100f, 3, new Vector2(50f, 40f));
        var layout = group.AddComponent<HorizontalLayoutGroup>();
        // Lets the layout settle, so that the disturbance alone can cause the next placement.
        ui.Host.RunFrames(2);
        Assert.Equal(new Vector2(150f, 160f), LowerLeft(children[1]));

        switch (disturbance)
        {
            case "MoveChild": children[1].Position += new Vector3(0f, 300f, 0f); break;
            case "ResizeNeighbour": children[0].SizeDelta = new Vector2(80f, 40f); break;
            case "Reorder": children[1].SetAsFirstSibling(); break;
            case "SwitchOffNeighbour": children[0].GameObject.SetActive(false); break;
            case "ChangeSpacing": layout.Spacing = 10f; break;
        }
        ui.Host.RunFrame();

        Assert.Equal(new Vector2(x, 160f), LowerLeft(children[1]));
    }

    [Fact]
    public void AnOuterGroupIsLaidOutBeforeTheGroupsInsideIt()
    {
        var (outer, cells) = Group(400f, 100f, 1, new Vector2(10f, 10f));
        var inner = cells[0].GameObject;
        var item = new GameObject("item", inner.Transform).Transform;
        item.SizeDelta = new Vector2(20f, 20f);
        // The inner group is added before the outer grid, so the order of adding cannot give the
        // right result. The grid must first stretch the inner object from 10 by 10 to 200 by 100;
        // only then does centring put the item at offset (200 - 20) / 2 = 90 and (100 - 20) / 2 =
        // 40, within one frame.
        inner.AddComponent<HorizontalLayoutGroup>().ChildAlignment = ChildAlignment.MiddleCenter;
        var grid = outer.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200f, 100f);

        ui.Host.RunFrame();

        Assert.Equal(new Vector2(100f + 90f, 100f + 40f), LowerLeft(item));
    }
}
