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
    private const float NewBadgeFontSize = 24f;
    // The badge sits on the product's top edge.
    private const float NewBadgeY = 62f;

    // From the entry's left edge, along its middle: both ingredients, the equals sign, the product.
    private static readonly Vector2 ItemSize = new(110f, 110f);
    private const float IngredientOneX = 85f;
    private const float IngredientTwoX = 205f;
    private const float EqualsX = 310f;
    private static readonly Vector2 EqualsSize = new(64f, 64f);
    private const float ProductX = 415f;
    // The texts from here to the entry's right margin; the name takes one line and the description two, at the
    // largest text size too.
    private const float TextLeft = 500f;
    private const float TextRightMargin = 30f;
    private const float NameY = 40f;
    private const float NameHeight = 64f;
    private const float NameFontSize = 36f;
    private const float DescriptionY = -33f;
    private const float DescriptionHeight = 86f;
    private const float DescriptionFontSize = 26f;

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

        var left = -size.X * 0.5f;
        var view = new RecipeView
        {
            Background = background,
            NeededTint = NeededTint,
            IngredientOneImage = Slot("IngredientOne", entry.Transform, new Vector2(left + IngredientOneX, 0f), ItemSize),
            IngredientTwoImage = Slot("IngredientTwo", entry.Transform, new Vector2(left + IngredientTwoX, 0f), ItemSize),
            ProductImage = Slot("Product", entry.Transform, new Vector2(left + ProductX, 0f), ItemSize),
        };
        Picture("Equals", entry.Transform, new Vector2(left + EqualsX, 0f), EqualsSize, "equals");
        var textLeft = left + TextLeft;
        var textWidth = size.X * 0.5f - textLeft - TextRightMargin;
        var textCenter = textLeft + textWidth * 0.5f;
        view.RecipeNameLabel = Text(Centered("Name", entry.Transform, new Vector2(textCenter, NameY), new Vector2(textWidth, NameHeight)), NameFontSize, TextAlignment.Left, bold: true);
        view.RecipeDescriptionLabel = Text(Centered("Description", entry.Transform, new Vector2(textCenter, DescriptionY), new Vector2(textWidth, DescriptionHeight)), DescriptionFontSize, TextAlignment.TopLeft);
        view.NewMark = NewMark(entry.Transform, new Vector2(left + ProductX, NewBadgeY));
        entry.AddComponent(view);
        return view;
    }

    private static GameObject NewMark(RectTransform entry, Vector2 at)
    {
        var badge = Centered("NewMark", entry, at, NewBadgeSize);
        KitchenSprites.Plain(badge, NewBadge, takesHits: false);
        var text = Text(Centered("Text", badge.Transform, Vector2.Zero, NewBadgeSize), NewBadgeFontSize, TextAlignment.Center, bold: true);
        text.Text!.Color = Color.White;
        text.Key = UiTextKeys.NewDishBadge;
        badge.SetActive(false);
        return badge;
    }
}
