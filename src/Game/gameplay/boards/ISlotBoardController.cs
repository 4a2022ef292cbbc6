using System.Collections;
using Tovalin;

namespace Game.Gameplay;

/// <summary>The rules of one board as the play scene, the ingredient buttons and the tutorial use them.</summary>
public interface ISlotBoardController
{
    /// <summary>Removes the board's event subscriptions; called when the play scene ends.</summary>
    void OnDestroy();

    void SetDropAllowed(bool allowed);

    void SetAvailableSlots(int slots);

    /// <summary>The board's follow-up routine, queued behind every view routine that adds, removes or moves an item.</summary>
    IEnumerator OnBoardChange();

    /// <summary>The leftmost free usable slot; −1 when there is none or the view refuses drops.</summary>
    int GetFirstFreeSlot();

    void AddIngredient(IngredientConfig ingredient);

    void FillGaps();

    void RemoveIngredient(int index);
}
