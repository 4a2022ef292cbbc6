using System.Collections;
using MergeBistro.Engine.Scenes;
using Tovalin;
using Tovalin.Interactable;

namespace Game.Gameplay;

/// <summary>
/// What a board controller needs of its view. The routines are made by the call and run when the view's
/// action queue takes them; the queries answer for what the view shows now.
/// </summary>
public interface ISlotBoardView : IDropZone
{
    bool IsDropAllowed();

    /// <summary>Whether the view already shows an item in the slot, after the routines that have run so far.</summary>
    bool OccupiedSlot(int index);

    /// <summary>A blocked slot's item cannot be picked up; the view's move and merge routines unblock their slots.</summary>
    void BlockSlot(int index, bool block);

    bool IsSlotBlocked(int index);

    RectTransform GetBoardTransform();

    /// <summary>The place of slot 0, whatever it holds.</summary>
    RectTransform GetFirstOccupiedSlotTransform();

    void SetAvailableSlots(int availableSlots);

    ActionQueue GetActionQueue();

    /// <summary>Registers a call-back told the slot index whenever that slot's item has been taken to another place.</summary>
    void AddOnItemMovedCallback(Action<int> callback);

    void SendOnItemMovedEvent(int index);

    IEnumerator AddIngredient(int index, IngredientConfig ingredient, float cookTime);

    IEnumerator RemoveIngredient(int index);

    IEnumerator MoveIngredient(int from, int to);

    IEnumerator MergeIngredients(int one, int two, IngredientConfig result, float cookTime);

    void SetDropAllowed(bool allowed);
}
