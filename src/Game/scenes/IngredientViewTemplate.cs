using System.Numerics;
using Game.Gameplay;
using MergeBistro.Content;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.Scenes;

/// <summary>
/// The item of a board slot: the ingredient's picture (which takes the press) with its cooking clock, a back
/// and a radial filling, in the upper-right corner, hidden until a product cooks.
/// </summary>
public static class IngredientViewTemplate
{
    /// <summary>
    /// Names the template; the objects it builds are called "Ingredient".
    /// </summary>
    public const string Name = "IngredientView";

    private static readonly Vector2 ItemSize = new(124f, 124f);
    private static readonly Vector2 ClockSize = new(58f, 58f);
    // The cooking clock sits this far inside the item's top right corner.
    private static readonly Vector2 ClockInset = new(-14f, -14f);

    public static Template<IngredientView> Create(IngredientViewConfig looks) => new(Name, parent => Build(looks, parent));

    private static IngredientView Build(IngredientViewConfig looks, RectTransform? parent)
    {
        var root = new GameObject("Ingredient", parent);
        root.Transform.SizeDelta = ItemSize;
        var canvas = root.AddComponent<Canvas>();
        // The picture takes the press that picks the item up; its sprite is the ingredient's.
        var pictureObject = new GameObject("Picture", root.Transform);
        pictureObject.Transform.Stretch();
        var picture = pictureObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        var clock = MakeClock(root.Transform, out var filling);

        var item = root.AddComponent<IngredientView>();
        item.OverrideCanvas = canvas;
        item.IngredientImage = picture;
        item.CookClock = clock;
        item.ClockFilling = filling;
        // The settings are read each time an item is built, so a value replaced on looks later
        // reaches only items built after that.
        item.ClockScaleTime = looks.ClockScaleTime;
        item.ClockScaleEase = looks.ClockScaleEase;
        item.ClockDismissTime = looks.ClockDismissTime;
        item.ClockDismissScale = looks.ClockDismissScale;
        item.ClockDimissEase = looks.ClockDismissEase;
        item.ReadyAnimationTime = looks.ReadyAnimationTime;
        item.ReadyScaleEase = looks.ReadyScaleEase;
        item.ReadyScale = looks.ReadyScale;
        return item;
    }

    private static GameObject MakeClock(RectTransform item, out Image filling)
    {
        var clock = new GameObject("CookClock", item);
        clock.Transform.Anchor = Vector2.One;
        clock.Transform.AnchoredPosition = ClockInset;
        clock.Transform.SizeDelta = ClockSize;
        clock.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        KitchenSprites.Picture(clock, "cook_clock_back", takesHits: false);
        filling = KitchenSprites.Fill("Filling", clock.Transform, "cook_clock_fill", takesHits: false);
        filling.Type = ImageType.Filled;
        filling.FillMethod = FillMethod.Radial360;
        filling.FillAmount = 0f;
        clock.SetActive(false);
        return clock;
    }
}
