/*
 * Checks that the mark on a drop zone tells, while an item is held, whether that zone would take
 * it. The first tests drag items in the small kitchen of KitchenTestBed; the later ones enter a
 * play stage through PlayTestBed, where a client is a zone too and an item can also be lifted with
 * the keys or by a click. A mark has to be read between the pick-up and the put-down, because
 * letting go clears it.
 */
using System.Numerics;
using Game.Gameplay;
using MergeBistro.App.Desktop;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Game.Tests.Gameplay.Stage;
using MergeBistro.Gameplay.Boards;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

public sealed class DropTargetMarksTests
{
    /// <summary>
    /// The mark is looked up on the zone's own game object, so a zone without a DropTargetMark
    /// there makes the test fail with an exception instead of counting as unmarked.
    /// </summary>
    private static bool Marked(Component zone) => zone.GameObject.GetComponent<DropTargetMark>()!.IsShown;

    [Fact]
    public void NothingIsMarkedWhileNoItemIsHeldAndEveryMarkGoesWithTheRelease()
    {
        var bed = new KitchenTestBed(preparationSlots: 2, stockSlots: 3);
        // Button 3 adds C, which nothing on the empty board can merge with, so it waits in slot 0.
        bed.Tap(3);
        Assert.False(Marked(bed.Stock));
        Assert.False(Marked(bed.Kitchen.TrashCan));

        // PickUp stops halfway to the stock, so the marks asserted next show without the item
        // having been brought to the zone's centre.
        bed.PickUp(bed.SlotCenter(bed.Preparation, 0), bed.SlotCenter(bed.Stock, 0));
        Assert.True(Marked(bed.Stock));
        Assert.True(Marked(bed.Kitchen.TrashCan));
        bed.Release(bed.SlotCenter(bed.Stock, 0));

        Assert.False(Marked(bed.Stock));
        Assert.False(Marked(bed.Kitchen.TrashCan));
        Assert.False(Marked(bed.Preparation));
    }

    public static TheoryData<string, bool, bool> Zones => new()
    {
        // the zone released over, whether it is set to refuse, and so whether it is marked and takes the item
        { "stock", false, true },
        { "stock", true, false },
        { "trash", false, true },
        { "trash", true, false },
    };

    // The mark read while the item is held is checked against what the release over that zone then does.
    [Theory]
    [MemberData(nameof(Zones))]
    public void AZoneIsMarkedExactlyWhenAReleaseOverItTakesTheHeldItem(string zoneName, bool refuses, bool takes)
    {
        // With a single stock slot, one item is enough to make the stock refuse. C goes to slot 0
        // and D to slot 1, and since no recipe joins them, D can be dragged off to fill the stock
        // while C stays as the item to test with.
        var bed = new KitchenTestBed(preparationSlots: 2, stockSlots: 1);
        bed.Tap(3);
        bed.Tap(4);
        bed.PickUp(bed.SlotCenter(bed.Preparation, 1), bed.SlotCenter(bed.Stock, 0));
        bed.Release(bed.SlotCenter(bed.Stock, 0));
        bed.Settle();
        Component zone = zoneName == "stock" ? bed.Stock : bed.Kitchen.TrashCan;
        // The stock is full by now, which is already its refusing case, so only the accepting case
        // needs work. The trash can is the other way round: it accepts until it is told not to.
        if (zoneName == "stock" && !refuses) EmptyTheStock(bed);
        if (zoneName == "trash" && refuses) bed.Kitchen.TrashCan.SetDropAllowed(false);
        var at = KitchenTestBed.Center(zone.Transform);

        bed.PickUp(bed.SlotCenter(bed.Preparation, 0), at);
        // Read before the release, as the release would clear the mark whatever the zone does with
        // the item.
        var marked = Marked(zone);
        bed.Release(at);
        bed.Settle();

        Assert.Equal(takes, marked);
        // Slot 0 held C, so it is empty exactly when the zone took the item; a refused item is
        // back in its slot once the bed has settled.
        Assert.Equal(takes, KitchenTestBed.Shown(bed.Preparation, 2)[0] is null);
    }

    // Trashes what the stock holds, so that its one slot is free again.
    private static void EmptyTheStock(KitchenTestBed bed)
    {
        bed.PickUp(bed.SlotCenter(bed.Stock, 0), KitchenTestBed.Center(bed.Kitchen.TrashCan.Transform));
        bed.Release(KitchenTestBed.Center(bed.Kitchen.TrashCan.Transform));
        bed.Settle();
    }

