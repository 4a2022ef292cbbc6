/*
 * Checks the slot board view on a whole kitchen with a preparation board of three slots and a
 * stock board of four. Some tests go through the buttons, where taps on 1 and 2 give A and B,
 * which merge into P; others put the view's own routines on its action queue to fix their exact
 * order. Adds, merges and moves take frames to play out, so a test settles the bed or steps the
 * host until the state it wants appears. Blocking a slot keeps its item from being picked up while
 * queued work still needs it.
 */
using Game.Gameplay.Interactables;
using Tovalin.Interactables;
using Game.Gameplay;
using MergeBistro.Engine;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

public sealed class SlotBoardViewTests
{
    private readonly KitchenTestBed bed = new(preparationSlots: 3, stockSlots: 4);

    /// <summary>
    /// Queues a routine as a controller would, so that routines played in a row run one behind the
    /// other.
    /// </summary>
    private static void Play(SlotBoardView board, System.Collections.IEnumerator routine) => board.ActionQueue.AddAction(routine);

    [Fact]
    public void UnlockedSlotsTurnWhiteWithoutPadlockAndTheOthersKeepTheirPadlocks()
    {
        for (var i = 0; i < 7; i++)
        {
            var slot = bed.Preparation.Slots[i];
            Assert.Equal(i >= 3, slot.Padlock.ActiveSelf);
            Assert.Equal(i < 3, slot.SlotImage.Color == Color.White);
        }
    }

    [Fact]
    public void AMergedPairLeavesTheProductInTheLeftSlotUnblockedWithItsIndex()
    {
        bed.Tap(1);
        bed.Tap(2);

        Assert.Equal([bed.P, null, null], KitchenTestBed.Shown(bed.Preparation, 3));
        var product = KitchenTestBed.Items(bed.Preparation, 0).Single();
        Assert.Equal(0, product.index);
        // Both slots of the pair must be released, the emptied right one too, or later items there
        // could not be picked up.
        Assert.False(bed.Preparation.IsSlotBlocked(0));
        Assert.False(bed.Preparation.IsSlotBlocked(1));
        Assert.Same(bed.Preparation, product.Source);
    }

    [Fact]
    public void DuringAMergeTheLeftSlotHoldsBothItemsAndTheRightSlotNone()
    {
        bed.Tap(1);
        bed.Host.Click(bed.ButtonCenter(2));

        // Steps frame by frame to catch the short phase in which the right item already belongs to
        // the left slot but the product has not replaced the pair.
        Assert.True(bed.Host.RunUntil(() => KitchenTestBed.Items(bed.Preparation, 0).Count == 2, maxFrames: 60));
        Assert.True(bed.Preparation.OccupiedSlot(0));
        Assert.False(bed.Preparation.OccupiedSlot(1));
        Assert.All(KitchenTestBed.Items(bed.Preparation, 0), item => Assert.True(item.OverrideCanvas.OverrideSorting));
    }

    [Fact]
    public void AMovedItemTakesItsNewIndexAndBothSlotsAreUnblocked()
    {
        var stock = bed.Stock;
        Play(stock, stock.AddIngredient(3, bed.A, 0f));
        bed.Settle(5);
        // The blocks are set by the caller before the move is queued, and the move routine itself
        // lifts them from both its source and its target slot.
        stock.BlockSlot(2, true);
        stock.BlockSlot(3, true);

        Play(stock, stock.MoveIngredient(3, 2));
        bed.Settle(30);

        var moved = KitchenTestBed.Items(stock, 2).Single();
        Assert.Equal(2, moved.index);
        Assert.Empty(KitchenTestBed.Items(stock, 3));
        Assert.False(stock.IsSlotBlocked(2));
        Assert.False(stock.IsSlotBlocked(3));
    }

