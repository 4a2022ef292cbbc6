/*
 * Builds the kitchen's row of ingredient buttons out of the kitchen's button settings. Build
 * places a row of fixed size and hands its view the layout group, then one button and ingredient
 * pair per index, and last the audio source and the refusal clip. Each button is a plate that
 * takes the press, with the ingredient's picture as its child.
 */
using System.Numerics;
using Game.Gameplay;
using MergeBistro.Content;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Layout;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Gameplay.Boards;
using Tovalin;

namespace MergeBistro.Scenes;

/// <summary>The four ingredient buttons in a row: each a plate showing the picture of the ingredient it adds.</summary>
public static class IngredientButtonsBuilder
{
    public const float ButtonSize = 136f;
    public const float Spacing = 18f;

    private static readonly Vector2 PictureSize = new(100f, 100f);

    /// <summary>
    /// One gap fewer than buttons: four buttons give 4 * 136 + 3 * 18 = 598 wide and 136 high.
    /// </summary>
    public static Vector2 RowSize => new(IngredientStockView.ButtonCount * ButtonSize + (IngredientStockView.ButtonCount - 1) * Spacing, ButtonSize);

    public static IngredientStockView Build(RectTransform parent, Vector2 center, KitchenButtonsConfig buttons)
    {
        var row = KitchenSprites.Place("IngredientButtons", parent, center, RowSize);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = Spacing;
        layout.ChildAlignment = ChildAlignment.MiddleCenter;
        var view = row.AddComponent<IngredientStockView>();
        view.Layout = layout;
        // The index ties a button to its ingredient's place in the settings, so reordering the
        // ingredients reorders the buttons.
        for (var i = 0; i < IngredientStockView.ButtonCount; i++)
            view.SetButton(i, MakeButton(row.Transform, Require(buttons.Ingredients[i], i + 1)));
        view.AudioSource = row.AddComponent<AudioSource>();
        view.RefusedClip = buttons.RefusedClip;
        return view;
    }

    private static (Button, IngredientConfig) MakeButton(RectTransform row, IngredientConfig ingredient)
    {
        var plate = new GameObject($"Button {ingredient.Name}", row);
        plate.Transform.SizeDelta = new Vector2(ButtonSize, ButtonSize);
        var image = KitchenSprites.Picture(plate, "ingredient_button", takesHits: true);
        var picture = new GameObject("Picture", plate.Transform);
        picture.Transform.SizeDelta = PictureSize;
        var shown = picture.AddComponent<Image>();
        shown.Sprite = ingredient.Sprite;
        shown.PreserveAspect = true;
        // The picture lies over the plate, so it must not take hits: the plate's image is the
        // button's target.
        shown.RaycastTarget = false;
        var button = plate.AddComponent<Button>();
        button.TargetGraphic = image;
        plate.AddComponent<RefusalShake>().Picture = image;
        return (button, ingredient);
    }

    /// <summary>
    /// Stops the build on a null entry; the number in the message counts from 1, so index 0 is
    /// reported as button 1.
    /// </summary>
    private static IngredientConfig Require(IngredientConfig? ingredient, int button) =>
        ingredient ?? throw new InvalidOperationException($"The kitchen record gives no ingredient for button {button}.");
}
