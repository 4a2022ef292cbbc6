using Game.Gameplay;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Pointer;
using MergeBistro.Gameplay.Boards;

namespace MergeBistro.Scenes;

/// <summary>What the kitchen builder made, for whoever wires the boards' controllers to their views.</summary>
public sealed class KitchenLayout
{
    public required GameObject Root { get; init; }
    public required Canvas Canvas { get; init; }
    public required Raycaster Raycaster { get; init; }
    public required RaycasterAggregator Raycasters { get; init; }

    /// <summary>The layer dragged items are carried in, above the rest of the play.</summary>
    public required Canvas DragCanvas { get; init; }

    /// <summary>The green corners on the drag canvas that mark where a held item would go.</summary>
    public required DropTargetMarks DropTargetMarks { get; init; }

    public required SlotBoardView PreparationBoard { get; init; }
    public required SlotBoardView StockBoard { get; init; }
    public required IngredientStockView IngredientButtons { get; init; }
    public required TrashCanView TrashCan { get; init; }
}
