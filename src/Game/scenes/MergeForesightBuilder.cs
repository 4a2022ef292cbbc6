/*
 * Builds two hidden ghosts on a stretched layer under the kitchen and hands them, with the board,
 * buttons and marks, to a MergeForesight component on that same layer. Build makes both pictures
 * through Picture, which returns them inactive and without a sprite. The layer itself stays
 * active; the item and the product plate start hidden.
 */
using System.Numerics;
using Game.Gameplay;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Gameplay.Boards;

namespace MergeBistro.Scenes;

/// <summary>
/// The faint pictures of what an ingredient tap would do, on a layer of the kitchen above both boards' items: the
/// ingredient, and the product on a plate like an empty slot's. None of it takes hits.
/// </summary>
public static class MergeForesightBuilder
{
    private static readonly Vector2 ItemSize = new(124f, 124f);
    /// <summary>
    /// Taken from the board's own slot size, so the plate still matches a slot when that size
    /// changes.
    /// </summary>
    private static readonly Vector2 PlateSize = new(SlotBoardBuilder.SlotSize, SlotBoardBuilder.SlotSize);
    private static readonly Color Faint = new(1f, 1f, 1f, 0.5f);
    private static readonly Color FaintProduct = new(1f, 1f, 1f, 0.65f);
    private static readonly Color Plate = new(1f, 1f, 1f, 0.8f);

    public static MergeForesight Build(RectTransform kitchen, SlotBoardView board, IngredientStockView buttons, DropTargetMarks marks)
    {
        var layer = new GameObject("MergeForesight", kitchen);
        layer.Transform.Stretch();
        var item = Picture("Item", layer.Transform, ItemSize, Faint);
        var product = new GameObject("Product", layer.Transform);
        product.Transform.SizeDelta = PlateSize;
        KitchenSprites.Picture(product, "board_slot", takesHits: false).Color = Plate;
        var picture = Picture("Picture", product.Transform, ItemSize, FaintProduct);
        // Picture returned this object inactive; with it switched on under the hidden plate,
        // activating the plate alone shows both.
        picture.GameObject.SetActive(true);
        product.SetActive(false);
        return layer.AddComponent(new MergeForesight
        {
            Buttons = buttons,
            Board = board,
            Marks = marks,
            ItemGhost = item,
            ProductGhost = product.Transform,
            ProductPicture = picture,
        });
    }

    private static Image Picture(string name, RectTransform parent, Vector2 size, Color tint)
    {
        var gameObject = new GameObject(name, parent);
        gameObject.Transform.SizeDelta = size;
        var image = gameObject.AddComponent<Image>();
        image.Color = tint;
        // Keeps a sprite's proportions inside the given size: a 2:1 sprite in the 124 square
        // covers 124 by 62.
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        gameObject.SetActive(false);
        return image;
    }
}
