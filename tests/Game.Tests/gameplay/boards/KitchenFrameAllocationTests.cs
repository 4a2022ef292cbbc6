/*
 * Checks that frames with a moving held item and a cooking product allocate no memory.
 */
using Game.Gameplay.General;
using MergeBistro.Engine.Tests;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

public sealed class KitchenFrameAllocationTests
{
    [Fact]
    public void AKitchenWithAnItemHeldAndAProductCookingAllocatesNothingPerFrame()
    {
        var bed = new KitchenTestBed(timerOn: true);
        bed.Tap(3);
        bed.Tap(1);
        // Clicks without Tap's 120 frames of settling, so that most of P's 180 frames of cooking
        // are left for the measurement.
        bed.Host.Click(bed.ButtonCenter(2));
        bed.Host.RunFrames(40);
        var product = KitchenTestBed.Items(bed.Preparation, 1).Single();
        bed.PickUp(bed.SlotCenter(bed.Preparation, 0), bed.SlotCenter(bed.Stock, 0));
        bed.Host.RunFrames(10);

        var allocated = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 30; i++)
            {
                bed.Host.PointerMove(new System.Numerics.Vector2(700f + i, 700f));
                bed.Host.RunFrame();
            }
        });

        // Confirms that the product was still cooking and the item still held when measuring
        // ended.
        Assert.False(product.IsCooked());
        Assert.True(GlobalInteractionBlocker.Instance.BlockedDragIngredient());
        Assert.Equal(0, allocated);
    }
}
