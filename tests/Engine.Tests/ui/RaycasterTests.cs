/*
 * Checks which graphics a pointer position hits and in what order, by building small canvas trees
 * and comparing the names of the hits. Each test lays out its images through UiHost, whose
 * lower-left coordinates let a rectangle be compared directly with the shared probe point. Most
 * tests then ask the pointer system for the merged hits of its raycasters, while two also call a
 * single raycaster to see what it adds by itself. The trees vary in sibling order, canvas sorting,
 * groups, switched-off parts and masks.
 */
using System.Numerics;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Pointer;

namespace MergeBistro.Engine.Tests.Ui;

public sealed class RaycasterTests
{
    /// <summary>
    /// Lies inside the images that a test expects to be hit, so an absent name is due to the rule
    /// under test and not to a miss. The exception is "elsewhere", which is placed away from it on
    /// purpose.
    /// </summary>
    private static readonly Vector2 Point = new(150f, 150f);
    private readonly UiHost ui = new();

    [Fact]
    public void HitsWithinACanvasComeFrontMostFirstInHierarchyOrder()
    {
        // The point (150, 150) lies in "back" (0 to 400), in its child (100 to 200) and in "front"
        // (50 to 250). A later sibling is drawn over the whole subtree of an earlier one, so
        // "front" comes before the child of "back" as well.
        var canvas = ui.Canvas("canvas");
        var back = UiHost.Image(canvas.Transform, "back", 0f, 0f, 400f, 400f);
        UiHost.Image(back.Transform, "child of back", 100f, 100f, 100f, 100f);
        UiHost.Image(canvas.Transform, "front", 50f, 50f, 200f, 200f);
        UiHost.Image(canvas.Transform, "elsewhere", 600f, 600f, 50f, 50f);

        Assert.Equal(["front", "child of back", "back"], ui.HitNames(Point));
    }

    [Fact]
    public void CanvasesAreMergedByTheirSortingOrderNotByTheOrderOfTheirRaycasters()
    {
        // The canvases are made in the order 10, 0, 5, so neither creation order nor its reverse
        // gives the expected 10, 5, 0.
        var top = ui.Canvas("top", sortingOrder: 10);
        var bottom = ui.Canvas("bottom", sortingOrder: 0);
        var middle = ui.Canvas("middle", sortingOrder: 5);
        UiHost.Image(top.Transform, "on top", 0f, 0f, 300f, 300f);
        UiHost.Image(bottom.Transform, "at the bottom", 0f, 0f, 300f, 300f);
        UiHost.Image(middle.Transform, "in the middle", 0f, 0f, 300f, 300f);

        Assert.Equal(["on top", "in the middle", "at the bottom"], ui.HitNames(Point));
        // The raycaster list still holds creation order, which shows that the sorting applies to
        // the hits and leaves the list alone.
        Assert.Equal(["top", "bottom", "middle"], ui.Ui.Pointer.Raycasters.Select(r => r.Name));
    }

    [Fact]
    public void ANestedCanvasWithItsOwnSortingIsHitAtItsOwnOrderByItsParentsRaycaster()
    {
        var root = ui.Canvas("root", sortingOrder: 0);
        var item = UiHost.Image(root.Transform, "lifted item", 0f, 0f, 300f, 300f);
        // The nested canvas gets no raycaster of its own, so its image can only be reported
        // through the one on "root". Until it overrides sorting it counts by its place in the
        // hierarchy, and the later sibling wins.
        var lifted = item.GameObject.AddComponent<Canvas>();
        UiHost.Image(root.Transform, "later sibling", 0f, 0f, 300f, 300f);
        Assert.Equal(["later sibling", "lifted item"], ui.HitNames(Point));

        lifted.OverrideSorting = true;
        lifted.SortingOrder = 1100;
        Assert.Equal(["lifted item", "later sibling"], ui.HitNames(Point));
    }

