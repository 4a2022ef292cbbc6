using System.Numerics;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using static MergeBistro.Scenes.OverlayPieces;

namespace MergeBistro.Scenes;

/// <summary>
/// One entry of the recipe book: both ingredients, an equals sign, the product, then its name and description; a
/// warm tint when this stage's orders need it, and a badge on the product when the dish is new to the player.
/// </summary>
public static class RecipeViewTemplate
{
    public static readonly Color NeededTint = new(1f, 0.86f, 0.55f);
    private static readonly Color NewBadge = new(0.85f, 0.22f, 0.16f);
    private static readonly Vector2 NewBadgeSize = new(120f, 38f);

    public static Template<RecipeView> Create() => new("RecipeView", Build);

    private static RecipeView Build(RectTransform? parent)
    {
        var size = RecipeBookBuilder.EntrySize;
        var entry = new GameObject("RecipeView", parent);
        entry.Transform.Anchor = new Vector2(0.5f, 1f);
        entry.Transform.SizeDelta = size;
        // The entry's background takes hits so that the list can be dragged by any entry.
        var background = Picture(entry, "panel", takesHits: true);
        background.Type = ImageType.Sliced;
        background.PreserveAspect = false;

        var item = new Vector2(110f, 110f);
        var left = -size.X * 0.5f;
        var view = new RecipeView
        {
            Background = background,
            NeededTint = NeededTint,
            IngredientOneImage = Slot("IngredientOne", entry.Transform, new Vector2(left + 85f, 0f), item),
            IngredientTwoImage = Slot("IngredientTwo", entry.Transform, new Vector2(left + 205f, 0f), item),
            ProductImage = Slot("Product", entry.Transform, new Vector2(left + 415f, 0f), item),
        };
        Picture("Equals", entry.Transform, new Vector2(left + 310f, 0f), new Vector2(64f, 64f), "equals");
        var textLeft = left + 500f;
        var textWidth = size.X * 0.5f - textLeft - 30f;
        var textCenter = textLeft + textWidth * 0.5f;
        // The name takes one line and the description two, at the largest text size too.
        view.RecipeNameLabel = Text(Centered("Name", entry.Transform, new Vector2(textCenter, 40f), new Vector2(textWidth, 64f)), 36f, TextAlignment.Left, bold: true);
        view.RecipeDescriptionLabel = Text(Centered("Description", entry.Transform, new Vector2(textCenter, -33f), new Vector2(textWidth, 86f)), 26f, TextAlignment.TopLeft);
        view.NewMark = NewMark(entry.Transform, new Vector2(left + 415f, 62f));
        entry.AddComponent(view);
        return view;
    }

    private static GameObject NewMark(RectTransform entry, Vector2 at)
    {
        var badge = Centered("NewMark", entry, at, NewBadgeSize);
        KitchenSprites.Plain(badge, NewBadge, takesHits: false);
        var text = Text(Centered("Text", badge.Transform, Vector2.Zero, NewBadgeSize), 24f, TextAlignment.Center, bold: true);
        text.Text!.Color = Color.White;
        text.Key = UiTextKeys.NewDishBadge;
        badge.SetActive(false);
        return badge;
    }
}
