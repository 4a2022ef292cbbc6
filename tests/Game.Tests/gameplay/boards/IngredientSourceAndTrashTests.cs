/*
 * Checks what the ingredient buttons and the trash can do to the two boards, on a kitchen with two
 * preparation slots and three stock slots. Button taps fill the preparation board from slot 0, and
 * MoveToStock carries an item on to the stock. Trashing is checked through the boards' contents, a
 * bus event, the analytics count, the picture and the sound.
 */
using Game.Gameplay.Events;
using Game.Gameplay.General;
using MergeBistro.Engine.Ui;
using Orvkit.Events;
using ServiceLocator;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

public sealed class IngredientSourceAndTrashTests
{
    private readonly KitchenTestBed bed = new(preparationSlots: 2, stockSlots: 3);

    /// <summary>
    /// Listens on the bus found through GameServices, so call it before the action whose events are
    /// to be counted.
    /// </summary>
    private Func<int> Count<T>() where T : OrvEvent
    {
        var counter = new EventCounter<T>();
        GameServices.GetService<IEventManager>()!.AddEventListener<T>(counter.On);
        return () => counter.Calls;
    }

    [Fact]
    public void FourTapsOnABoardWithTwoFreeSlotsAddTwoAndReportNoSlotTwice()
    {
        var noSlot = Count<NoIngredientSlotAvailableEvent>();

        bed.Tap(3);
        bed.Tap(4);
        // The first two taps have filled both slots, so this one and the next each report that no
        // slot is free.
        bed.Tap(3);
        bed.Tap(4);

        Assert.Equal([bed.C, bed.Content.Item("D")], KitchenTestBed.Shown(bed.Preparation, 2));
        Assert.Equal(2, noSlot());
    }

    [Fact]
    public void WhileAnItemIsHeldTheButtonsAddNothing()
    {
        bed.Tap(3);
        bed.PickUp(bed.SlotCenter(bed.Preparation, 0), bed.SlotCenter(bed.Stock, 0));
        Assert.True(GlobalInteractionBlocker.Instance.BlockedAddIngredients());

        // Invokes the button directly, because the pointer is busy holding the item.
        bed.Kitchen.IngredientButtons.IngredientFourButton.OnClick.Invoke();
        bed.Host.RunFrames(10);

        // Slot 0 is empty too, since a held item is not shown on its board; it reappears on the
        // stock after the release.
        Assert.Equal([null, null], KitchenTestBed.Shown(bed.Preparation, 2));
        bed.Release(bed.SlotCenter(bed.Stock, 0));
        bed.Settle();
        Assert.Equal([bed.C, null], KitchenTestBed.Shown(bed.Stock, 2));
    }

    [Fact]
    public void ATapWhileThePreparationBoardRefusesDropsAddsNothingEvenWithFreeSlots()
    {
        bed.Preparation.SetDropAllowed(false);

        bed.Tap(3);

        Assert.Equal([null, null], KitchenTestBed.Shown(bed.Preparation, 2));
    }

    [Fact]
    public void TrashingAStockItemEmptiesItsSlotClosesTheGapAndLeavesThePreparationBoardAlone()
    {
        MoveToStock(3);
        MoveToStock(4);
        // The stock now holds C and D, and this puts another C on the preparation board, which
        // must survive the trashing of the stock's C.
        bed.Tap(3);
        var trashed = Count<IngredientTrashedEvent>();

        bed.Host.Drag(bed.SlotCenter(bed.Stock, 0), KitchenTestBed.Center(bed.Kitchen.TrashCan.Transform));
        bed.Settle();

        Assert.Equal(1, trashed());
        // D has moved from slot 1 to slot 0, closing the gap left by C.
        Assert.Equal([bed.Content.Item("D"), null], KitchenTestBed.Shown(bed.Stock, 2));
        Assert.Equal([bed.C, null], KitchenTestBed.Shown(bed.Preparation, 2));
        Assert.Equal(1, AnalyticsLogger.Instance.StageFinished.TrashUsed);
        // The item was shown falling into the can: it ends shrunk and faded out.
        var food = bed.Kitchen.TrashCan.FoodImage;
        Assert.Same(bed.C.Sprite, food.Sprite);
        Assert.Equal(0.35f, food.Transform.LocalScale.X, 3);
        Assert.Equal(0f, food.Color.A);
        Assert.Single(bed.Audio.Voices, voice => bed.Content.KitchenButtons.TrashClips.Contains(voice.Clip));
        // The trash sound is also the last voice, so no other sound followed it.
        Assert.Contains(bed.Audio.Voices[^1].Clip, bed.Content.KitchenButtons.TrashClips);
    }

    [Fact]
    public void WithTrashDropsNotAllowedAnItemReleasedOverTheCanFliesBack()
    {
        bed.Tap(3);
        bed.Kitchen.TrashCan.SetDropAllowed(false);

        bed.Host.Drag(bed.SlotCenter(bed.Preparation, 0), KitchenTestBed.Center(bed.Kitchen.TrashCan.Transform));
        bed.Settle();

        Assert.Equal([bed.C, null], KitchenTestBed.Shown(bed.Preparation, 2));
        Assert.Equal(0, AnalyticsLogger.Instance.StageFinished.TrashUsed);
    }

    [Fact]
    public void BoardsThatWereTornDownIgnoreLaterTrashings()
    {
        MoveToStock(3);
        // Tears down only the boards behind the views, so the drag below still works and the
        // trashing still happens.
        bed.Session.Stock!.OnDestroy();
        bed.Session.Preparation!.OnDestroy();

        bed.Host.Drag(bed.SlotCenter(bed.Stock, 0), KitchenTestBed.Center(bed.Kitchen.TrashCan.Transform));
        bed.Settle();

        // Slot 0 still counts as taken, because the torn-down board no longer reacts; a live one
        // would answer 0.
        Assert.Equal(1, bed.Session.Stock.GetFirstFreeSlot());
    }

    [Fact]
    public void TheTrashCanHasNoValidator()
    {
        Assert.Throws<NotImplementedException>(() => bed.Kitchen.TrashCan.SetDropValidator(null!));
    }

    /// <summary>
    /// Needs an empty preparation board, because it drags from slot 0, where the tapped item must
    /// land. The drop is over stock slot 2, but the item goes to the first free slot, so two calls
    /// fill slots 0 and 1.
    /// </summary>
    private void MoveToStock(int button)
    {
        bed.Tap(button);
        bed.Host.Drag(bed.SlotCenter(bed.Preparation, 0), bed.SlotCenter(bed.Stock, 2));
        bed.Settle();
    }
}
