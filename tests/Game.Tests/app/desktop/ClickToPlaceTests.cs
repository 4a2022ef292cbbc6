/*
 * Plays a one-ingredient stage with mouse clicks and checks how items are picked up, placed and
 * put back. The constructor enters the stage, MakeCheese puts a cheese on the first preparation
 * slot, and each test then clicks or drags it and reads ClickToPlace.IsHolding. Delivery is judged
 * by the client's emptied order layout and, for clicks, by the analytics event.
 */
using MergeBistro.Engine.Input;
using MergeBistro.Game.Tests.Gameplay.Stage;
using Tovalin.Interactables;

namespace MergeBistro.Game.Tests.App.Desktop;

/// <summary>Click to pick, click to place, through the real play scene on the headless host.</summary>
public sealed class ClickToPlaceTests
{
    private readonly PlayTestBed bed = new();

    /// <summary>
    /// Looked up in the active scene on every use, so it must not be read before the constructor
    /// has entered the stage.
    /// </summary>
    private ClickToPlace Place => bed.World.Scenes.ActiveScene.FindComponent<ClickToPlace>()!;

    public ClickToPlaceTests() => bed.Enter(PlayTestBed.PlainStage("clicks", bed.Item("cheese"), orders: 2));

    [Fact]
    public void AClickLiftsTheItemAndAClickOnTheClientServesItAsADragWould()
    {
        var client = bed.NextClient(0);
        var item = MakeCheese();

        bed.Host.Click(item.Transform.WorldRect.Center);
        Assert.True(Place.IsHolding);
        // The pointer travels to the client as a hand would.
        bed.Host.RunSeconds(0.5f);
        bed.Host.Click(bed.Row.Slots[0].WorldRect.Center);
        bed.Host.RunSeconds(1f);

        Assert.False(Place.IsHolding);
        Assert.Equal(0, client.OrderLayout.Transform.ChildCount);
        Assert.Contains(bed.Game.Analytics.Events, e => e.Name == "order_delivered");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARightClickOrEscapePutsTheHeldItemBackAndTheNextClickIsAnOrdinaryOne(bool rightClick)
    {
        bed.NextClient(0);
        var item = MakeCheese();
        bed.Host.Click(item.Transform.WorldRect.Center);
        Assert.True(Place.IsHolding);

        if (rightClick)
        {
            bed.World.PostInput(InputEvent.SecondaryDown(item.Transform.WorldRect.Center));
            bed.World.PostInput(InputEvent.SecondaryUp(item.Transform.WorldRect.Center));
        }
        else bed.Host.KeyPress(Key.Escape);
        bed.Host.RunFrames(2);
        Assert.False(Place.IsHolding);

        // The cheese put back still fills slot 0, so an ordinary tap on the button must fill slot
        // 1. Were the item still held, this tap could be taken as its placing.
        bed.TapButtonOf(bed.Item("cheese"));
        Assert.True(bed.Controller.PreparationBoardView.OccupiedSlot(1));
        // Escape must be used up by putting the item back and not open the pause as well.
        Assert.False(bed.World.Scenes.ActiveScene.FindComponent<PauseController>()!.IsPaused);
    }

    [Fact]
    public void ADragHoldsNothing()
    {
        var client = bed.NextClient(0);
        MakeCheese();

        bed.DragToClient(0, 0);

        Assert.False(Place.IsHolding);
        Assert.Equal(0, client.OrderLayout.Transform.ChildCount);
    }

    private Draggable MakeCheese()
    {
        bed.TapButtonOf(bed.Item("cheese"));
        // Waits up to 300 frames for the board's queue to empty and the item to appear, then half
        // a second more, before the item is handed to a test to click.
        Assert.True(bed.Host.RunUntil(() => bed.Controller.PreparationBoardView.ActionQueue.EmptyQueue() && Item() is not null, 300));
        bed.Host.RunSeconds(0.5f);
        return Item()!;
    }

    private Draggable? Item() => bed.Controller.PreparationBoardView.Slots[0].GameObject.GetComponentInChildren<Draggable>();
}
