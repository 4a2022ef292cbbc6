/*
 * Checks which draw commands the drawing system emits for a canvas tree, in which order and with
 * which values. Each test builds canvases and widgets through a fresh UiHost, calls Draw on an
 * empty DrawList without running a frame, and reads the commands back. Order tests reduce the
 * commands to names with DrawnTexts, while value tests look at colour, rectangle, clip or font
 * size directly. Coordinates start at the lower left, and a canvas by itself adds no command.
 */
using System.Numerics;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Widgets;

namespace MergeBistro.Engine.Tests.Ui;

public sealed class DrawSystemTests
{
    private readonly UiHost ui = new();

    /// <summary>
    /// Draws into a new list at every call, so a test can call it again after a change and compare
    /// the two orders. A command is named by its text, else by its sprite, else by "?".
    /// </summary>
    private List<string> DrawnTexts()
    {
        var list = new DrawList();
        ui.Ui.Drawing.Draw(list);
        var names = new List<string>();
        foreach (var command in list.Commands) names.Add(command.Text ?? command.Sprite?.Name ?? "?");
        return names;
    }

    /// <summary>
    /// Uses the text as the object's name too, so an entry in DrawnTexts points straight to the
    /// object that drew it.
    /// </summary>
    private static Label Text(RectTransform parent, string text)
    {
        var label = new GameObject(text, parent).AddComponent<Label>();
        label.Text = text;
        return label;
    }

    /// <summary>
    /// The canvas with order -1 comes before the one with 5 although it was created later. Within a
    /// canvas, a child is drawn right after its parent and before the parent's next sibling.
    /// </summary>
    [Fact]
    public void CanvasesDrawBySortingOrderAndTheirObjectsDepthFirst()
    {
        var front = ui.Canvas("front", sortingOrder: 5);
        var back = ui.Canvas("back", sortingOrder: -1);
        var a = Text(front.Transform, "front a");
        Text(a.Transform, "front a child");
        Text(front.Transform, "front b");
        Text(back.Transform, "back a");

        Assert.Equal(["back a", "front a", "front a child", "front b"], DrawnTexts());
    }

    [Fact]
    public void CanvasesOfEqualSortingOrderDrawInTheOrderTheyWereEnabled()
    {
        var first = ui.Canvas("first");
        var second = ui.Canvas("second");
        Text(first.Transform, "in first");
        Text(second.Transform, "in second");
        Assert.Equal(["in first", "in second"], DrawnTexts());

        // Switching off and on counts as a new enabling, which puts this canvas behind the other
        // one of equal order.
        first.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        Assert.Equal(["in second", "in first"], DrawnTexts());
    }

    [Fact]
    public void ANestedCanvasDrawsWithItsParentUntilItOverridesSorting()
    {
        var root = ui.Canvas("root", sortingOrder: 0);
        var over = ui.Canvas("over", sortingOrder: 3);
        var item = Text(root.Transform, "item");
        // A nested canvas that does not override sorting keeps its place in the tree, so "item"
        // and its child still come before "after item".
        var itemCanvas = item.GameObject.AddComponent<Canvas>();
        Text(item.Transform, "item child");
        Text(root.Transform, "after item");
        Text(over.Transform, "other canvas");
        Assert.Equal(["item", "item child", "after item", "other canvas"], DrawnTexts());

        itemCanvas.OverrideSorting = true;
        // 1100 is above the 3 of the other root canvas, so the item now leaves its parent's
        // sequence and is drawn last, taking its child along.
        itemCanvas.SortingOrder = 1100;
        Assert.Equal(["after item", "other canvas", "item", "item child"], DrawnTexts());
    }

    public enum LayerChange { SortingOrderLowered, NestedCanvasMovedToAnotherLayer, NestedCanvasMadeARoot, ParentCanvasDisabled, NestedCanvasOverridesSorting, RootCanvasNestedInAnother }

