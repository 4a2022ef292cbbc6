using Game.Gameplay;
using Game.Gameplay.General;
using MergeBistro.App.Desktop;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Widgets;
using Tovalin;

namespace MergeBistro.Gameplay.Boards;

/// <summary>
/// While the pointer rests on an ingredient button, or the focus ring stands on one, shows faintly what a tap would
/// do: the ingredient in the slot it would fill and, when the new item would merge, the product where the merge run
/// would leave it. It asks the board's own rules and changes nothing in the game; it hides while an item is held and
/// for a tap that would add nothing.
/// </summary>
public sealed class MergeForesight : Component
{
    public IngredientStockView Buttons = null!;
    public SlotBoardView Board = null!;

    /// <summary>Knows the item held by the keys or by a click, beside one carried by a drag.</summary>
    public DropTargetMarks? Marks;

    public Image ItemGhost = null!;

    /// <summary>The product's faint picture, on a plate that hides the item now standing in its slot.</summary>
    public RectTransform ProductGhost = null!;
    public Image ProductPicture = null!;

    private KeyboardNavigator? keys;

    /// <summary>The ingredient whose tap is foreseen now; none while nothing shows.</summary>
    public IngredientConfig? Item { get; private set; }

    /// <summary>The product the foreseen tap would merge into; none when it would not merge.</summary>
    public IngredientConfig? Product { get; private set; }

    public int Slot { get; private set; } = -1;
    public int ProductSlot { get; private set; } = -1;

    protected override void Start() => keys = GameObject.Scene.FindComponent<KeyboardNavigator>();

    protected override void LateUpdate()
    {
        var ingredient = Rested();
        if (ingredient is null || IsHolding() || Buttons.BoardController is not PreparationBoardController board)
        {
            Hide();
            return;
        }
        var slot = board.Foresee(ingredient, out var product, out var productSlot);
        if (slot < 0)
        {
            Hide();
            return;
        }
        Show(ItemGhost.Transform, ingredient, slot, ItemGhost);
        if (product is not null) Show(ProductGhost, product, productSlot, ProductPicture);
        else if (ProductGhost.GameObject.ActiveSelf) ProductGhost.GameObject.SetActive(false);
        Item = ingredient;
        Product = product;
        Slot = slot;
        ProductSlot = product is null ? -1 : productSlot;
    }

    // The focus ring counts while the keys or the pad are played; the pointer while it rests without a press.
    private IngredientConfig? Rested()
    {
        var world = GameObject.World;
        if (world.LastDevice != InputDevice.Pointer) return keys?.Focused?.GameObject.GetComponent<Button>() is { } focused ? Buttons.IngredientOf(focused) : null;
        var pointer = UiSystem.For(world).Pointer;
        if (pointer.IsPressed) return null;
        for (var t = pointer.Hovered?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is { } button) return Buttons.IngredientOf(button);
        return null;
    }

    private bool IsHolding() => GlobalInteractionBlocker.Instance.BlockedAddIngredients() || Marks?.Held is not null;

    private void Show(RectTransform ghost, IngredientConfig item, int slot, Image picture)
    {
        if (picture.Sprite != item.Sprite) picture.Sprite = item.Sprite;
        var at = Board.Slots[slot].Transform.Position;
        if (ghost.Position != at) ghost.Position = at;
        if (!ghost.GameObject.ActiveSelf) ghost.GameObject.SetActive(true);
    }

    private void Hide()
    {
        Item = null;
        Product = null;
        Slot = -1;
        ProductSlot = -1;
        if (ItemGhost.GameObject.ActiveSelf) ItemGhost.GameObject.SetActive(false);
        if (ProductGhost.GameObject.ActiveSelf) ProductGhost.GameObject.SetActive(false);
    }
}
