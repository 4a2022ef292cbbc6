using System.Numerics;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Progression;

namespace MergeBistro.Scenes;

/// <summary>
/// The map's stage button: the round button (its locked picture is its disabled look), the stage number on
/// it and three star places below, each an unlit star with its lit star hidden over it. The whole button
/// sits under one opacity group for the unlock animation. A clear cover over the button, shown while the stage is
/// locked, takes the clicks that the locked button refuses.
/// </summary>
public static class StageButtonTemplate
{
    public static readonly Vector2 CellSize = new(200f, 250f);

    private const float ButtonSize = 176f;
    private const float StarSize = 52f;
    private const float StarGap = 58f;
    private const float NumberInset = 40f;
    private const float NumberRise = 6f;
    private const float NumberFontSize = 60f;
    // The middle star sits a little higher, so the three make an arc.
    private const float MiddleStarRise = 14f;
    private const float SideStarRise = 4f;

    /// <summary>The middle of the round button, across from the cell's left edge and down from its top.</summary>
    public static readonly Vector2 ButtonCenterFromTop = new(CellSize.X * 0.5f, ButtonSize * 0.5f);

    public static Template<StageSelectView> Create() => new("StageButton", Build);

    private static StageSelectView Build(RectTransform? parent)
    {
        var root = new GameObject("StageButton", parent);
        root.Transform.SizeDelta = CellSize;
        root.AddComponent<CanvasGroup>();
        var button = MakeButton(root.Transform);
        var view = root.AddComponent<StageSelectView>();
        view.AccessStageButton = button;
        view.LockedCover = MakeLockedCover(button.Transform);
        for (var i = 0; i < 3; i++) view.StarFills.Add(MakeStar(root.Transform, i));
        return view;
    }

    private static Button MakeButton(RectTransform root)
    {
        var gameObject = MapPieces.Place("Button", root, new Vector2(CellSize.X * 0.5f, CellSize.Y - ButtonSize * 0.5f), new Vector2(ButtonSize, ButtonSize));
        var image = MapPieces.Picture(gameObject, "stage_button", takesHits: true);
        var number = new GameObject("Number", gameObject.Transform);
        // The number keeps to the button's inner face, two digits at the largest text size included.
        number.Transform.Stretch();
        number.Transform.SizeDelta = new Vector2(-NumberInset, -NumberInset);
        number.Transform.AnchoredPosition = new Vector2(0f, NumberRise);
        var label = KitchenSprites.Label(number, NumberFontSize, KitchenSprites.Ink, bold: true);
        label.Wrap = false;
        var button = gameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Transition = Transition.SpriteSwap;
        button.Sprites = new SpriteBlock(MapPieces.Sprite("stage_button_hover"), null, MapPieces.Sprite("stage_button_locked"));
        return button;
    }

    private static LockedStageButton MakeLockedCover(RectTransform button)
    {
        var cover = new GameObject("LockedCover", button);
        cover.Transform.Stretch();
        KitchenSprites.Plain(cover, MergeBistro.Engine.Color.Clear, takesHits: true);
        var locked = cover.AddComponent<LockedStageButton>();
        cover.SetActive(false);
        return locked;
    }

    private static GameObject MakeStar(RectTransform root, int index)
    {
        var center = new Vector2(CellSize.X * 0.5f + (index - 1) * StarGap, StarSize * 0.5f + (index == 1 ? MiddleStarRise : SideStarRise));
        var unlit = MapPieces.Place("Star " + (index + 1), root, center, new Vector2(StarSize, StarSize));
        MapPieces.Picture(unlit, "star_unlit");
        var lit = new GameObject("Lit", unlit.Transform);
        lit.Transform.Stretch();
        MapPieces.Picture(lit, "star_lit");
        lit.SetActive(false);
        return lit;
    }
}
