/*
 * Answers questions about a running stage by reading the scene's own views, keeping no copy of
 * their state, so each answer reflects the moment of the call. Clients and items are found by
 * scanning the children of a slot's transform, and orders by matching bubble pictures to items
 * through the sprite map. Other members turn a slot, button or place into the centre point to aim
 * at. StageThroughput builds one after the play scene has loaded and runs frames until HasEnded.
 */
using System.Numerics;
using Game.Gameplay;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;
using Tovalin;

namespace MergeBistro.Bench;

/// <summary>What a player sees of the play scene: clients and their orders, items on the boards, where to point.</summary>
public sealed class PlayView(GameController play, IReadOnlyDictionary<Sprite, IngredientConfig> itemsBySprite)
{
    public GameController Play { get; } = play;

    public int ClientPlaces => Play.ClientRowView.Slots.Count;

    public bool HasEnded => Play.VictoryScreen.GameObject.ActiveInHierarchy || Play.DefeatScreen.ActiveInHierarchy;

    public bool KitchenTakesItems => Play.PreparationBoardView.IsDropAllowed();

    /// <summary>The client standing in a place of the row, if any.</summary>
    public ClientView? ClientIn(int place)
    {
        var slot = Play.ClientRowView.Slots[place];
        // Scans from the last child back and skips children no longer alive, so with two living
        // clients under one slot the later child wins.
        for (var i = slot.ChildCount - 1; i >= 0; i--)
            if (slot.GetChild(i).GameObject is { IsAlive: true } child && child.GetComponent<ClientView>() is { } view) return view;
        return null;
    }

    public int ClientCount()
    {
        var count = 0;
        for (var place = 0; place < ClientPlaces; place++)
            if (ClientIn(place) is not null) count++;
        return count;
    }

    /// <summary>The items a client still waits for, read from the pictures in its bubble.</summary>
    public void WantedBy(ClientView client, List<IngredientConfig> wanted)
    {
        // The caller's list is emptied first, so it can be reused between calls. A sprite shown
        // twice adds its item twice, and pictures missing from the map are passed over.
        wanted.Clear();
        var bubble = client.OrderLayout.Transform;
        for (var i = 0; i < bubble.ChildCount; i++)
            if (bubble.GetChild(i).GameObject.GetComponent<Image>() is { Sprite: { } sprite } && itemsBySprite.TryGetValue(sprite, out var item)) wanted.Add(item);
    }

    public IngredientView? ItemOn(SlotBoardView board, int slot)
    {
        var transform = board.Slots[slot].Transform;
        // Unlike ClientIn, this scans forward, so the first living item wins.
        for (var i = 0; i < transform.ChildCount; i++)
            if (transform.GetChild(i).GameObject is { IsAlive: true } child && child.GetComponent<IngredientView>() is { } item) return item;
        return null;
    }

    public int ItemCount(SlotBoardView board)
    {
        var count = 0;
        for (var slot = 0; slot < board.Slots.Count; slot++)
            if (ItemOn(board, slot) is not null) count++;
        return count;
    }

    public Vector2 ButtonOf(IngredientConfig item)
    {
        // Only items with an ingredient button have a point here; check IsRaw first, as others
        // throw.
        var button = Play.IngredientView.ButtonFor(item) ?? throw new InvalidOperationException($"No ingredient button adds {item.Name}.");
        return button.Transform.WorldRect.Center;
    }

    public Vector2 SlotCenter(SlotBoardView board, int slot) => board.Slots[slot].Transform.WorldRect.Center;

    public Vector2 PlaceCenter(int place) => Play.ClientRowView.Slots[place].WorldRect.Center;

    public Vector2 TrashCenter => Play.TrashView.Transform.WorldRect.Center;

    public bool IsRaw(IngredientConfig item) => Play.IngredientView.ButtonFor(item) is not null;
}