    [Fact]
    public void AChainsFirstProductCannotBePickedUpBeforeTheMergeQueuedBehindItHasRun()
    {
        var chain = new KitchenTestBed(preparationSlots: 3, stockSlots: 2, chainRecipe: true);
        // Button 3 fills slot 0 and button 1 slot 1; B from button 2 then merges with A into P in
        // slot 1, and P merges with slot 0 into Q.
        chain.Tap(3);
        chain.Tap(1);
        chain.Host.Click(chain.ButtonCenter(2));
        Assert.True(chain.Host.RunUntil(() => KitchenTestBed.Shown(chain.Preparation, 3)[1] == chain.P, maxFrames: 120));

        var stockSlot = chain.SlotCenter(chain.Stock, 0);
        // Tries to drag P to the stock in the frame it appears. If that worked, the second merge
        // would lose one of its items; the result must be Q with an empty stock.
        chain.PickUp(chain.SlotCenter(chain.Preparation, 1), stockSlot);
        chain.Release(stockSlot);
        chain.Settle();

        Assert.Equal([chain.Q, null, null], KitchenTestBed.Shown(chain.Preparation, 3));
        Assert.Equal([null, null], KitchenTestBed.Shown(chain.Stock, 2));
        Assert.False(chain.Preparation.IsSlotBlocked(0));
        Assert.False(chain.Preparation.IsSlotBlocked(1));
    }

    [Fact]
    public void AProductStaysBlockedUntilTheMoveQueuedBehindItsMergeHasRun()
    {
        var board = bed.Preparation;
        Play(board, board.AddIngredient(1, bed.A, 0f));
        Play(board, board.AddIngredient(2, bed.B, 0f));
        bed.Settle(5);
        board.BlockSlot(1, true);
        board.BlockSlot(2, true);
        Play(board, board.MergeIngredients(1, 2, bed.P, 0f));
        // Slot 1 is now blocked twice, once for the merge and once for the move. The end of the
        // merge may lift only one of these, so P stays blocked until it has reached slot 0.
        board.BlockSlot(0, true);
        board.BlockSlot(1, true);
        Play(board, board.MoveIngredient(1, 0));

        Assert.True(bed.Host.RunUntil(() => KitchenTestBed.Shown(board, 3)[1] == bed.P, maxFrames: 120));
        Assert.True(board.IsSlotBlocked(1));
        var stockSlot = bed.SlotCenter(bed.Stock, 0);
        bed.PickUp(bed.SlotCenter(board, 1), stockSlot);
        bed.Release(stockSlot);
        bed.Settle(60);

        Assert.Equal([bed.P, null, null], KitchenTestBed.Shown(board, 3));
        Assert.Equal(0, KitchenTestBed.Items(board, 0).Single().index);
        Assert.False(board.IsSlotBlocked(0));
        Assert.False(board.IsSlotBlocked(1));
    }

    [Fact]
    public void BlockingAnEmptySlotOnlySetsItsMarkAndTheFirstSlotIsSlotZeroOnAnEmptyBoard()
    {
        bed.Stock.BlockSlot(1, true);

        Assert.True(bed.Stock.IsSlotBlocked(1));
        Assert.False(bed.Stock.OccupiedSlot(1));
        // With no item on the board the lookup falls back to slot 0 instead of returning null.
        Assert.Same(bed.Stock.Slots[0].Transform, bed.Stock.GetFirstOccupiedSlotTransform());
    }

    [Fact]
    public void ADropIsRefusedWhenDropsAreNotAllowedBeforeTheValidatorIsAsked()
    {
        bed.Tap(1);
        var validator = new CountingValidator();
        bed.Stock.SetDropValidator(validator);
        bed.Stock.SetDropAllowed(false);

        // The validator would accept, so an item still lying in the preparation slot proves that
        // the drop flag alone refused it, and a count of 0 that it was checked first.
        bed.Host.Drag(bed.SlotCenter(bed.Preparation, 0), bed.SlotCenter(bed.Stock, 0));

        Assert.Equal(0, validator.Asked);
        Assert.Equal([bed.A], KitchenTestBed.Shown(bed.Preparation, 1));
    }

    private sealed class CountingValidator : IDropValidator
    {
        public int Asked { get; private set; }

        public bool ValidDrop(Draggable draggable)
        {
            Asked++;
            return true;
        }
    }
}
