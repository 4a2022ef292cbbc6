/*
 * Drives ClickToPlace with clicks, keys and drags on a real play scene and checks what is held and
 * where items end up. The constructor enters a plain stage with two cheese orders before each
 * test. MakeCheese then taps the ingredient button and waits until the item lies in its slot, and
 * a click on that item starts the holding that most tests are about. Results are read from the
 * boards, the client's order and the analytics events.
 */
using MergeBistro.App.Desktop;
using MergeBistro.Engine.Input;
using MergeBistro.Game.Tests.Gameplay.Stage;
using Tovalin.Interactables;

namespace MergeBistro.Game.Tests.App.Desktop;

/// <summary>Click to pick, click to place, through the real play scene on the headless host.</summary>
public sealed class ClickToPlaceTests
{
    private readonly PlayTestBed bed = new();

    /// <summary>
    /// Looked up on each read, so it belongs to whatever scene is active at that moment.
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
        // A served order loses its item icon, so an order for one cheese is left with no children.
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
        // Posted input is only handled when frames run, so the check on holding has to wait for
        // them.
        bed.Host.RunFrames(2);
        Assert.False(Place.IsHolding);

        bed.TapButtonOf(bed.Item("cheese"));
        // The first cheese is back in slot 0, so the new one lands in slot 1. That shows the tap
        // worked as an ordinary one and the held item kept its place.
        Assert.True(bed.Controller.PreparationBoardView.OccupiedSlot(1));
        // Escape was used up by putting the item down and must not open the pause as well.
        Assert.False(bed.World.Scenes.ActiveScene.FindComponent<PauseController>()!.IsPaused);
    }

    public enum Press { IngredientButton, IngredientKey, RecipeBook, ItemOnAFullBoard, HeldItem, ItemOnABoardThatTakesIt }

    // A press that is not a place for the held item puts it down and does, in that same press, what it does anyway.
    [Theory]
    [InlineData(Press.IngredientButton)]
    [InlineData(Press.IngredientKey)]
    [InlineData(Press.RecipeBook)]
    [InlineData(Press.ItemOnAFullBoard)]
    [InlineData(Press.HeldItem)]
    [InlineData(Press.ItemOnABoardThatTakesIt)]
    public void WhileAnItemIsHeldAPressThatIsNoPlaceForItDoesWhatItDoesWithoutHolding(Press press)
    {
        bed.NextClient(0);
        var board = bed.Controller.PreparationBoardView;
        var first = MakeCheese();
        // With the first cheese in slot 0, these two fill slots 1 and 2 and leave no free slot for
        // a held item to go to.
        if (press == Press.ItemOnAFullBoard)
        {
            MakeCheese(slot: 1);
            MakeCheese(slot: 2);
        }
        var stock = bed.Controller.StockBoardView;
        // Done before anything is held, because it taps a button and drags, and either would
        // disturb the holding.
        if (press == Press.ItemOnABoardThatTakesIt) MakeCheeseInTheStock();
        bed.Host.Click(first.Transform.WorldRect.Center);
        bed.Host.RunSeconds(0.3f);
        Assert.True(Place.IsHolding);

        switch (press)
        {
            case Press.IngredientButton:
                bed.TapButtonOf(bed.Item("cheese"));
                Assert.False(Place.IsHolding);
                Assert.True(board.OccupiedSlot(1));
                break;
            case Press.IngredientKey:
                bed.Host.KeyPress(KeyOf(bed.Item("cheese")));
                // The key starts the item on its way; the wait lets it arrive in the slot before
                // the board is checked.
                bed.Host.RunSeconds(0.8f);
                Assert.False(Place.IsHolding);
                Assert.True(board.OccupiedSlot(1));
                break;
            case Press.RecipeBook:
                bed.Host.Click(bed.Controller.RecipeBookButton.Transform.WorldRect.Center);
                Assert.False(Place.IsHolding);
                Assert.True(bed.World.Scenes.ActiveScene.FindComponent<RecipeBookView>(includeInactive: true)!.GameObject.ActiveSelf);
                break;
            case Press.ItemOnAFullBoard:
                bed.Host.Click(Item(2)!.Transform.WorldRect.Center);
                Assert.True(Place.IsHolding);
                // Still holding, but another item: the held rectangle is now centred on slot 2, so
                // the press put the first cheese down and lifted the one clicked.
                Assert.Equal(board.Slots[2].Transform.WorldRect.Center, Place.Held!.Value.Center);
                break;
            case Press.HeldItem:
                // Item() still finds the cheese under slot 0 while it is held. Clicking it again
                // puts it down without lifting it anew.
                bed.Host.Click(Item()!.Transform.WorldRect.Center);
                bed.Host.RunFrames(2);
                Assert.False(Place.IsHolding);
                break;
            case Press.ItemOnABoardThatTakesIt:
                // The stock has a free slot: the item lying there is passed over, as a drop passes over it.
                bed.Host.Click(stock.Slots[0].GameObject.GetComponentInChildren<Draggable>()!.Transform.WorldRect.Center);
                bed.Host.RunSeconds(1f);
                Assert.False(Place.IsHolding);
                // The click fell on the cheese in stock slot 0, but the held one goes to the free
                // slot 1 and leaves its preparation slot empty.
                Assert.True(stock.OccupiedSlot(1));
                Assert.False(board.OccupiedSlot(0));
                break;
        }
        bed.Game.AssertNoErrors();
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

    private void MakeCheeseInTheStock()
    {
        // Expects the cheese in slot 1, so slot 0 must already be taken when this is called. The
        // drag to the stock then frees slot 1 again.
        var item = MakeCheese(slot: 1);
        bed.Host.Drag(item.Transform.WorldRect.Center, bed.Controller.StockBoardView.Slots[0].Transform.WorldRect.Center);
        // Occupied alone is not enough: the stock's action queue must be empty too, or the next
        // click could meet a board still at work.
        Assert.True(bed.Host.RunUntil(() => bed.Controller.StockBoardView.OccupiedSlot(0) && bed.Controller.StockBoardView.ActionQueue.EmptyQueue(), 300));
        bed.Host.RunSeconds(0.3f);
    }

    private Key KeyOf(global::Tovalin.IngredientConfig item)
    {
        // Number keys follow the order of the ingredient buttons: index 0 is D1, index 2 is D3.
        // The item must be among the ingredients, since IndexOf gives -1 for a stranger and the
        // sum would land on the key before D1.
        return (Key)((int)Key.D1 + bed.Controller.IngredientView.Ingredients.ToList().IndexOf(item));
    }

    /// <summary>
    /// The slot says where the cheese is expected, not where to put it: the board picks the place.
    /// Callers making several must pass 0, 1, 2 in turn, or the wait runs out and the assertion
    /// fails.
    /// </summary>
    private Draggable MakeCheese(int slot = 0)
    {
        bed.TapButtonOf(bed.Item("cheese"));
        Assert.True(bed.Host.RunUntil(() => bed.Controller.PreparationBoardView.ActionQueue.EmptyQueue() && Item(slot) is not null, 300));
        bed.Host.RunSeconds(0.5f);
        return Item(slot)!;
    }

    /// <summary>
    /// Null while the slot is empty, which MakeCheese uses to wait for the item.
    /// </summary>
    private Draggable? Item(int slot = 0) => bed.Controller.PreparationBoardView.Slots[slot].GameObject.GetComponentInChildren<Draggable>();
}
