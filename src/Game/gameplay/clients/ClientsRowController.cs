using Game.Gameplay.Events;
using Game.Gameplay.General;
using Orvkit.Events;
using ServiceLocator;

namespace Game.Gameplay;

/// <summary>
/// Keeps the books of the row during a stage: hands out tickets in order of arrival, holds every client's
/// controller under its ticket, hears every finished client on the bus, reports it to analytics and keeps the
/// finished clients in the order they finished until the stage loop collects them.
/// </summary>
public sealed class ClientsRowController : IClientsRowController
{
    private readonly Dictionary<int, IClientController> clients = new();
    private readonly IClientsRowView view;
    private readonly IEventManager eventManager;
    private int currentTicket;
    private int orderInStage;

    public ClientsRowController(IClientsRowView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        this.view = view;
        eventManager = GameServices.GetService<IEventManager>()
            ?? throw new InvalidOperationException("The play scene's event bus is not registered.");
        eventManager.AddEventListener<FinishedClientOrderEvent>(OnClientFinished);
    }

    /// <summary>For each finished client not yet collected: true if its order was completed.</summary>
    public Dictionary<int, bool> FinishedClientsResults { get; } = new();

    /// <summary>The finished clients not yet collected, in order of finishing.</summary>
    public List<int> FinishedClientsTickets { get; } = new();

    public void OnDestroy() => eventManager.RemoveEventListener<FinishedClientOrderEvent>(OnClientFinished);

    public void SetMaxNumberOfClientLine(int maxNumberOfClients) => view.SetMaxNumberOfClients(maxNumberOfClients);

    public IClientView? InstantiateClientView()
    {
        var place = view.GetFirstEmptySlot();
        return place == -1 ? null : view.InstantiateClientView(currentTicket, place);
    }

    public void AddClientController(IClientController clientController)
    {
        ArgumentNullException.ThrowIfNull(clientController);
        clients.Add(currentTicket, clientController);
        clientController.SetTicketNumber(currentTicket);
    }

    public void IncreaseCurrentTicket() => currentTicket++;

    public bool AnyClientSatisfied() => FinishedClientsTickets.Count > 0;

    public int GetFinishedClientControllerTicketNumber() => FinishedClientsTickets[0];

    public bool CheckFinishedClientStatus(int ticket) => FinishedClientsResults[ticket];

    public void RemoveClientController(int ticket)
    {
        if (!clients.ContainsKey(ticket)) throw new KeyNotFoundException($"No client holds ticket {ticket}.");
        var host = CoroutineManager.Instance ?? throw new InvalidOperationException("The routine host has not started.");
        host.StartManagedCoroutine(view.RemoveClientView(ticket));
        clients.Remove(ticket);
    }

    public void RemoveFinishedClient(int ticket)
    {
        FinishedClientsResults.Remove(ticket);
        FinishedClientsTickets.Remove(ticket);
    }

    public int GetUnfinishedClientsCount()
    {
        var unfinished = 0;
        foreach (var client in clients.Values)
            if (!client.ClientSatisfied() && !client.ClientUnsatisfied()) unfinished++;
        return unfinished;
    }

    private void OnClientFinished(FinishedClientOrderEvent? finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        FinishedClientsResults.Add(finished.Ticket, finished.Success);
        FinishedClientsTickets.Add(finished.Ticket);
        var analytics = AnalyticsLogger.Instance;
        analytics.SetOrderId(finished.Order.Name);
        analytics.SetOrderResult(finished.Success);
        analytics.SetOrderOrderInStage(orderInStage);
        analytics.SendOrderDeliveredEvent();
        orderInStage++;
    }
}
