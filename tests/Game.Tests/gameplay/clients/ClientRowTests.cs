/*
 * Covers the row of client places together with the controller that hands out tickets and collects
 * finished clients. Arrive fills the lowest free place and registers a fake client, and Finish
 * marks that client and raises the finished event on the bus, which is how the controller learns
 * of it. Finished tickets then wait in a queue in the order they ended, not the order they
 * arrived. Collecting one takes two calls, RemoveClientController and RemoveFinishedClient, and
 * its place stays taken while the client walks out. Other tests check the layout of the row and
 * its switching of drops.
 */
using System.Numerics;
using DefaultNamespace;
using Game.Gameplay;
using Game.Gameplay.Events;
using Game.Gameplay.General;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Scenes;
using Orvkit.Events;
using ServiceLocator;
using Tovalin;

namespace MergeBistro.Game.Tests.Gameplay.Clients;

public sealed class ClientRowTests
{
    private readonly TestWorld game = new();
    private readonly OrvEventManager bus = new();
    private readonly ClientRowView row;
    private readonly ClientsRowController rows;
    private readonly RaycasterAggregator aggregator;

    public ClientRowTests()
    {
        // The bus comes first because the controller built further down receives finished orders
        // through it. The stage and attempt are set before any order is reported to analytics.
        GameServices.RegisterService<IEventManager>(bus);
        AnalyticsLogger.Instance.SetStageId("stage");
        AnalyticsLogger.Instance.SetAttempt(1);
        game.RoutineHost();
        var root = new GameObject("Play");
        root.AddComponent<Canvas>();
        aggregator = root.AddComponent<RaycasterAggregator>();
        row = ClientRowBuilder.Build(root.Transform, [Client("cat"), Client("owl")]);
        rows = new ClientsRowController(row);
        game.Host.RunFrame();
    }

    [Fact]
    public void ClientsFinishingOutOfOrderAreCollectedInTheOrderTheyFinishedAndReportedSo()
    {
        var clients = new List<FakeClientController>();
        for (var i = 0; i < 3; i++) clients.Add(Arrive());

        Finish(clients[2], 2, success: false);
        // The only finished client so far has failed, so this answer covers any ended order and
        // not just successful ones.
        Assert.True(rows.AnyClientSatisfied());
        Assert.Equal(2, rows.GetUnfinishedClientsCount());
        Finish(clients[0], 0, success: true);

        // Reading the ticket does not take it off the queue: its status can still be asked for,
        // and ticket 0 comes up only after the removal.
        Assert.Equal(2, rows.GetFinishedClientControllerTicketNumber());
        Assert.False(rows.CheckFinishedClientStatus(2));
        rows.RemoveClientController(2);
        rows.RemoveFinishedClient(2);
        Assert.Equal(0, rows.GetFinishedClientControllerTicketNumber());
        Assert.True(rows.CheckFinishedClientStatus(0));

        var reports = game.Analytics.Named("order_delivered");
        Assert.Equal(2, reports.Count);
        // The reported position counts finished orders and not arrivals: order_2 ended first and
        // gets 0, order_0 ended second and gets 1.
        Assert.Equal(0, reports[0].Integer("order_in_stage"));
        Assert.Equal("order_2", reports[0].TextValue("order_id"));
        Assert.Equal(1, reports[1].Integer("order_in_stage"));
        Assert.Equal("order_0", reports[1].TextValue("order_id"));
        Assert.Equal(new[] { 0, 1, 2 }, clients.Select(c => c.GetTicketNumber()));
    }

    [Fact]
    public void RemovingAFinishedTicketLeavesTheOthersInTheirOrder()
    {
        var clients = new List<FakeClientController>();
        for (var i = 0; i < 3; i++) clients.Add(Arrive());
        // The tickets finish as 1, 0, 2, so removing 0 takes one from the middle and must close
        // the gap without reordering the rest. Its stored result goes as well.
        Finish(clients[1], 1, success: true);
        Finish(clients[0], 0, success: true);
        Finish(clients[2], 2, success: false);

        rows.RemoveFinishedClient(0);

        Assert.Equal(new[] { 1, 2 }, rows.FinishedClientsTickets);
        Assert.False(rows.FinishedClientsResults.ContainsKey(0));
    }

    [Fact]
    public void ACollectedClientKeepsItsPlaceWhileItWalksOutAndThePlaceFreesFourSecondsLater()
    {
        // With a single place, a null view is enough to show that the place is still taken.
        rows.SetMaxNumberOfClientLine(1);
        var client = Arrive();
        Assert.Null(rows.InstantiateClientView());

        Finish(client, 0, success: true);
        rows.RemoveClientController(0);
        rows.RemoveFinishedClient(0);
        // The view is still in its slot, but its raycaster has already left the aggregator, so
        // nothing can be dropped on a departing client.
        Assert.DoesNotContain(row.Slots[0].GetChild(0).GameObject.GetComponent<ClientView>()!.Raycaster, aggregator.Raycasters);

        // The place is held for four seconds: still taken after 3.9 and free after 4.1.
        game.Run(3.9f);
        Assert.Null(rows.InstantiateClientView());
        Assert.Equal(-1, row.GetFirstEmptySlot());
        game.Run(0.2f);
        Assert.Equal(0, row.GetFirstEmptySlot());
        Assert.NotNull(rows.InstantiateClientView());
    }

