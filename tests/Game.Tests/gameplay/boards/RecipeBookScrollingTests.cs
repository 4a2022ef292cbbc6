/*
 * Checks scrolling in the recipe book by wheel, keys, pad and scroll bar, and the marks on the
 * recipes a stage needs. The constructor enters a stage with three orders and opens the book, so
 * each test starts with the list at its top. Offsets grow from 0 at the top to MaxOffset at the
 * end, while screen Y grows upwards, so scrolling down lowers the bar's handle.
 */
using System.Numerics;
using DefaultNamespace;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Game.Tests.Gameplay.Stage;
using MergeBistro.Gameplay.Boards;
using MergeBistro.Scenes;
using Tovalin;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

/// <summary>The play scene's recipe book as a desktop list: a notch or an arrow a row, pages, ends, and a bar to drag.</summary>
public sealed class RecipeBookScrollingTests
{
    private static readonly float Row = RecipeBookBuilder.RowPitch;

    private readonly PlayTestBed bed = new();

    public RecipeBookScrollingTests()
    {
        // Pizza is made from bruschetta, which is made from sauce; toast from two raw items; tomato is raw.
        var stage = PlayTestBed.PlainStage("menu", bed.Item("pizza"), orders: 1);
        // The second order adds a dish with a recipe of its own and a raw item, so the marks have
        // more than one chain of recipes to follow.
        stage.Orders.Add(new OrderConfig { Name = "menu_order_2", Items = [bed.Item("toast"), bed.Item("tomato")], Timeout = 60f });
        bed.MeetEveryDish();
        bed.Enter(stage);
        bed.Click(bed.Controller.RecipeBookButton.GetComponent<Button>()!);
        Assert.True(Book.View.GameObject.ActiveSelf);
        // One frame with the book open, so that the list is laid out before a test measures it.
        bed.Host.RunFrame();
    }

    /// <summary>
    /// A new probe on each use, so the book's parts are looked up afresh in the active scene.
    /// </summary>
    private RecipeBookLayoutProbe Book => new(bed);

    private ScrollView List => Book.List;

    /// <summary>
    /// A negative notch scrolls down. The steps add up, so -2 and then 1 leave the list one row
    /// down, while a lone 1 at the top has nowhere to go and stays at 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1f }, 1)]
    [InlineData(new[] { -1f, -1f, -1f }, 3)]
    [InlineData(new[] { -3f }, 3)]
    [InlineData(new[] { -2f, 1f }, 1)]
    [InlineData(new[] { 1f }, 0)]
    public void EachWheelNotchScrollsTheBookByOneEntry(float[] notches, int rows)
    {
        foreach (var notch in notches)
        {
            bed.Host.Wheel(PlayTestBed.Center(List.Transform), notch);
            bed.Host.RunFrame();
        }

        Assert.Equal(rows * Row, List.Offset, 3);
        bed.Game.AssertNoErrors();
    }

    [Fact]
    public void TheWheelStopsAtTheLastEntry()
    {
        for (var i = 0; i < 30; i++)
        {
            bed.Host.Wheel(PlayTestBed.Center(List.Transform), -1f);
            bed.Host.RunFrame();
        }

        // Without this check a list too short to scroll would pass, with both offsets at 0.
        Assert.True(List.MaxOffset > 5 * Row, "the book should hold more entries than it shows");
        Assert.Equal(List.MaxOffset, List.Offset, 3);
    }

