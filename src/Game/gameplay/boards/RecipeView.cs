using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Events;
using PellanLocalization.UI;
using Tovalin;

/// <summary>
/// One entry of the recipe book: the product's picture, name and description and its two ingredients. A click on it
/// (not a drag of the list) is passed on, so the scene can show the dish's card again.
/// </summary>
public sealed class RecipeView : Component, IPointerClickHandler
{
    public TextLocalize RecipeNameLabel = null!;
    public TextLocalize RecipeDescriptionLabel = null!;
    public Image ProductImage = null!;
    public Image IngredientOneImage = null!;
    public Image IngredientTwoImage = null!;

    /// <summary>The entry's background, tinted while this stage's orders need the recipe.</summary>
    public Image? Background;
    public Color NeededTint = Color.White;

    /// <summary>The badge of a dish first shown to the player in this stage.</summary>
    public GameObject? NewMark;

    /// <summary>The recipe the entry shows, once filled.</summary>
    public RecipeConfig? Recipe { get; private set; }

    /// <summary>Told when the entry is clicked.</summary>
    public Action<RecipeView>? Pressed;

    /// <summary>The entry is marked as one this stage's orders need.</summary>
    public bool IsMarkedNeeded { get; private set; }

    public void Init(RecipeConfig config)
    {
        Recipe = config;
        var product = config.Product!;
        RecipeNameLabel.Key = product.NameLocaleKey;
        RecipeDescriptionLabel.Key = product.DescriptionLocaleKey;
        ProductImage.Sprite = product.Sprite;
        IngredientOneImage.Sprite = config.RecipeList[0].Sprite;
        IngredientTwoImage.Sprite = config.RecipeList[1].Sprite;
    }

    public void OnPointerClick(PointerEventData eventData) => Pressed?.Invoke(this);

    public void ShowMarks(bool needed, bool isNew)
    {
        IsMarkedNeeded = needed;
        if (Background is not null) Background.Color = needed ? NeededTint : Color.White;
        NewMark?.SetActive(isNew);
    }
}