    [Fact]
    public void AClientIsMarkedForAnItemItWantsAndNotForOneItDoesNot()
    {
        var bed = new PlayTestBed();
        var bread = bed.Item("bread");
        bed.Enter(PlayTestBed.PlainStage("marks", bread, 2));
        var client = bed.NextClient(0);
        var buttons = bed.Controller.IngredientView;
        // Picks one of the first two button ingredients that is not bread, so the client, who
        // orders bread, does not want it.
        var other = buttons.IngredientOne == bread ? buttons.IngredientTwo : buttons.IngredientOne;
        var board = bed.Controller.PreparationBoardView;

        bed.TapButtonOf(other);
        Hold(bed, board, 0);
        Assert.False(Marked(client));
        Assert.True(Marked(bed.Controller.TrashView));
        // Letting go over the item's own slot puts it back, and it must stay there: it keeps slot
        // 0 filled, so the bread tapped next lands in slot 1, where Hold looks for it.
        bed.Host.PointerUp(KitchenTestBed.Center(board.Slots[0].Transform));
        bed.Host.RunSeconds(0.6f);

        bed.TapButtonOf(bread);
        Hold(bed, board, 1);
        Assert.True(Marked(client));
    }

    [Fact]
    public void AnItemPickedWithTheKeysMarksItsTargetsUntilItIsPutDown()
    {
        var bed = new PlayTestBed();
        var tomato = bed.Item("tomato");
        bed.Enter(PlayTestBed.PlainStage("keys", tomato, orders: 2));
        var client = bed.NextClient(0);
        bed.TapButtonOf(tomato);
        var keys = bed.World.Scenes.ActiveScene.FindComponent<KeyboardNavigator>()!;
        var item = bed.Controller.PreparationBoardView.Slots[0].GameObject.GetComponentInChildren<IngredientView>()!;
        // Tab moves the focus until it reaches the item. The limit of 40 presses ends the loop if
        // the item is never reached, and the IsCarrying assertion then fails.
        for (var i = 0; i < 40 && keys.Focused != item.Transform; i++) Press(bed, Key.Tab);
        Press(bed, Key.Enter);
        Assert.True(keys.IsCarrying);

        Assert.True(Marked(client));
        Assert.True(Marked(bed.Controller.TrashView));
        Press(bed, Key.Escape);

        Assert.False(Marked(client));
        Assert.False(Marked(bed.Controller.TrashView));
    }

    [Fact]
    public void AnItemLiftedByAClickMarksItsTargetsUntilARightClickPutsItDown()
    {
        var bed = new PlayTestBed();
        var tomato = bed.Item("tomato");
        bed.Enter(PlayTestBed.PlainStage("clicks", tomato, orders: 2));
        var client = bed.NextClient(0);
        bed.TapButtonOf(tomato);
        // The item's view is fetched only after the board's queue has run empty, so that the click
        // meets an item that is no longer being added.
        Assert.True(bed.Host.RunUntil(() => bed.Controller.PreparationBoardView.ActionQueue.EmptyQueue(), 300));
        var item = bed.Controller.PreparationBoardView.Slots[0].GameObject.GetComponentInChildren<IngredientView>()!;

        // The click lets the item settle back in its slot first, as a fresh view, which the marks then follow.
        bed.Host.Click(item.Transform.WorldRect.Center);
        // The marks appear some frames after the click, so the test waits up to 60 frames for one
        // of them and then expects the client's to be there as well.
        Assert.True(bed.Host.RunUntil(() => Marked(bed.Controller.TrashView), 60));
        Assert.True(Marked(client));

        bed.World.PostInput(InputEvent.SecondaryDown(item.Transform.WorldRect.Center));
        bed.World.PostInput(InputEvent.SecondaryUp(item.Transform.WorldRect.Center));
        bed.Host.RunFrames(2);
        Assert.False(Marked(client));
        Assert.False(Marked(bed.Controller.TrashView));
    }

    private static void Press(PlayTestBed bed, Key key)
    {
        bed.Host.KeyPress(key);
        bed.Host.RunFrame();
    }

    /// <summary>
    /// Starts a drag from a slot and leaves the button down. The press gets a frame of its own
    /// before the pointer moves 120 units away, so that press and movement are seen one after the
    /// other. The board must be a SlotBoardView, or the cast throws.
    /// </summary>
    private static void Hold(PlayTestBed bed, Component board, int slot)
    {
        var from = KitchenTestBed.Center(((SlotBoardView)board).Slots[slot].Transform);
        bed.Host.PointerMove(from);
        bed.Host.PointerDown(from);
        bed.Host.RunFrame();
        bed.Host.PointerMove(from + new Vector2(0f, 120f));
        bed.Host.RunFrames(2);
    }
}