    [Fact]
    public void TheFirstEmptyPlaceIsTheLowestWithoutAClient()
    {
        Assert.Null(row.GetFirstClientTransform());
        Arrive();
        Arrive();
        Assert.Equal(2, row.GetFirstEmptySlot());
        // The result is the slot itself and not the client standing in it.
        Assert.Same(row.Slots[0], row.GetFirstClientTransform());
        Arrive();
        Arrive();
        Assert.Equal(-1, row.GetFirstEmptySlot());
    }

    [Theory]
    [InlineData(1, new[] { 0.375f }, new[] { 0.625f })]
    [InlineData(2, new[] { 0.25f, 0.5f }, new[] { 0.5f, 0.75f })]
    [InlineData(3, new[] { 0.125f, 0.375f, 0.625f }, new[] { 0.375f, 0.625f, 0.875f })]
    [InlineData(4, new[] { 0f, 0.25f, 0.5f, 0.75f }, new[] { 0.25f, 0.5f, 0.75f, 1f })]
    public void TheRowShrinksToItsPlacesAndCentresThemAsQuarters(int places, float[] lefts, float[] rights)
    {
        row.SetMaxNumberOfClients(places);
        Assert.Equal(places, row.Slots.Count);
        Assert.Equal(lefts, row.Slots.Select(s => s.AnchorMin.X));
        Assert.Equal(rights, row.Slots.Select(s => s.AnchorMax.X));
        Assert.All(row.Slots, s => Assert.Equal(new Vector2(0f, 1f), new Vector2(s.AnchorMin.Y, s.AnchorMax.Y)));
    }

    [Fact]
    public void RaisingTheRowsSizeFails()
    {
        row.SetMaxNumberOfClients(2);
        var failure = Assert.Throws<InvalidOperationException>(() => rows.SetMaxNumberOfClientLine(3));
        Assert.Equal("Should not raise the max number of clients", failure.Message);
        // A fresh row is needed here, since the first has already shrunk to two. It shows that the
        // starting size of four is a limit too.
        Assert.Throws<InvalidOperationException>(() => new ClientsRowController(NewRow()).SetMaxNumberOfClientLine(5));
    }

    [Fact]
    public void AnArrivingClientStartsAtTheEntrySpotAndGlidesIntoItsPlace()
    {
        Arrive();
        // The client object sits in its slot from the start, and it is its first child that
        // travels, so the place counts as taken before the figure gets there.
        var figure = row.Slots[0].GetChild(0).GetChild(0);
        Assert.Equal(row.EntrySpot.Position, figure.Position);
        game.Run(3f);
        Assert.True(Vector3.Distance(row.Slots[0].Position, figure.Position) < 5f);
    }

    [Fact]
    public void TheRowSwitchesDropsOnEveryClientAndANewClientStartsWithDropsAllowed()
    {
        Arrive();
        // The switch reaches the clients present at that moment and is not remembered for later
        // ones, so the second client arrives with drops allowed.
        row.SetDropAllowed(false);
        Arrive();
        var first = row.Slots[0].GetChild(0).GameObject.GetComponent<ClientView>()!;
        var second = row.Slots[1].GetChild(0).GameObject.GetComponent<ClientView>()!;
        Assert.False(first.IsDropAllowed);
        Assert.True(second.IsDropAllowed);
        Assert.Contains(second.Raycaster, aggregator.Raycasters);
    }

    private FakeClientController Arrive()
    {
        var view = rows.InstantiateClientView() ?? throw new InvalidOperationException("The row is full.");
        // Counts the clients still tracked before this one is added, so the number in the name
        // equals the ticket as long as none has been collected.
        var client = new FakeClientController(new OrderConfig { Name = $"order_{rows.GetUnfinishedClientsCount() + rows.FinishedClientsTickets.Count}" });
        view.SetDropValidator(new Clients.NoValidator());
        rows.AddClientController(client);
        // Advancing after each arrival gives the next client a new ticket; three arrivals get 0, 1
        // and 2.
        rows.IncreaseCurrentTicket();
        return client;
    }

    private void Finish(FakeClientController client, int ticket, bool success)
    {
        // The outcome is set before the event goes out, so a listener that asks the client sees
        // the finished state.
        client.Satisfied = success;
        client.Unsatisfied = !success;
        bus.DispatchEvent(new FinishedClientOrderEvent { Ticket = ticket, Order = client.GetOrderConfig(), Success = success });
    }

    private ClientRowView NewRow() => ClientRowBuilder.Build(new GameObject("Other").Transform, [Client("cat")]);

    private static ClientConfig Client(string name) => new()
    {
        Name = name,
        NormalSprite = new Sprite(name, "<svg/>", new Vector2(64f, 64f)),
        ArriveClips = [new AudioClip(name, 8000, new byte[8 * Pcm16.BytesPerSample])],
    };
}
