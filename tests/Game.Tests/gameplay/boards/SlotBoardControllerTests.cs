/*
 * Checks that a slot board's controller keeps its entries, its view and the stock usage counters
 * in step when items are added, removed or shifted left. A test usually fills entries with Place,
 * calls one operation on the RecordingBoard, then reads the entries through Slot and the queued
 * actions through the view's Log. Entries change at once, while the view's actions wait in a
 * queue, so the tests that follow items over several steps call RunUntilIdle before looking at the
 * outcome. The counters live in the AnalyticsLogger singleton, not in the test's own fields.
 */
using Game.Gameplay.Events;
using Game.Gameplay.General;
using Tovalin;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

public sealed class SlotBoardControllerTests
{
    private static readonly IngredientConfig A = BoardTestBed.Item("A");
    private static readonly IngredientConfig B = BoardTestBed.Item("B");
    private static readonly IngredientConfig C = BoardTestBed.Item("C");
    private static readonly IngredientConfig D = BoardTestBed.Item("D");

    private readonly BoardTestBed bed = new();
    private readonly RecordingBoardView view;
    private readonly RecordingBoard board;

    public SlotBoardControllerTests()
    {
        view = new RecordingBoardView("board");
        board = new RecordingBoard(view);
    }

    /// <summary>
    /// Once SetAvailableSlots has run, -1 marks a locked slot and 0 or more counts the adds into a
    /// usable one.
    /// </summary>
    private static int[] Counters() => AnalyticsLogger.Instance.StageFinished.StockSlotUsage!;

    [Fact]
    public void ANewBoardHasTwoUsableSlotsAndSevenEmptyEntries()
    {
        Assert.Equal(2, board.AvailableSlots);
        Assert.Equal(7, board.EntryCount);
        for (var i = 0; i < 7; i++) Assert.Null(board.Slot(i));
    }

    [Fact]
    public void SettingTheUsableSlotsShowsThemAndStartsTheCountersWithLockedSlotsMarked()
    {
        board.SetAvailableSlots(3);

        Assert.Equal(3, board.AvailableSlots);
        Assert.Equal(3, view.UnlockedSlots);
        Assert.Equal([0, 0, 0, -1, -1, -1, -1], Counters());
    }

    [Fact]
    public void AnAddTakesTheFirstFreeSlotQueuesTheAddThenTheFollowUpAndCountsTheSlot()
    {
        var added = bed.Count<IngredientAddedEvent>();
        board.SetAvailableSlots(4);
        board.Place(0, A);
        board.Place(1, B);

        // Place leaves neither log entries nor counts, so everything asserted below comes from
        // this one call: slots 0 and 1 are taken, slot 2 is the first free one, and its counter
        // goes from 0 to 1.
        board.AddIngredient(C);

        Assert.Same(C, board.Slot(2));
        Assert.Equal(["add(2,C,0)", "OnBoardChange"], view.Log);
        Assert.Equal(1, added());
        Assert.Equal([0, 0, 1, 0, -1, -1, -1], Counters());
    }

    [Theory]
    [InlineData("board full")]
    [InlineData("view refuses drops")]
    public void AnAddThatFindsNoSlotOnlyPublishesNoIngredientSlotAvailable(string reason)
    {
        var noSlot = bed.Count<NoIngredientSlotAvailableEvent>();
        var added = bed.Count<IngredientAddedEvent>();
        board.Place(0, A);
        // A new board has two usable slots, so a second item fills it; in the other case slot 1
        // stays free and only the view's refusal stops the add.
        if (reason == "board full") board.Place(1, B);
        else view.DropAllowed = false;

        board.AddIngredient(C);

        Assert.Equal(1, noSlot());
        Assert.Equal(0, added());
        Assert.Empty(view.Log);
        Assert.DoesNotContain(C, Enumerable.Range(0, 7).Select(board.Slot));
        // SetAvailableSlots was not called here, so the locked slots read 0 as well, not -1.
        Assert.Equal(new int[7], Counters());
    }