    /// <summary>
    /// Each row names where its keys should leave the list. Two pages down and one up come to
    /// exactly one page only if the list can scroll at least two pages; a stop at the end would
    /// leave it short.
    /// </summary>
    public static TheoryData<Key[], string> KeyCases => new()
    {
        { [Key.Down], "row" },
        { [Key.S], "row" },
        { [Key.PadDown], "row" },
        { [Key.Down, Key.Down, Key.Up], "row" },
        { [Key.Up], "top" },
        { [Key.PageDown], "page" },
        { [Key.PadRightShoulder], "page" },
        { [Key.PageDown, Key.PageDown, Key.PageUp], "page" },
        { [Key.End], "end" },
        { [Key.End, Key.Home], "top" },
        { [Key.PadRightShoulder, Key.PadLeftShoulder], "top" },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void TheKeysAndThePadScrollTheOpenBook(Key[] keys, string expected)
    {
        foreach (var key in keys)
        {
            bed.Host.KeyPress(key);
            bed.Host.RunFrame();
        }

        // A page is the entries in view but one, so the last one seen stays in view.
        var page = (MathF.Floor(List.Viewport!.Rect.Height / Row) - 1f) * Row;
        // If the view were 4.6 rows high, a page would be 4 - 1 = 3 rows. The name "top" falls to
        // the default, 0.
        var offset = expected switch { "row" => Row, "page" => page, "end" => List.MaxOffset, _ => 0f };
        Assert.Equal(offset, List.Offset, 3);
        Assert.True(Book.View.GameObject.ActiveSelf, "scrolling keys should leave the book open");
        bed.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.25f)]
    public void DraggingTheBarsHandleScrollsTheListWithIt(float share, float expected)
    {
        var bar = Book.Bar;
        var track = bar.Transform.WorldRect;
        var handle = bar.Handle!.WorldRect;
        // The handle can move only by the track's height less its own. With a track of 400 and a
        // handle of 100 that is 300, so a share of 0.5 drags it down 150 and should bring the list
        // to half of MaxOffset.
        var travel = track.Height - handle.Height;
        var from = handle.Center;

        bed.Host.Drag(from, from - new Vector2(0f, travel * share), frames: 12);
        bed.Host.RunFrame();

        Assert.Equal(expected * List.MaxOffset, List.Offset, 1);
        // The handle stays under the pointer: its top went down by the same share of the travel.
        Assert.Equal(handle.Y - travel * share, bar.Handle.WorldRect.Y, 1);
        bed.Game.AssertNoErrors();
    }

    [Fact]
    public void TheHandleFollowsTheWheelAndShowsTheShareInView()
    {
        var bar = Book.Bar;
        var track = bar.Transform.WorldRect;
        // The handle takes the same share of the track as the view does of the content: a view of
        // 250 over 1000 gives a quarter.
        Assert.Equal(List.Viewport!.Rect.Height / List.Content!.Rect.Height, bar.Handle!.WorldRect.Height / track.Height, 3);
        Assert.Equal(track.Y + track.Height, bar.Handle.WorldRect.Y + bar.Handle.WorldRect.Height, 1);

        // A single turn of 30 notches goes past the last entry, so the list stops at its end and
        // the handle at the foot of the track.
        bed.Host.Wheel(PlayTestBed.Center(List.Transform), -30f);
        bed.Host.RunFrame();

        Assert.Equal(track.Y, bar.Handle.WorldRect.Y, 1);
    }

    [Fact]
    public void APressOnTheTrackBelowTheHandleScrollsAPageDown()
    {
        var bar = Book.Bar;
        var track = bar.Transform.WorldRect;

        // Five units above the foot of the track is clear of the handle, which is still at the
        // top.
        bed.Host.Click(new Vector2(track.Center.X, track.Y + 5f));

        // A page here is the full height of the view, unlike the keys' page, which is whole rows
        // less one.
        Assert.Equal(List.Viewport!.Rect.Height, List.Offset, 3);
    }

    [Fact]
    public void TheRecipesThisStagesOrdersNeedAreMarkedAndNoOthers()
    {
        var marked = new List<string>();
        foreach (var entry in Book.Marks.Entries)
            if (entry.IsMarkedNeeded) marked.Add(entry.Recipe!.Name);

        // Pizza brings in bruschetta and, through it, sauce; toast stands alone and the raw tomato
        // adds nothing. The names come in the order of the book's entries, not of the orders.
        Assert.Equal(["sauce", "toast", "bruschetta", "pizza"], marked);
        foreach (var entry in Book.Marks.Entries)
            Assert.Equal(entry.IsMarkedNeeded ? RecipeViewTemplate.NeededTint : MergeBistro.Engine.Color.White, entry.Background!.Color);
    }

    /// <summary>The book's pieces found in the play scene.</summary>
    private readonly struct RecipeBookLayoutProbe(PlayTestBed bed)
    {
        /// <summary>
        /// Inactive objects are included so that the book is found while it is closed too.
        /// </summary>
        public RecipeBookView View => bed.World.Scenes.ActiveScene.FindComponent<RecipeBookView>(includeInactive: true)!;

        public ScrollView List => View.GameObject.GetComponentInChildren<ScrollView>(includeInactive: true)!;

        public ScrollBar Bar => View.GameObject.GetComponentInChildren<ScrollBar>(includeInactive: true)!;

        public RecipeBookMarks Marks => View.GameObject.GetComponent<RecipeBookMarks>()!;
    }
}
