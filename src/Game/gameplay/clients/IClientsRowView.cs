using System.Collections;
using DefaultNamespace;
using MergeBistro.Engine.Scenes;

namespace Game.Gameplay;

/// <summary>What the clients row controller and the tutorial ask of the row of client places.</summary>
public interface IClientsRowView
{
    /// <summary>One of the row's kinds of client, drawn uniformly.</summary>
    ClientConfig GetRandomClientConfig();

    /// <summary>Shrinks the row; it starts with four places and never grows.</summary>
    void SetMaxNumberOfClients(int numberOfClients);

    /// <summary>The lowest place without a client view, or -1; a place stays taken until its view has been removed.</summary>
    int GetFirstEmptySlot();

    IClientView InstantiateClientView(int ticket, int slotIndex);

    /// <summary>Takes the ticket's view out of the row's books and removes it from the scene a few seconds later.</summary>
    IEnumerator RemoveClientView(int index);

    /// <summary>The first place that holds a client view, or null.</summary>
    RectTransform? GetFirstClientTransform();

    void SetDropAllowed(bool allowed);
}
