using System.Numerics;
using Game.Gameplay;
using MergeBistro.Content;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Pointer;
using MergeBistro.Gameplay.Boards;

namespace MergeBistro.Scenes;

/// <summary>
/// The play scene's kitchen area, in reference units from the lower-left corner: the background, the
/// preparation board across the middle, the stock board below it, the four ingredient buttons bottom left,
/// the trash can bottom right, and the drag canvas above the rest of the play. Layout only: the controllers
/// are wired by whoever owns the scene.
/// </summary>
public static class KitchenBuilder
{
    /// <summary>Sorting order of the kitchen's canvas: the bottom of the play.</summary>
    public const int KitchenSortingOrder = 0;

    /// <summary>
    /// Sorting order of the drag canvas: above all of the play and its full-screen layers, so that an item dragged
    /// during a tutorial step is not darkened by the overlay; only the loading cover goes above it.
    /// </summary>
    public const int DragSortingOrder = 900;

    public static readonly Vector2 PreparationBoardCenter = new(960f, 430f);
    public static readonly Vector2 StockBoardCenter = new(960f, 250f);
    public static readonly Vector2 TrashCanCenter = new(1790f, 118f);

    // The ingredient buttons' row starts this far from the left edge.
    private const float IngredientButtonsLeft = 40f;
    private const float IngredientButtonsY = 92f;

    public static Vector2 IngredientButtonsCenter => new(IngredientButtonsLeft + IngredientButtonsBuilder.RowSize.X * 0.5f, IngredientButtonsY);

    public static KitchenLayout Build(GameContent content)
    {
        var root = new GameObject("Kitchen");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = KitchenSortingOrder;
        var raycaster = root.AddComponent<Raycaster>();
        var aggregator = root.AddComponent<RaycasterAggregator>();
        aggregator.Raycasters.Add(raycaster);
        KitchenSprites.Fill("Background", root.Transform, "kitchen_background", takesHits: false);

        var drag = new GameObject("DragCanvas");
        var dragCanvas = drag.AddComponent<Canvas>();
        dragCanvas.SortingOrder = DragSortingOrder;
        var marks = drag.AddComponent(new DropTargetMarks { DragCanvas = dragCanvas });

        var kitchen = content.KitchenButtons;
        var items = IngredientViewTemplate.Create(content.IngredientView);
        var stock = SlotBoardBuilder.Build("StockBoard", root.Transform, StockBoardCenter, content.BoardAnimation, items, dragCanvas, kitchen.AddClip, kitchen.MergeClip);
        var preparation = SlotBoardBuilder.Build("PreparationBoard", root.Transform, PreparationBoardCenter, content.BoardAnimation, items, dragCanvas, kitchen.AddClip, kitchen.MergeClip);
        var buttons = IngredientButtonsBuilder.Build(root.Transform, IngredientButtonsCenter, kitchen);
        buttons.BoardRefusal = preparation.GameObject.AddComponent<RefusalShake>();
        buttons.BoardRefusal.Picture = preparation.GameObject.GetComponent<Image>();
        MergeForesightBuilder.Build(root.Transform, preparation, buttons, marks);
        return new KitchenLayout
        {
            Root = root,
            Canvas = canvas,
            Raycaster = raycaster,
            Raycasters = aggregator,
            DragCanvas = dragCanvas,
            DropTargetMarks = marks,
            PreparationBoard = preparation,
            StockBoard = stock,
            IngredientButtons = buttons,
            TrashCan = TrashCanBuilder.Build(root.Transform, TrashCanCenter, kitchen),
        };
    }
}
