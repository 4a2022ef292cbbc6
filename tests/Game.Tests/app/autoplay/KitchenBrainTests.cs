/*
 * Lays out a KitchenSnapshot by hand, asks a new KitchenBrain for one decision and checks the
 * kind, purpose and points of the action it returns. Kitchen writes the slots and buttons, Fill
 * puts named items into a row from the left, and AddClient takes the next client entry. Snapshot
 * and brain share one catalogue, so an item has the same kind number on both sides.
 */
using System.Numerics;
using MergeBistro.Autoplay;
using MergeBistro.Game.Tests.Content;

namespace MergeBistro.Game.Tests.App.Autoplay;

/// <summary>The bot's choices on kitchens laid out by hand, as the screen reader would report them.</summary>
public sealed class KitchenBrainTests
{
    private static readonly Vector2 TrashPoint = new(1790f, 118f);
    private static readonly Vector2 StockPoint = new(960f, 250f);

    private readonly ItemCatalogue catalogue = new(ShippedContent.LoadedDesign.CookBook);

    [Fact]
    public void AReadyDishGoesToTheWaitingClientWhoseClockIsLowest()
    {
        // Both clients want the same toast and differ only in place and clock. The lower clock,
        // 0.3 against 0.8, belongs to the client added second, so simply taking the first client
        // would fail here.
        var kitchen = Kitchen("toast", 3, "", 2);
        AddClient(kitchen, new Vector2(500f, 880f), 0.8f, "toast");
        AddClient(kitchen, new Vector2(1300f, 880f), 0.3f, "toast");

        var action = new KitchenBrain(catalogue).Decide(kitchen);

        Assert.Equal(BotActionKind.Drag, action.Kind);
        Assert.Equal(BotPurpose.Deliver, action.Purpose);
        Assert.Equal(kitchen.Preparation[0].Center, action.From);
        Assert.Equal(new Vector2(1300f, 880f), action.To);
    }

    [Fact]
    public void ACookingDishIsWaitedForWhileTheNextWantedItemIsStarted()
    {
        // The toast in slot 0 is cooking, so it can't be dragged yet but still covers the toast
        // wanted. That leaves the sauce, which is begun by tapping button 0, the tomato.
        var kitchen = Kitchen("toast", 3, "", 2);
        kitchen.Preparation[0].Cooking = true;
        AddClient(kitchen, new Vector2(500f, 880f), 0.5f, "toast", "sauce");

        var action = new KitchenBrain(catalogue).Decide(kitchen);

        Assert.Equal(BotActionKind.Tap, action.Kind);
        Assert.Equal(kitchen.ButtonCenters[0], action.From);
    }

    [Theory]
    [InlineData("caprese cheese", "", BotPurpose.Trash)]
    [InlineData("cheese caprese", "", BotPurpose.Keep)]
    [InlineData("cheese caprese", "toast toast", BotPurpose.Trash)]
    public void ABlockedBoardIsClearedOfWhatNobodyWantsKeepingSpareDishesWhileTheStockHasRoom(string preparation, string stock, BotPurpose expected)
    {
        // Two items in two slots block the board, and neither is the sauce wanted. The first two
        // cases hold the same items in swapped order, and the purpose changes with the order. The
        // third repeats the second with both stock slots taken, which turns Keep into Trash.
        var kitchen = Kitchen(preparation, 2, stock, 2);
        AddClient(kitchen, new Vector2(500f, 880f), 0.5f, "sauce");

        var action = new KitchenBrain(catalogue).Decide(kitchen);

        Assert.Equal(expected, action.Purpose);
        Assert.Equal(expected == BotPurpose.Trash ? TrashPoint : StockPoint, action.To);
    }

    [Fact]
    public void WithNobodyWaitingASpareDishIsPutOnTheStockBoard()
    {
        var kitchen = Kitchen("burger", 3, "", 2);

        var action = new KitchenBrain(catalogue).Decide(kitchen);

        Assert.Equal(BotPurpose.Keep, action.Purpose);
        Assert.Equal(StockPoint, action.To);
    }

    private KitchenSnapshot Kitchen(string preparation, int preparationSlots, string stock, int stockSlots)
    {
        var kitchen = new KitchenSnapshot
        {
            PreparationSlots = preparationSlots,
            StockSlots = stockSlots,
            ButtonCount = 4,
            PreparationDrop = new Vector2(960f, 430f),
            StockDrop = StockPoint,
            Trash = TrashPoint,
            ItemsAtRest = true,
        };
        // The order is relied on: a button's index here is its index in ButtonKinds and
        // ButtonCenters, and the cooking test expects the tomato at 0.
        string[] buttons = ["tomato", "cheese", "bread", "meat"];
        for (var i = 0; i < 4; i++)
        {
            kitchen.ButtonKinds[i] = Kind(buttons[i]);
            kitchen.ButtonCenters[i] = new Vector2(100f + 150f * i, 92f);
        }
        Fill(kitchen.Preparation, preparation, 430f);
        Fill(kitchen.Stock, stock, 250f);
        return kitchen;
    }

    /// <summary>
    /// Writes the whole array, so slots past the last name hold None. "caprese cheese" puts caprese
    /// at x 480 and cheese at x 640. An empty string gives no names at all, because empty entries
    /// are dropped before Kind could look them up.
    /// </summary>
    private void Fill(SeenSlot[] slots, string items, float y)
    {
        var names = items.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < slots.Length; i++)
            slots[i] = new SeenSlot { Center = new Vector2(480f + 160f * i, y), Kind = i < names.Length ? Kind(names[i]) : ItemCatalogue.None };
    }

    /// <summary>
    /// Fills an entry the snapshot already holds and raises ClientCount with it, so clients stand
    /// in the order they were added.
    /// </summary>
    private void AddClient(KitchenSnapshot kitchen, Vector2 drop, float clock, params string[] wants)
    {
        var client = kitchen.Clients[kitchen.ClientCount++];
        client.Drop = drop;
        client.Clock = clock;
        client.WantCount = wants.Length;
        for (var i = 0; i < wants.Length; i++) client.Wants[i] = Kind(wants[i]);
    }

    private int Kind(string name) => catalogue.KindOf(ShippedContent.LoadedDesign.Item(name).Sprite);
}
