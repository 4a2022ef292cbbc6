using System.Collections;
using System.Numerics;
using DefaultNamespace;
using MergeBistro.Engine;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// The row of places in which clients stand. It shrinks to the stage's number of concurrent clients, puts a
/// new client view in a free place and lets it glide in from the entry spot, makes it a drop target for
/// dragged items, and removes it a few seconds after the client has been collected.
/// </summary>
public sealed class ClientRowView : Component, IClientsRowView
{
    public const int MAX_NUMBER_OF_CLIENTS = 4;

    // A collected client's view stays while it walks out; its place is taken until then.
    private const float RemovalDelaySeconds = 4f;

    public List<ClientConfig> ClientConfigs = new();
    public Template<ClientView> ClientViewPrefab = null!;

    /// <summary>The places, left to right; a client view is a child of its place.</summary>
    public List<RectTransform> Slots = new(MAX_NUMBER_OF_CLIENTS);

    /// <summary>Where arriving clients come from.</summary>
    public RectTransform EntrySpot = null!;

    private readonly Dictionary<int, ClientView> clientViews = new(MAX_NUMBER_OF_CLIENTS);
    private int numberOfClients = MAX_NUMBER_OF_CLIENTS;

    public ClientConfig GetRandomClientConfig() => ClientConfigs[GameRandom.Range(0, ClientConfigs.Count)];

    public void SetMaxNumberOfClients(int numberOfClients)
    {
        if (numberOfClients > this.numberOfClients) throw new InvalidOperationException("Should not raise the max number of clients");
        this.numberOfClients = numberOfClients;
        var left = numberOfClients * -0.25f * 0.5f + 0.5f;
        var i = 0;
        while (i < Slots.Count)
        {
            if (i + 1 > numberOfClients)
            {
                GameObject.Destroy(Slots[i].GameObject);
                Slots.RemoveAt(i);
                continue;
            }
            Slots[i].AnchorMin = new Vector2(left + i * 0.25f, 0f);
            Slots[i].AnchorMax = new Vector2(left + (i + 1) * 0.25f, 1f);
            i++;
        }
    }

    public int GetFirstEmptySlot()
    {
        for (var i = 0; i < Slots.Count; i++)
            if (Slots[i].ChildCount == 0) return i;
        return -1;
    }

    public IClientView InstantiateClientView(int ticket, int slotIndex)
    {
        var view = ClientViewPrefab.Instantiate(Slots[slotIndex]);
        view.SetConfig(GetRandomClientConfig());
        StartCoroutine(view.EnterClient());
        view.GameObject.GetComponentInChildren<SmoothFollowerUI>()?.ForceLastPosition(EntrySpot.Position);
        clientViews.Add(ticket, view);
        Aggregator().Raycasters.Add(view.Raycaster);
        return view;
    }

    public IEnumerator RemoveClientView(int index)
    {
        var view = clientViews[index];
        Aggregator().Raycasters.Remove(view.Raycaster);
        clientViews.Remove(index);
        yield return Wait.Seconds(RemovalDelaySeconds);
        // The play scene may have ended during the wait and taken the view with it.
        if (view.GameObject.IsAlive) GameObject.Destroy(view.GameObject);
    }

    public RectTransform? GetFirstClientTransform()
    {
        for (var i = 0; i < Slots.Count; i++)
            if (Slots[i].ChildCount > 0) return Slots[i];
        return null;
    }

    public void SetDropAllowed(bool allowed)
    {
        foreach (var view in clientViews.Values) view.SetDropAllowed(allowed);
    }

    private static RaycasterAggregator Aggregator() =>
        RaycasterAggregator.Instance ?? throw new InvalidOperationException("The play scene has no raycaster aggregator.");
}
