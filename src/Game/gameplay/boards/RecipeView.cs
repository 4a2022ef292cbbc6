/*
 * Fills one recipe book entry when RecipeBookView instantiates it and calls Init, handing the
 * labels locale keys rather than finished text.
 */
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using PellanLocalization.UI;
using Tovalin;

/// <summary>One entry of the recipe book: the product's picture, name and description and its two ingredients.</summary>
public sealed class RecipeView : Component
{
    public TextLocalize RecipeNameLabel = null!;
    public TextLocalize RecipeDescriptionLabel = null!;
    public Image ProductImage = null!;
    public Image IngredientOneImage = null!;
    public Image IngredientTwoImage = null!;

    public void Init(RecipeConfig config)
    {
        // A product is required: the null-forgiving mark checks nothing at run time.
        var product = config.Product!;
        RecipeNameLabel.Key = product.NameLocaleKey;
        RecipeDescriptionLabel.Key = product.DescriptionLocaleKey;
        ProductImage.Sprite = product.Sprite;
        // The list needs at least two ingredients, or indexing throws; a third would not be shown.
        IngredientOneImage.Sprite = config.RecipeList[0].Sprite;
        IngredientTwoImage.Sprite = config.RecipeList[1].Sprite;
    }
}
