namespace Game.Gameplay;

/// <summary>The books of the row of clients: tickets, the controllers in the row and the finished clients to collect.</summary>
public interface IClientsRowController
{
    void OnDestroy();

    void RemoveFinishedClient(int ticket);

    void IncreaseCurrentTicket();

    void SetMaxNumberOfClientLine(int maxNumberOfClients);

    /// <summary>A new client view in the first empty place under the current ticket, or null when every place is taken.</summary>
    IClientView? InstantiateClientView();

    void AddClientController(IClientController clientController);

    void RemoveClientController(int ticket);

    /// <summary>True while a finished client, completed or timed out, waits to be collected.</summary>
    bool AnyClientSatisfied();

    bool CheckFinishedClientStatus(int ticket);

    /// <summary>The earliest finished client not yet collected.</summary>
    int GetFinishedClientControllerTicketNumber();

    int GetUnfinishedClientsCount();
}
