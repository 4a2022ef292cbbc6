/*
 * Runs a client controller against a recording view and checks the order in which it calls the
 * view and raises events. The view and the event listeners write to one shared log, so a single
 * list shows how calls and events interleave. The Client helper creates a controller, gives it
 * ticket 5 and starts its order, and Item makes the food that is delivered to it. A delivery that
 * is accepted reports its slot back to the board the item came from, which the tests collect in
 * movedSlots.
 */
using Game.ConfigScripts;
using Game.Gameplay;
using Game.Gameplay.Events;
using Game.Gameplay.General;
using MergeBistro.App;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using Orvkit.Events;
using ServiceLocator;
using Tovalin;

namespace MergeBistro.Game.Tests.Gameplay.Clients;

public sealed class ClientControllerTests
{
    private readonly TestWorld game = new();
    private readonly List<string> log = new();
    private readonly OrvEventManager bus = new();
    private readonly RecordingClientView view;
    private readonly SlotBoardView board;
    private readonly IngredientConfig a = new() { Name = "A" };
    private readonly IngredientConfig b = new() { Name = "B" };
    private readonly List<int> movedSlots = new();

    public ClientControllerTests()
    {
        // The event manager is registered before any controller exists, since the controller's
        // events are expected to arrive on this bus.
        GameServices.RegisterService<IEventManager>(bus);
        bus.AddEventListener<DeliveredItemToClientEvent>(_ => log.Add("event delivered"));
        bus.AddEventListener<FinishedClientOrderEvent>(e => log.Add($"event finished {e!.Ticket} {e.Success}"));
        game.RoutineHost();
        view = new RecordingClientView(log, new GameObject("Client").AddComponent<ActionQueue>());
        board = new GameObject("Board").AddComponent<SlotBoardView>();
        board.AddOnItemMovedCallback(movedSlots.Add);
    }

    [Fact]
    public void AnOrderOfAAAndBIsServedInThreeDeliveriesAndTheLastFinishesItAfterItsDeliveryEvent()
    {
        var client = Client(a, a, b);

        client.DeliverFood(Item(a, 3));
        Assert.False(client.ClientSatisfied());
        client.DeliverFood(Item(a, 1));
        // Drops the entries of the set-up and the first two deliveries, so the expected list holds
        // just what the last one causes.
        log.Clear();
        client.DeliverFood(Item(b, 0));

        Assert.True(client.ClientSatisfied());
        Assert.False(client.ClientUnsatisfied());
        Assert.Equal(new[] { 3, 1, 0 }, movedSlots);
        // Only the picture of B is left by now, hence index 0. The delivery event opens the
        // sequence and the finished event, carrying ticket 5, closes it.
        Assert.Equal(
            ["event delivered", "queue like", "remove picture 0", "forget callbacks", "queue exit", "goodbye", "stop clock", "event finished 5 True"],
            log);
    }

    [Fact]
    public void EachWantedDeliveryRemovesTheFirstMatchingPictureAndAnUnwantedOneOnlyDislikes()
    {
        // With B first, the delivered A matches the picture at index 1, which tells a search by
        // ingredient apart from simply removing the first picture.
        var client = Client(b, a, a);

        client.DeliverFood(Item(a, 0));
        client.DeliverFood(Item(new IngredientConfig { Name = "C" }, 2));

        Assert.Contains("remove picture 1", log);
        Assert.Contains("queue dislike", log);
        // The unwanted item from slot 2 is missing here, so a refused delivery does not tell the
        // board that its item has moved.
        Assert.Equal(new[] { 0 }, movedSlots);
        Assert.False(client.ClientSatisfied());
    }

    [Fact]
    public void ARunOutClockSendsItsEventFirstThenQueuesTheDislikeAndTheExit()
    {
        var client = Client(a);
        log.Clear();

        // Stands for a clock that has run out; the controller notices it during the next frame.
        view.Finished = true;
        game.Host.RunFrame();

        Assert.Equal(["event finished 5 False", "raycaster False", "queue dislike", "queue exit"], log);
        Assert.True(client.ClientUnsatisfied());
        Assert.False(client.ClientSatisfied());
    }

    [Theory]
    [InlineData(true, 40f, 30f)]
    [InlineData(false, 40f, 40f)]
    [InlineData(true, 8f, -2f)]
    public void TheTimerModeShortensTheClockByTenSeconds(bool timerOn, float timeout, float clock)
    {
        GlobalConfigs.Instance.IsTimerOn = timerOn;
        Client(timeout, a);
        Assert.Equal(clock, view.ClockLength);
    }

    [Theory]
    [InlineData(false, 40f, 60f)]
    [InlineData(true, 40f, 45f)]
    public void RelaxedClocksLetAClientWaitHalfAgainAsLongAsTheClockItWouldHaveHad(bool timerOn, float timeout, float clock)
    {
        GlobalConfigs.Instance.IsTimerOn = timerOn;
        PlayerOptions.RelaxedClocks = true;
        Client(timeout, a);
        Assert.Equal(clock, view.ClockLength);
    }

    [Fact]
    public void ACompletedClientCannotTimeOutAfterwards()
    {
        var client = Client(a);
        client.DeliverFood(Item(a, 0));
        // The delivery has logged its own finished event, so the log is emptied before looking for
        // a second one.
        log.Clear();

        view.Finished = true;
        game.Run(1f);

        Assert.DoesNotContain(log, entry => entry.StartsWith("event") || entry.StartsWith("queue"));
        Assert.False(client.ClientUnsatisfied());
    }

    [Fact]
    public void OnlyAnItemStillWantedIsAValidDrop()
    {
        var client = Client(a);
        Assert.True(client.ValidDrop(Item(a, 0)));
        Assert.False(client.ValidDrop(Item(b, 1)));

        client.DeliverFood(Item(a, 0));
        // A second A is refused because the order wanted one, even though the ingredient matches.
        Assert.False(client.ValidDrop(Item(a, 2)));
    }

    [Fact]
    public void ConstructionQueuesTheWalkInAndAfterTheOrderStartsOnlyOneCallbackDelivers()
    {
        // Made without the helper, so no ticket is set and it stays at -1. The callback added
        // during construction is enough to complete the order.
        var client = new ClientController(view, Order(60f, a));
        Assert.Equal(["raycaster True", "forget callbacks", "queue enter"], log);
        Assert.Equal(1, view.CallbackCount);
        Assert.Equal(-1, client.GetTicketNumber());

        view.Deliver(Item(a, 0));
        Assert.True(client.ClientSatisfied());
    }

    private ClientController Client(params IngredientConfig[] items) => Client(60f, items);

    private ClientController Client(float timeout, params IngredientConfig[] items)
    {
        var order = Order(timeout, items);
        var client = new ClientController(view, order);
        client.SetTicketNumber(5);
        client.StartClientOrder(order);
        return client;
    }

    private static OrderConfig Order(float timeout, params IngredientConfig[] items) => new() { Name = "order", Items = [.. items], Timeout = timeout };

    private IngredientView Item(IngredientConfig ingredient, int slot)
    {
        var item = new GameObject($"Item {ingredient.Name}");
        var view = item.AddComponent<IngredientView>();
        view.IngredientImage = item.AddComponent<Image>();
        // Source and index tell the controller which board and slot to notify once the delivery is
        // accepted.
        view.Source = board;
        view.index = slot;
        view.SetIngredient(ingredient, 0f);
        return view;
    }
}
