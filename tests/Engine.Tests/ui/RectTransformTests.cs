/*
 * Checks how anchors, pivot, size, offset and scale combine into a world position and rectangle,
 * and how they are worked back when a position or parent is assigned. Expected values are computed
 * by hand from the parent's numbers. Objects without a parent are placed against the reference
 * area of the headless world that UiHost sets up, so that host must exist even where a test never
 * mentions it.
 */
using System.Numerics;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Tests.Ui;

public sealed class RectTransformTests
{
    private readonly UiHost ui = new();

    // The client row spans x 200–1720 and y 700–1060; its places are quarters of it, centred as a group.
    [Theory]
    [InlineData(1, 0, 0.375f, 0.625f)]
    [InlineData(2, 0, 0.25f, 0.5f)]
    [InlineData(2, 1, 0.5f, 0.75f)]
    [InlineData(3, 0, 0.125f, 0.375f)]
    [InlineData(3, 1, 0.375f, 0.625f)]
    [InlineData(3, 2, 0.625f, 0.875f)]
    [InlineData(4, 0, 0f, 0.25f)]
    [InlineData(4, 1, 0.25f, 0.5f)]
    [InlineData(4, 2, 0.5f, 0.75f)]
    [InlineData(4, 3, 0.75f, 1f)]
    public void ARowPlaceAnchoredAtItsFractionsCoversThatShareOfTheRow(int places, int index, float from, float to)
    {
        var row = new GameObject("row");
        UiHost.Place(row.Transform, 200f, 700f, 1520f, 360f);
        var place = new GameObject("place", row.Transform).Transform;
        // Gives the left edge of a centred group of quarter-wide places: 0.5 less half of the
        // group's width. Three places start at 0.125, so index 1 spans 0.375 to 0.625, which is x
        // 770 to 1150 in the row.
        var a = places * -0.25f * 0.5f + 0.5f;
        place.AnchorMin = new Vector2(a + index * 0.25f, 0f);
        place.AnchorMax = new Vector2(a + (index + 1) * 0.25f, 1f);
        // With no size or offset added, the rectangle is exactly the span between the anchors. Any
        // other value would widen or shift it away from the expected fractions.
        place.SizeDelta = Vector2.Zero;
        place.AnchoredPosition = Vector2.Zero;

        var rect = place.WorldRect;
        Assert.Equal(200f + from * 1520f, rect.XMin, 3);
        Assert.Equal(200f + to * 1520f, rect.XMax, 3);
        Assert.Equal(700f, rect.YMin, 3);
        Assert.Equal(1060f, rect.YMax, 3);
        // Position is where the pivot stands, and the pivot has been left at its default in the
        // middle, so the centre of the place is expected here and not its corner.
        Assert.Equal(new Vector2(200f + (from + to) / 2f * 1520f, 880f), new Vector2(place.Position.X, place.Position.Y));
    }

    [Fact]
    public void AChildOfAScaledAndMovedParentIsPlacedByTheParentsPivotAndScale()
    {
        var parent = new GameObject("parent").Transform;
        parent.Anchor = Vector2.Zero;
        parent.SizeDelta = new Vector2(400f, 200f);
        parent.AnchoredPosition = new Vector2(500f, 300f);
        parent.LocalScale = new Vector3(2f, 0.5f, 1f);
        var child = new GameObject("child", parent).Transform;
        // The parent's upper-right corner is (200, 100) from its centred pivot. The offset (-20,
        // -10) then gives the local position (180, 90).
        child.Anchor = new Vector2(1f, 1f);
        child.SizeDelta = new Vector2(40f, 20f);
        child.AnchoredPosition = new Vector2(-20f, -10f);

        Assert.Equal(new Vector3(180f, 90f, 0f), child.LocalPosition);
        Assert.Equal(new Vector3(500f + 180f * 2f, 300f + 90f * 0.5f, 0f), child.Position);
        var rect = child.WorldRect;
        // The child's world centre is (860, 345). Its 40 by 20 size becomes 80 by 10 under the
        // parent's scale, so the lower-left corner lies 40 and 5 back from that centre.
        Assert.Equal(new Vector2(860f - 40f, 345f - 5f), rect.Min);
        Assert.Equal(new Vector2(80f, 10f), rect.Size);

        // Assigning a world position runs the sum backwards: (600 - 500) / 2 = 50 and (310 - 300)
        // / 0.5 = 20. Taking off the anchor corner (200, 100) leaves the anchored position (-150,
        // -80).
        child.Position = new Vector3(600f, 310f, 0f);
        Assert.Equal(new Vector3(50f, 20f, 0f), child.LocalPosition);
        Assert.Equal(new Vector2(-150f, -80f), child.AnchoredPosition);
    }

    [Fact]
    public void ReparentingThatKeepsTheWorldPositionKeepsWorldPlaceAndScale()
    {
        var from = new GameObject("from").Transform;
        from.Anchor = Vector2.Zero;
        from.AnchoredPosition = new Vector2(300f, 200f);
        from.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var to = new GameObject("to").Transform;
        to.Anchor = Vector2.One;
        to.AnchoredPosition = new Vector2(-400f, -100f);
        to.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var item = new GameObject("item", from).Transform;
        item.AnchoredPosition = new Vector2(30f, -20f);
        // Both are taken before the move, as later reads reflect the new parent. The item stands
        // at 300 + 30 * 1.5 = 345 and 200 - 20 * 1.5 = 170.
        var world = item.Position;
        var rect = item.WorldRect;

        item.SetParent(to, worldPositionStays: true);

        Assert.Same(to, item.Parent);
        Assert.Equal(world.X, item.Position.X, 3);
        Assert.Equal(world.Y, item.Position.Y, 3);
        Assert.Equal(rect.Size.X, item.WorldRect.Size.X, 3);
        // The world scale of 1.5 has to survive under a parent of scale 0.5, so the local scale
        // becomes 1.5 / 0.5 = 3. Without a parent, further down, it is 1.5 again.
        Assert.Equal(3f, item.LocalScale.X, 3);

        item.SetParent(null, worldPositionStays: true);
        Assert.Equal(world.X, item.Position.X, 3);
        Assert.Equal(world.Y, item.Position.Y, 3);
        Assert.Equal(1.5f, item.LocalScale.X, 3);
    }

    [Fact]
    public void ReparentingWithoutKeepingTheWorldPositionKeepsTheLocalValues()
    {
        var from = new GameObject("from").Transform;
        from.AnchoredPosition = new Vector2(-300f, 0f);
        var to = new GameObject("to").Transform;
        to.AnchoredPosition = new Vector2(300f, 0f);
        var item = new GameObject("item", from).Transform;
        item.AnchoredPosition = new Vector2(10f, 5f);

        item.SetParent(to, worldPositionStays: false);

        Assert.Equal(new Vector2(10f, 5f), item.AnchoredPosition);
        // The local offset is kept, so the item moves along with its new parent: from 960 - 300 +
        // 10 = 670 to 1270. Here 960 is the x from which a parentless object with default anchors
        // is measured.
        Assert.Equal(960f + 300f + 10f, item.Position.X, 3);
    }
}