    /// <summary>
    /// Expected order after each change, starting from back (0) with nested inside it, then front
    /// (1). Nested holds order 2, which counts once it is a root, overrides sorting or has lost its
    /// enabled parent canvas; it then comes after front. Front, once nested in back, is drawn as
    /// back's last child and its own 1 no longer matters.
    /// </summary>
    public static TheoryData<LayerChange, string[]> LayerChanges => new()
    {
        { LayerChange.SortingOrderLowered, ["front", "back", "nested"] },
        { LayerChange.NestedCanvasMovedToAnotherLayer, ["back", "front", "nested"] },
        { LayerChange.NestedCanvasMadeARoot, ["back", "front", "nested"] },
        { LayerChange.ParentCanvasDisabled, ["front", "nested"] },
        { LayerChange.NestedCanvasOverridesSorting, ["back", "front", "nested"] },
        { LayerChange.RootCanvasNestedInAnother, ["back", "nested", "front"] },
    };

    [Theory]
    [MemberData(nameof(LayerChanges))]
    public void TheLayerOrderFollowsEveryChangeOfSortingAndHierarchyAfterAFrameWasDrawn(LayerChange change, string[] drawn)
    {
        var back = ui.Canvas("back", sortingOrder: 0);
        var front = ui.Canvas("front", sortingOrder: 1);
        Text(back.Transform, "back");
        Text(front.Transform, "front");
        var nested = new GameObject("nested", back.Transform).AddComponent<Canvas>();
        // Has no effect yet, since the canvas is nested and does not override sorting: the first
        // assertion finds it before front, whose order is only 1.
        nested.SortingOrder = 2;
        Text(nested.Transform, "nested");
        // This first draw is part of the test: the change must show up even though an order has
        // already been worked out and used.
        Assert.Equal(["back", "nested", "front"], DrawnTexts());

        switch (change)
        {
            case LayerChange.SortingOrderLowered: front.SortingOrder = -1; break;
            case LayerChange.NestedCanvasMovedToAnotherLayer: nested.Transform.SetParent(front.Transform); break;
            case LayerChange.NestedCanvasMadeARoot: nested.Transform.SetParent(null); break;
            case LayerChange.ParentCanvasDisabled: back.Enabled = false; break;
            case LayerChange.NestedCanvasOverridesSorting: nested.OverrideSorting = true; break;
            case LayerChange.RootCanvasNestedInAnother: front.Transform.SetParent(back.Transform); break;
        }

        Assert.Equal(drawn, DrawnTexts());
    }

