/*
 * Exercises dragging ingredients between the preparation and stock boards with simulated pointer
 * input: which drop zone gets the item, when a board refuses it, and how a refused item returns.
 * Each test fills the preparation board by tapping kitchen buttons, drags from a slot centre, and
 * lets the bed settle before reading what the boards show. `Drag` does the whole gesture at once,
 * while `PickUp` and `Release` split it so that something can change in between. Extra drop zones
 * and gated queue actions set up the contested cases.
 */
using System.Collections;
using System.Numerics;
using Game.Gameplay.Events;
using Game.Gameplay.General;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Pointer;
using MergeBistro.Scenes;
using Orvkit.Events;
using ServiceLocator;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

public sealed class DragAndDropTests
{
    private readonly KitchenTestBed bed = new();

    private Vector2 PreparationSlot(int slot) => bed.SlotCenter(bed.Preparation, slot);

    private Vector2 StockSlot(int slot) => bed.SlotCenter(bed.Stock, slot);

    /// <summary>A zone on a canvas of its own, with its own hit-tester, covering a square around a point.</summary>
    private RecordingDropZone Zone(string name, int sortingOrder, Vector2 center)
    {
        var root = new GameObject(name);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var raycaster = root.AddComponent<Raycaster>();
        var zone = KitchenSprites.Place("Zone", root.Transform, center, new Vector2(200f, 200f));
        zone.AddComponent<Image>();
        // Appended to the kitchen's list, so zones are hit-tested in the order they are created,
        // whatever their sorting order.
        bed.Kitchen.Raycasters.Raycasters.Add(raycaster);
        return zone.AddComponent<RecordingDropZone>();
    }

    [Fact]
    public void ADropOnTheStockBoardRemovesTheItemFromThePreparationBoardBeforeTheStockBoardAddsIt()
    {
        var order = new List<string>();
        bed.Tap(1);
        // Both listeners write to one list, so its order shows which board acted first.
        bed.Preparation.AddOnItemMovedCallback(slot => order.Add($"preparation let slot {slot} go"));
        GameServices.GetService<IEventManager>()!.AddEventListener<IngredientAddedEvent>(_ => order.Add("stock added"));

        bed.Host.Drag(PreparationSlot(0), StockSlot(2));
        bed.Settle();

        Assert.Equal(["preparation let slot 0 go", "stock added"], order);
        Assert.Equal([null, null], KitchenTestBed.Shown(bed.Preparation, 2));
        // The item was released over slot 2 but shows in the first slot: the drop chooses the
        // board, not the place on it.
        Assert.Equal([bed.A, null], KitchenTestBed.Shown(bed.Stock, 2));
    }

    [Fact]
    public void ADropIsRefusedWhileTheBoardsQueueHasARoutineWaitingAndAcceptedWhileOnlyTheLastRuns()
    {
        bed.Tap(1);
        var first = new Gate();
        var second = new Gate();
        // With the first gate held, the second action waits behind it, which is the state in which
        // the board refuses drops.
        bed.Stock.ActionQueue.AddAction(first.Hold());
        bed.Stock.ActionQueue.AddAction(second.Hold());
        Assert.True(bed.Host.RunUntil(() => first.Running), "the first action never ran");

        bed.Host.Drag(PreparationSlot(0), StockSlot(0));
        bed.Settle();
        // Refused, so the item is still on the preparation board.
        Assert.Equal([bed.A], KitchenTestBed.Shown(bed.Preparation, 1));

        first.Open = true;
        // Once the second action runs, nothing waits behind it. The gate opens only after the
        // drop, so the item is accepted while an action is still running.
        Assert.True(bed.Host.RunUntil(() => second.Running), "the second action never ran");
        bed.Host.Drag(PreparationSlot(0), StockSlot(0));
        second.Open = true;
        bed.Settle();

        Assert.Equal([null], KitchenTestBed.Shown(bed.Preparation, 1));
        Assert.Equal([bed.A], KitchenTestBed.Shown(bed.Stock, 1));
    }

    [Fact]
    public void TheEarlierHitTestersZoneWinsEvenWhenTheOtherIsDrawnInFront()
    {
        bed.Tap(1);
        var spot = new Vector2(960f, 800f);
        // Created first and therefore tested first, although its order of 5 draws it beneath the
        // zone with 50.
        var behind = Zone("Behind", sortingOrder: 5, spot);
        var inFront = Zone("InFront", sortingOrder: 50, spot);

        bed.Host.Drag(PreparationSlot(0), spot);

        Assert.Single(behind.Offered);
        Assert.Empty(inFront.Offered);
    }

