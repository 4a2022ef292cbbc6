/*
 * Checks that the pointer reports something clickable over a board item only when a press could
 * pick that item up, following one product from cooking to cooked and then to a moment when
 * another item is carried.
 */
using MergeBistro.Engine.Ui;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

public sealed class ItemHandTests
{
    private readonly KitchenTestBed bed = new(timerOn: true);

    private bool Hand => UiSystem.For(bed.Host.World).Pointer.HoversClickable;

    [Fact]
    public void ThePointerOffersAHandOverAnItemOnlyWhileAPressWouldPickItUp()
    {
        // C stays raw and ready in slot 0; A then B merge into P, which cooks in slot 1.
        bed.Tap(3);
        bed.Tap(1);
        bed.Tap(2);
        var cooking = KitchenTestBed.Items(bed.Preparation, 1).Single();
        Assert.False(cooking.IsCooked());

        bed.Host.PointerMove(bed.SlotCenter(bed.Preparation, 1));
        bed.Host.RunFrame();
        Assert.False(Hand, "an item still cooking cannot be picked up");

        // The pointer rests where it was, so the hand has to appear through the end of cooking and
        // not through a move.
        bed.Host.RunSeconds(KitchenTestBed.CookTime);
        Assert.True(cooking.IsCooked());
        Assert.True(Hand, "a cooked item can be picked up");

        bed.PickUp(bed.SlotCenter(bed.Preparation, 0), bed.SlotCenter(bed.Stock, 0));
        bed.Host.PointerMove(bed.SlotCenter(bed.Preparation, 1));
        bed.Host.RunFrame();
        Assert.False(Hand, "while another item is carried none can be picked up");
    }
}
