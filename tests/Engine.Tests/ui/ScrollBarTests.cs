/*
 * Checks that a scroll bar and its scroll view follow each other: the handle shows the share and
 * place of the visible part, and dragging it or pressing the track moves the list. The constructor
 * builds one bar and view for each test, then runs a frame before the handle is measured. Tests
 * change the offset, the content height or the pointer, and read back the other side.
 */
using System.Numerics;
using MergeBistro.Engine.Ui.Widgets;

namespace MergeBistro.Engine.Tests.Ui;

/// <summary>A scroll bar beside a list of 300 in a 100 high view (max offset 200), its track 100 high.</summary>
public sealed class ScrollBarTests
{
    private readonly UiHost ui = new();
    private readonly ScrollView view;
    private readonly ScrollBar bar;

    public ScrollBarTests()
    {
        var canvas = ui.Canvas("canvas");
        view = ScrollView.Create("list", canvas.Transform);
        UiHost.Place(view.Transform, 100f, 100f, 300f, 100f);
        // Only the height matters to these tests: 300 of content in a view of 100 makes the handle
        // a third of the track, or 33.3 units.
        view.Content!.SizeDelta = new Vector2(0f, 300f);
        bar = ScrollBar.Create("bar", canvas.Transform, view);
        UiHost.Place(bar.Transform, 420f, 100f, 20f, 100f);
        ui.Host.RunFrame();
    }

    /// <summary>
    /// Read anew at each use, so it reflects the last frame that was run and not the moment the
    /// test began.
    /// </summary>
    private Rect Handle => bar.Handle!.WorldRect;

    [Theory]
    [InlineData(0f, 200f)]
    [InlineData(100f, 100f)]
    [InlineData(200f, 0f)]
    public void TheHandleIsTheShareInViewAndStandsWhereTheListDoes(float offset, float handleBottom)
    {
        view.Offset = offset;
        ui.Host.RunFrame();

        Assert.Equal(100f / 3f, Handle.Height, 2);
        // Offset 0 is the top of the list, so the handle stands at the upper end with its bottom
        // at 100 + 200 / 3 = 166.7. At the full offset of 200 it rests on the track's bottom at
        // 100.
        Assert.Equal(100f + handleBottom / 3f, Handle.Y, 2);
    }

    [Theory]
    [InlineData(-10f, 30f)]
    [InlineData(-1000f, 200f)]
    [InlineData(1000f, 0f)]
    public void DraggingTheHandleMovesTheListByTheSameShareWithinItsEnds(float by, float offset)
    {
        var from = Handle.Center;

        ui.Host.Drag(from, from + new Vector2(0f, by), frames: 4);

        // The handle travels 100 - 33.3 while the list travels 200: three units of list for each of the handle.
        Assert.Equal(offset, view.Offset, 1);
    }

    [Fact]
    public void APressOnTheTrackScrollsAViewportTowardsIt()
    {
        // At offset 0 the handle covers y 166.7 to 200, so a press at 105 falls below it and moves
        // the list down by one view height, 100. At offset 200 it covers 100 to 133.3, and the
        // press at 195 is above it.
        ui.Host.Click(new Vector2(430f, 105f));
        Assert.Equal(100f, view.Offset, 2);
        ui.Host.Click(new Vector2(430f, 105f));
        Assert.Equal(200f, view.Offset, 2);
        ui.Host.Click(new Vector2(430f, 195f));
        Assert.Equal(100f, view.Offset, 2);
    }

    [Fact]
    public void ADragBegunOnTheTrackPagesOnceAndDoesNotTakeTheHandle()
    {
        // After the page the handle spans y 133.3 to 166.7, so the pointer ends on it at 160. The
        // offset must stay at 100 even then, since the drag did not begin on the handle.
        ui.Host.Drag(new Vector2(430f, 105f), new Vector2(430f, 160f), frames: 4);

        Assert.Equal(100f, view.Offset, 2);
    }

    [Fact]
    public void WithNothingToScrollTheHandleFillsTheTrackAndADragMovesNothing()
    {
        // Content of 80 is shorter than the view of 100. The share in view is held at the whole
        // track and does not grow to 125 units.
        view.Content!.SizeDelta = new Vector2(0f, 80f);
        ui.Host.RunFrame();
        ui.Host.RunFrame();
        Assert.Equal(100f, Handle.Height, 2);

        ui.Host.Drag(Handle.Center, Handle.Center - new Vector2(0f, 50f), frames: 4);

        Assert.Equal(0f, view.Offset);
    }

    [Fact]
    public void AVeryLongListKeepsAHandleEasyToTake()
    {
        view.Content!.SizeDelta = new Vector2(0f, 100000f);
        ui.Host.RunFrame();
        ui.Host.RunFrame();

        // The true share would give a handle of 100 * 100 / 100000 = 0.1 units, so the bar's
        // minimum share takes over.
        Assert.Equal(bar.MinHandleShare * 100f, Handle.Height, 2);
    }
}