    [Fact]
    public void AZoneWhoseHitTesterArrivedAfterTheDragBeganIsFoundAtRelease()
    {
        bed.Tap(1);
        var spot = new Vector2(960f, 800f);
        bed.PickUp(PreparationSlot(0), spot);

        // Added while the item is already held, so it can only be found if the hit-testers are
        // read at release and not remembered from the start of the drag.
        var late = Zone("Late", sortingOrder: 5, spot);
        bed.Release(spot);

        Assert.Single(late.Offered);
    }

    [Fact]
    public void ABoardIsFoundBehindAPictureThatLiesInFrontOfIt()
    {
        bed.Tap(1);
        var picture = KitchenSprites.Place("Sticker", bed.Kitchen.Root.Transform, StockSlot(1), new Vector2(120f, 120f));
        // The image makes the sticker something the pointer can hit, though it takes no drops; the
        // search has to carry on to the board beneath it.
        picture.AddComponent<Image>();

        bed.Host.Drag(PreparationSlot(0), StockSlot(1));
        bed.Settle();

        Assert.Equal([bed.A], KitchenTestBed.Shown(bed.Stock, 1));
    }

    [Fact]
    public void AnItemReleasedOverNothingFliesBackInHalfASecondWhileAnotherCanBePickedUp()
    {
        bed.Tap(3);
        bed.Tap(3);
        // Held by reference from before the drag, so the checks at the end follow this very item
        // back to its slot.
        var item = KitchenTestBed.Items(bed.Preparation, 0).Single();
        var nowhere = new Vector2(960f, 900f);

        bed.Host.Drag(PreparationSlot(0), nowhere);
        // The release lifts both blocks at once, while the first item is still on its way back;
        // picking up the second sets the drag block again.
        Assert.False(GlobalInteractionBlocker.Instance.BlockedDragIngredient());
        Assert.False(GlobalInteractionBlocker.Instance.BlockedAddIngredients());
        bed.PickUp(PreparationSlot(1), nowhere);
        Assert.True(GlobalInteractionBlocker.Instance.BlockedDragIngredient());
        bed.Release(nowhere);

        bed.Host.RunSeconds(0.5f);
        Assert.Same(bed.Preparation.Slots[0].Transform, item.Transform.Parent);
        // Zero local position under the slot means the item is back at its place; the small
        // tolerance allows for rounding at the end of the flight.
        Assert.True(Vector3.Distance(Vector3.Zero, item.Transform.LocalPosition) < 0.01f);
    }

    [Fact]
    public void AnItemCaughtAgainDuringItsFlyBackFollowsThePointer()
    {
        bed.Tap(3);
        var item = KitchenTestBed.Items(bed.Preparation, 0).Single();
        var nowhere = new Vector2(960f, 900f);
        bed.Host.Drag(PreparationSlot(0), nowhere);
        bed.Host.RunFrames(3);

        // The item has left its slot and is still flying, so it must be grabbed where it is now.
        var at = KitchenTestBed.Center(item.Transform);
        var to = new Vector2(300f, 800f);
        bed.PickUp(at, to);
        bed.Host.PointerMove(to);
        // A return flight that kept running would pull the item off the pointer during these
        // frames, and the exact comparison below would fail.
        bed.Host.RunFrames(10);

        Assert.Equal(new Vector3(to, 0f), item.Transform.Position);
    }

    [Fact]
    public void AnItemDroppedBackOnItsFullBoardIsRefusedAndFliesBack()
    {
        // A separate bed with two slots, which two taps fill. Everything below goes through this
        // bed and its own host, not the shared field.
        var full = new KitchenTestBed(preparationSlots: 2);
        full.Tap(3);
        full.Tap(3);
        var dragged = KitchenTestBed.Items(full.Preparation, 0).Single();
        // Counted before the drag, so that adding the item a second time would show up as one more
        // "add" sound.
        var added = full.Audio.Voices.Count(voice => voice.Clip.Name == "add");

        full.Host.Drag(full.SlotCenter(full.Preparation, 0), full.SlotCenter(full.Preparation, 1));
        full.Settle();

        Assert.Equal([full.C, full.C], KitchenTestBed.Shown(full.Preparation, 2));
        // The same object, and not merely an equal ingredient, shows that the item was not removed
        // and made again.
        Assert.Same(dragged, KitchenTestBed.Items(full.Preparation, 0).Single());
        Assert.Equal(0, dragged.index);
        Assert.Equal(System.Numerics.Vector3.Zero, dragged.Transform.LocalPosition);
        Assert.Equal(added, full.Audio.Voices.Count(voice => voice.Clip.Name == "add"));
    }

    /// <summary>
    /// A queue action that a test holds open: `Running` tells when the queue has reached it, and
    /// setting `Open` lets it end so that the next action can start.
    /// </summary>
    private sealed class Gate
    {
        public bool Open { get; set; }
        public bool Running { get; private set; }

        public IEnumerator Hold()
        {
            Running = true;
            yield return Wait.Until(() => Open);
            Running = false;
        }
    }
}
