using Game.Gameplay;
using Orvkit.Events;

namespace Tovalin;

/// <summary>An item was dropped on a board view that accepted the drop.</summary>
public sealed class IngredientDroppedOnSlotView : OrvEvent
{
    /// <summary>The board view the item was dropped on.</summary>
    public required SlotBoardView TargetView { get; init; }

    public required IngredientView IngredientView { get; init; }
}