    [Fact]
    public void TheFirstFreeSlotNeverLiesAtOrBeyondTheUsableSlots()
    {
        board.SetAvailableSlots(3);
        board.AddIngredient(A);
        board.AddIngredient(B);
        board.AddIngredient(C);

        Assert.Equal(-1, board.GetFirstFreeSlot());
        Assert.False(board.ValidDrop(null!));
        board.AddIngredient(D);
        for (var i = 3; i < 7; i++) Assert.Null(board.Slot(i));
    }

    [Fact]
    public void ABoardWithAFreeSlotTakesAnyDropAndAFullOneNone()
    {
        board.Place(0, A);
        // Null will do as the draggable because the answer rests on the board's own state, not on
        // the item.
        Assert.True(board.ValidDrop(null!));

        board.Place(1, B);
        Assert.False(board.ValidDrop(null!));
    }

    [Fact]
    public void ItemsAtZeroTwoAndThreeMoveOneSlotEachWithAFollowUpBehindEveryMove()
    {
        board.SetAvailableSlots(5);
        board.Place(0, A);
        board.Place(2, B);
        board.Place(3, C);

        board.FillGaps();

        Assert.Equal(["move(2→1)", "OnBoardChange", "move(3→2)", "OnBoardChange"], view.Log);
        // The move 2→1 blocks slots 2 and 1, and 3→2 blocks 3 and 2. The queue has not run yet, so
        // nothing has released them, while slot 0 took no part.
        Assert.Equal([false, true, true, true, false], view.Blocked[..5]);
        Assert.Equal([A, B, C, null], Enumerable.Range(0, 4).Select(board.Slot));
    }

    [Fact]
    public void AnItemTwoSlotsFromItsGapMovesOnlyOneSlotPerMove()
    {
        board.SetAvailableSlots(4);
        board.Place(0, A);
        board.Place(3, B);

        // Slots 1 and 2 are both free, yet B goes from 3 to 2 only; the step from 2 to 1 comes
        // once the queue has run.
        board.FillGaps();
        Assert.Equal(["move(3→2)", "OnBoardChange"], view.Log);
        Assert.Same(B, board.Slot(2));

        bed.RunUntilIdle(view);
        Assert.Equal(["move(3→2)", "move(2→1)"], view.Log.Where(e => e.StartsWith("move", StringComparison.Ordinal)));
        Assert.Equal([A, B, null, null], view.Shown[..4]);
    }

    [Fact]
    public void AnEntryThatTheViewDoesNotShowYetIsNotMovedIntoAGap()
    {
        board.SetAvailableSlots(3);
        // The controller holds A in slot 1 but the view has no item there, so a move would have
        // nothing to carry even though slot 0 is free.
        board.Place(1, A, shown: false);

        board.FillGaps();

        Assert.Empty(view.Log);
        Assert.Same(A, board.Slot(1));
    }

    [Fact]
    public void ARemovalEmptiesTheSlotAndQueuesTheRemovalThenTheFollowUp()
    {
        board.Place(0, A);

        board.RemoveIngredient(0);

        Assert.Null(board.Slot(0));
        Assert.Equal(["remove(0)", "OnBoardChange"], view.Log);
    }

    [Fact]
    public void AnItemTakenFromTheBoardLetsTheItemsToItsRightMoveLeftOneSlotPerMove()
    {
        board.SetAvailableSlots(4);
        board.Place(0, A);
        board.Place(1, B);
        board.Place(2, C);

        // Reports slot 0 as emptied from the view's side; the controller answers by removing the
        // entry, and the gap then travels right as B and C each step left.
        view.SendOnItemMovedEvent(0);
        bed.RunUntilIdle(view);

        Assert.Equal(["remove(0)", "move(1→0)", "move(2→1)"], view.Log.Where(e => !e.StartsWith("ran", StringComparison.Ordinal) && e != "OnBoardChange"));
        Assert.Equal([B, C, null, null], view.Shown[..4]);
        Assert.Equal([B, C, null, null], Enumerable.Range(0, 4).Select(board.Slot));
    }
}
