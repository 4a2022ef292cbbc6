/*
 * Checks an ingredient's view on the boards: when it counts as cooked, how its clock fills and
 * fades, and when it can be dragged. Most tests start from CookingProduct, which merges A and B
 * into a P that is still cooking, and then advance the host by seconds or frames. The host runs 60
 * frames to a second of game time, which the frame counts here rely on.
 */
using Game.Gameplay;
using System.Numerics;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

public sealed class IngredientViewTests
{
    /// <summary>
    /// The timer switch must be on, or P would not take its three seconds to cook.
    /// </summary>
    private readonly KitchenTestBed bed = new(timerOn: true);

    /// <summary>Taps A then B, whose merge leaves P cooking in slot 0.</summary>
    private IngredientView CookingProduct()
    {
        bed.Tap(1);
        bed.Tap(2);
        // Each tap settles for 120 frames, or two seconds, so P is still short of its three.
        // Single also fails if A or B were left in the slot beside it.
        return KitchenTestBed.Items(bed.Preparation, 0).Single();
    }

    [Fact]
    public void AnItemAddedByAButtonIsReadyAtOnceAndNeverShowsItsClock()
    {
        bed.Tap(1);

        var item = KitchenTestBed.Items(bed.Preparation, 0).Single();
        Assert.True(item.IsCooked());
        Assert.False(item.CookClock.ActiveSelf);
    }

    [Fact]
    public void AProductsClockGrowsInFillsWithGameTimeAndFadesOutWhenItIsCooked()
    {
        var product = CookingProduct();
        Assert.Same(bed.P, product.Ingredient);
        Assert.False(product.IsCooked());
        Assert.True(product.CookClock.ActiveSelf);
        Assert.Equal(Vector3.One, product.CookClock.Transform.LocalScale);

        var fill = product.ClockFilling.FillAmount;
        bed.Host.RunSeconds(1f);
        // One second of a three-second cook fills a third of the clock, 0.333, which lies inside
        // this range.
        Assert.InRange(product.ClockFilling.FillAmount - fill, 0.3f, 0.37f);
        Assert.False(product.IsCooked());

        // At most two seconds of cooking remain, so running three more also covers the 0.2 seconds
        // in which the clock fades.
        bed.Host.RunSeconds(KitchenTestBed.CookTime);
        Assert.True(product.IsCooked());
        Assert.False(product.CookClock.ActiveSelf);
        Assert.Equal(0f, product.CookClock.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void CookingStandsStillWhileGameTimeIsStopped()
    {
        var product = CookingProduct();
        var fill = product.ClockFilling.FillAmount;

        bed.Host.World.Clock.TimeScale = 0f;
        // Ten seconds would finish the cooking three times over if stopped time still counted.
        bed.Host.RunSeconds(10f);
        Assert.Equal(fill, product.ClockFilling.FillAmount);
        Assert.False(product.IsCooked());

        bed.Host.World.Clock.TimeScale = 1f;
        bed.Host.RunSeconds(KitchenTestBed.CookTime);
        Assert.True(product.IsCooked());
    }

    [Theory]
    [InlineData(0f, false, 0)]
    [InlineData(0.1f, false, 6)]
    [InlineData(0.5f, true, 30)]
    public void AnItemCooksForItsTimeAndShowsItsClockOnlyWhenThatIsLongerThanATenthOfASecond(float cookTime, bool showsClock, int framesToCook)
    {
        var stock = bed.Stock;
        // Queues the add directly on the stock, past the buttons and recipes, so that the test can
        // choose the cooking time.
        stock.ActionQueue.AddAction(stock.AddIngredient(0, bed.A, cookTime));
        Assert.True(bed.Host.RunUntil(() => stock.OccupiedSlot(0), maxFrames: 5));
        var item = KitchenTestBed.Items(stock, 0).Single();
        var shownAt = bed.Host.FrameCount;

        Assert.Equal(showsClock, item.CookClock.ActiveSelf);
        Assert.True(bed.Host.RunUntil(item.IsCooked, maxFrames: 100));
        // Half a second is 30 frames. One frame fewer is accepted because the frame that first
        // shows the slot occupied may already count towards the cooking; with a time of 0 the item
        // must be cooked at once.
        Assert.InRange(bed.Host.FrameCount - shownAt, framesToCook - 1, framesToCook);
    }

    [Fact]
    public void AProductPlaysItsReadyAnimationOnceTheClockHasFaded()
    {
        var product = CookingProduct();
        Assert.True(bed.Host.RunUntil(product.IsCooked, maxFrames: 400), "the product never finished cooking");

        // Waits out the clock's fade, 0.2 seconds, and half of the 0.35-second ready animation. A
        // linear climb from 1 to 1.15 stands at 1.075 there, the middle of the range below.
        bed.Host.RunSeconds(bed.Content.IngredientView.ClockDismissTime + 0.5f * bed.Content.IngredientView.ReadyAnimationTime);

        Assert.InRange(product.Transform.LocalScale.X, 1.03f, 1.12f);
    }

    [Theory]
    [InlineData("cooking")]
    [InlineData("blocked")]
    public void AnItemThatIsCookingOrBlockedCannotBePickedUp(string state)
    {
        var item = state == "cooking" ? CookingProduct() : AddedAndBlocked();
        var from = bed.SlotCenter(bed.Preparation, 0);

        bed.Host.Drag(from, bed.SlotCenter(bed.Stock, 0));
        bed.Host.RunFrames(30);

        Assert.Same(bed.Preparation.Slots[0].Transform, item.Transform.Parent);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        Assert.Equal([null], KitchenTestBed.Shown(bed.Stock, 1));
    }

    [Fact]
    public void ADraggedItemFollowsThePointerInTheDragCanvas()
    {
        bed.Tap(1);
        var item = KitchenTestBed.Items(bed.Preparation, 0).Single();
        var to = new Vector2(700f, 800f);

        // PickUp leaves the pointer halfway, so one more move is needed to bring the item to the
        // point itself.
        bed.PickUp(bed.SlotCenter(bed.Preparation, 0), to);
        bed.Host.PointerMove(to);
        bed.Host.RunFrame();

        Assert.Same(bed.Kitchen.DragCanvas.Transform, item.Transform.Parent);
        Assert.Equal(new Vector3(to, 0f), item.Transform.Position);
    }

    private IngredientView AddedAndBlocked()
    {
        // A comes from a button and is ready at once, so the blocked slot alone keeps it from
        // being picked up.
        bed.Tap(1);
        bed.Preparation.BlockSlot(0, true);
        return KitchenTestBed.Items(bed.Preparation, 0).Single();
    }
}