    [Theory]
    [InlineData(false, true, new[] { "front" })]
    [InlineData(true, true, new[] { "front", "in group", "back" })]
    [InlineData(true, false, new[] { "front", "in group", "back" })]
    public void AGroupThatDoesNotBlockRaycastsStopsHitsOnEverythingBelowIt(bool blocksRaycasts, bool interactable, string[] expected)
    {
        var canvas = ui.Canvas("canvas");
        // The group sits on the "back" image itself, so with blocking off that image drops out
        // together with its child, and only the sibling outside the group remains.
        var group = UiHost.Image(canvas.Transform, "back", 0f, 0f, 400f, 400f);
        var settings = group.GameObject.AddComponent<CanvasGroup>();
        settings.BlocksRaycasts = blocksRaycasts;
        // Interactable is varied to show that it has no say in hit testing: a group that blocks
        // raycasts but is not interactable is still hit.
        settings.Interactable = interactable;
        UiHost.Image(group.Transform, "in group", 0f, 0f, 400f, 400f);
        UiHost.Image(canvas.Transform, "front", 0f, 0f, 400f, 400f);

        Assert.Equal(expected, ui.HitNames(Point));
    }

    [Fact]
    public void GraphicsThatAreNotRaycastTargetsInactiveOrDisabledAreNotHit()
    {
        var canvas = ui.Canvas("canvas");
        // The target is created first and so lies under the other three. If one of their switches
        // were ignored, that image would show up ahead of it in the list.
        UiHost.Image(canvas.Transform, "target", 0f, 0f, 400f, 400f);
        UiHost.Image(canvas.Transform, "decoration", 0f, 0f, 400f, 400f).RaycastTarget = false;
        UiHost.Image(canvas.Transform, "hidden", 0f, 0f, 400f, 400f).GameObject.SetActive(false);
        UiHost.Image(canvas.Transform, "switched off", 0f, 0f, 400f, 400f).Enabled = false;

        Assert.Equal(["target"], ui.HitNames(Point));
    }

    [Fact]
    public void ADisabledRaycasterHidesWhatItCoversEvenFromTheRaycasterOfItsParentCanvas()
    {
        var row = ui.Canvas("row");
        UiHost.Image(row.Transform, "row background", 0f, 0f, 400f, 400f);
        var client = new GameObject("client", row.Transform);
        client.Transform.Stretch();
        client.AddComponent<Canvas>();
        // With a raycaster of its own, the nested canvas answers for its own images. Switching
        // that raycaster off must not hand "client figure" back to the raycaster of "row", or a
        // disabled area would still take the pointer.
        var clientRaycaster = client.AddComponent<Raycaster>();
        UiHost.Image(client.Transform, "client figure", 0f, 0f, 400f, 400f);
        Assert.Equal(["client figure", "row background"], ui.HitNames(Point));

        clientRaycaster.Enabled = false;
        Assert.Equal(["row background"], ui.HitNames(Point));
        var direct = new List<RaycastResult>();
        // A direct call checks that the disabled raycaster itself returns nothing, and is not
        // merely passed over by the pointer system.
        clientRaycaster.Raycast(Point, direct);
        Assert.Empty(direct);
    }

    [Fact]
    public void OneRaycasterAppendsOnlyItsOwnHitsAfterWhatTheListHolds()
    {
        var a = ui.Canvas("a", sortingOrder: 0);
        var b = ui.Canvas("b", sortingOrder: 1);
        UiHost.Image(a.Transform, "in a", 0f, 0f, 400f, 400f);
        UiHost.Image(b.Transform, "in b", 0f, 0f, 400f, 400f);
        var results = new List<RaycastResult>();

        // Canvas "b" sorts above "a", yet the expected order is that of the calls: a raycaster
        // adds to the end of the list, neither clearing nor sorting what is there.
        a.GameObject.GetComponent<Raycaster>()!.Raycast(Point, results);
        b.GameObject.GetComponent<Raycaster>()!.Raycast(Point, results);

        Assert.Equal(["in a", "in b"], results.Select(r => r.GameObject.Name));
    }

    [Fact]
    public void AMaskStopsHitsOutsideItsRectangle()
    {
        var canvas = ui.Canvas("canvas");
        var viewport = UiHost.Image(canvas.Transform, "viewport", 0f, 0f, 200f, 200f);
        viewport.GameObject.AddComponent<RectMask>();
        // The content runs from y -300 to 500 inside a viewport from 0 to 200. The point (100,
        // 400) is therefore within the content but outside the mask, and the empty result can only
        // come from the mask.
        UiHost.Image(viewport.Transform, "tall content", 0f, -300f, 200f, 800f);

        Assert.Equal(["tall content", "viewport"], ui.HitNames(new Vector2(100f, 100f)));
        Assert.Empty(ui.HitNames(new Vector2(100f, 400f)));
    }
}
