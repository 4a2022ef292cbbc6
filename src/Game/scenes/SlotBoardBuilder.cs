/*
 * Assembles a board as one game object that carries the layout group, action queue, audio source
 * and the view handed back to the caller. Build sizes it from the constants, gives the view its
 * parts and the caller's settings, and then fills the view's slot list through MakeSlot. Nothing
 * is kept between calls, so each call makes a separate board.
 */
using System.Numerics;
using Game.Gameplay;
using Game.Gameplay.AnimationConfigs;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Layout;

namespace MergeBistro.Scenes;

/// <summary>
/// A board: a soft backdrop that takes the drops, and seven slots in a row, each with its padlock as its one
/// fixed child. Locked slots are greyed until the board unlocks them.
/// </summary>
public static class SlotBoardBuilder
{
    public const int SlotCount = 7;
    public const float SlotSize = 146f;
    public const float Spacing = 14f;
    public const float Padding = 12f;

    private static readonly Color Backdrop = new(1f, 0.97f, 0.9f, 0.35f);
    private static readonly Color Locked = new(0.62f, 0.6f, 0.58f);
    private static readonly Vector2 PadlockSize = new(58f, 58f);
    private const float MarkOutset = 12f;

    /// <summary>
    /// Derived from the slot constants so the row fits exactly: 7 × 146 + 6 × 14 + 2 × 12 = 1130
    /// wide and 146 + 2 × 12 = 170 high.
    /// </summary>
    public static Vector2 BoardSize => new(
        SlotCount * SlotSize + (SlotCount - 1) * Spacing + 2f * Padding,
        SlotSize + 2f * Padding);

    /// <param name="center">The board's centre in its parent, from the parent's lower-left corner.</param>
    public static SlotBoardView Build(
        string name, RectTransform parent, Vector2 center, SlotBoardAnimationConfig animation,
        Template<IngredientView> items, Canvas dragCanvas, AudioClip? addClip, AudioClip? mergeClip)
    {
        var board = KitchenSprites.Place(name, parent, center, BoardSize);
        KitchenSprites.Plain(board, Backdrop, takesHits: true);
        var layout = board.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = Spacing;
        // The full name is needed because the constant Padding hides the type of the same name
        // inside this class.
        layout.Padding = MergeBistro.Engine.Ui.Layout.Padding.All(Padding);
        layout.ChildAlignment = ChildAlignment.MiddleCenter;
        var view = board.AddComponent<SlotBoardView>();
        view.HorizontalLayoutGroup = layout;
        view.ActionQueue = board.AddComponent<ActionQueue>();
        view.AudioSource = board.AddComponent<AudioSource>();
        view.AddClip = addClip;
        view.MergeClip = mergeClip;
        view.BoardAnimationConfig = animation;
        view.DragCanvas = dragCanvas;
        view.IngredientViewPrefab = items;
        // Slots join the list in child order, so a slot's place in view.Slots matches the number
        // in its object's name.
        for (var i = 0; i < SlotCount; i++) view.Slots.Add(MakeSlot(board.Transform, i));
        DropTargetMarkBuilder.Add(board, MarkOutset);
        return view;
    }

    private static SlotView MakeSlot(RectTransform board, int index)
    {
        // Only a size is set here, since the board's layout group places the slot. Slot and
        // padlock pictures take no hits, which leaves them to the backdrop.
        var slot = new GameObject($"Slot {index}", board);
        slot.Transform.SizeDelta = new Vector2(SlotSize, SlotSize);
        var image = KitchenSprites.Picture(slot, "board_slot", takesHits: false);
        image.Color = Locked;
        var padlock = new GameObject("Padlock", slot.Transform);
        padlock.Transform.SizeDelta = PadlockSize;
        KitchenSprites.Picture(padlock, "padlock", takesHits: false);
        var view = slot.AddComponent<SlotView>();
        view.SlotImage = image;
        view.Padlock = padlock;
        return view;
    }
}