    /// <summary>
    /// The image gets 0.5 * 0.5 * 0.8 = 0.2 and the lifted one 0.5 * 0.5 * 1 = 0.25. Only alpha is
    /// scaled, the other channels pass unchanged, and a canvas that overrides sorting still takes
    /// the opacity of the groups above it.
    /// </summary>
    [Fact]
    public void GroupOpacitiesAreMultipliedIntoTheColoursBelowThem()
    {
        var root = ui.Canvas("root");
        var outer = new GameObject("outer", root.Transform);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = new GameObject("inner", outer.Transform);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = inner.AddComponent<Image>();
        image.Color = new Color(1f, 0.5f, 0.25f, 0.8f);
        var lifted = new GameObject("lifted", inner.Transform);
        lifted.AddComponent<Canvas>().OverrideSorting = true;
        lifted.AddComponent<Image>();

        var list = new DrawList();
        ui.Ui.Drawing.Draw(list);

        Assert.Equal(2, list.Count);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.2f), list.Commands[0].Color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), list.Commands[1].Color);
    }

    [Fact]
    public void AnImageCommandCarriesItsRectangleSpriteAndFill()
    {
        var root = ui.Canvas("root");
        var sprite = new Sprite("clock", "<svg/>", new Vector2(10f, 10f));
        var image = UiHost.Image(root.Transform, "clock", 100f, 200f, 80f, 60f);
        image.Sprite = sprite;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Vertical;
        image.FillAmount = 0.3f;
        // The command keeps the full 80 by 60 rectangle although the sprite is square; the flag is
        // handed on for the renderer to apply.
        image.PreserveAspect = true;

        var list = new DrawList();
        ui.Ui.Drawing.Draw(list);

        var command = Assert.Single(list.Commands.ToArray());
        Assert.Equal(DrawKind.Image, command.Kind);
        Assert.Equal(new Rect(100f, 200f, 80f, 60f), command.Rect);
        Assert.Same(sprite, command.Sprite);
        Assert.Equal((ImageType.Filled, FillMethod.Vertical, 0.3f, true), (command.ImageType, command.FillMethod, command.FillAmount, command.PreserveAspect));
        Assert.False(command.HasClip);
    }

    [Fact]
    public void TheContentOfAScrollViewIsClippedByItsViewport()
    {
        var root = ui.Canvas("root");
        var view = ScrollView.Create("list", root.Transform);
        UiHost.Place(view.Transform, 100f, 100f, 300f, 200f);
        Text(view.Content!, "entry").Transform.SizeDelta = new Vector2(300f, 60f);

        var list = new DrawList();
        ui.Ui.Drawing.Draw(list);

        // The first command belongs to the scroll view itself and is free of the clip, which
        // starts with the content and equals the rectangle the view was placed at.
        Assert.False(list.Commands[0].HasClip);
        Assert.True(list.Commands[1].HasClip);
        Assert.Equal(new Rect(100f, 100f, 300f, 200f), list.Commands[1].Clip);
    }

    /// <summary>
    /// Three ways to hide something, each on its own label: an inactive object, a disabled graphic,
    /// and a disabled canvas above an enabled label.
    /// </summary>
    [Fact]
    public void InactiveObjectsDisabledGraphicsAndDisabledCanvasesDrawNothing()
    {
        var root = ui.Canvas("root");
        Text(root.Transform, "shown");
        Text(root.Transform, "hidden").GameObject.SetActive(false);
        Text(root.Transform, "switched off").Enabled = false;
        var other = ui.Canvas("other");
        Text(other.Transform, "in a disabled canvas");
        other.Enabled = false;

        Assert.Equal(["shown"], DrawnTexts());
    }

    [Fact]
    public void ALabelSaysWhatAndWhereAndTheRendererLaysItOut()
    {
        var root = ui.Canvas("root");
        var label = Text(root.Transform, "<b>Olá</b>");
        UiHost.Place(label.Transform, 10f, 20f, 300f, 50f);
        // The scale of 2 goes into the command: font size 30 becomes 60 and 300 by 50 becomes 600
        // by 100, with the lower left corner staying at (10, 20). The markup in the text is passed
        // on untouched.
        label.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        label.FontSize = 30f;
        label.Rich = true;
        label.Wrap = true;
        label.Alignment = TextAlignment.TopLeft;

        var list = new DrawList();
        ui.Ui.Drawing.Draw(list);

        var command = list.Commands[0];
        Assert.Equal((DrawKind.Text, "<b>Olá</b>", 60f, true, true, TextAlignment.TopLeft), (command.Kind, command.Text, command.FontSize, command.Rich, command.Wrap, command.Alignment));
        Assert.Equal(new Rect(10f, 20f, 600f, 100f), command.Rect);
    }

    /// <summary>
    /// The factor multiplies the font size at drawing time, for example 30 * 1.25 = 37.5, while the
    /// label's rectangle stays at 300 by 50. Larger text therefore has to fit into the same space.
    /// </summary>
    [Theory]
    [InlineData(1f, 30f)]
    [InlineData(1.25f, 37.5f)]
    [InlineData(1.5f, 45f)]
    public void TheTextSizeGrowsEveryLabelsFontAndLeavesItsRectangleAlone(float textScale, float drawnSize)
    {
        var root = ui.Canvas("root");
        var label = Text(root.Transform, "Olá");
        UiHost.Place(label.Transform, 10f, 20f, 300f, 50f);
        label.FontSize = 30f;
        ui.Ui.TextScale = textScale;

        var list = new DrawList();
        ui.Ui.Drawing.Draw(list);

        Assert.Equal(drawnSize, list.Commands[0].FontSize);
        Assert.Equal(new Rect(10f, 20f, 300f, 50f), list.Commands[0].Rect);
    }

    /// <summary>
    /// NaN needs its own case because it fails every comparison, so a plain check for zero or less
    /// would let it through. A refused value must leave the old factor of 1 in place.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ATextSizeThatIsNoPositiveFactorIsRefused(float textScale)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ui.Ui.TextScale = textScale);
        Assert.Equal(1f, ui.Ui.TextScale);
    }
}
