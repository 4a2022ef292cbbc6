using MergeBistro.Engine.Ui;

namespace DefaultNamespace;

/// <summary>
/// One tutorial step. Its sections run in the order recipe, swipe, tap, text, each only when its flag is set,
/// so a step's text appears after its hand action is done. Its name is the analytics tutorial step name.
/// </summary>
public sealed class TutorialStepConfig
{
    public string Name = "";

    public bool IsHandTap;
    public bool IsHandSwipe;

    /// <summary>Shows the recipe picture, or hides it when <see cref="RecipeIngredientOne"/> is absent.</summary>
    public bool IsShowRecipe;

    /// <summary>Shows the text of <see cref="TextLocaleKey"/>, or hides the text box when the key is empty.</summary>
    public bool IsShowText;

    public IngredientTapId IngredientToTap;
    public TutorialSwipeId TutorialSwipeId;

    public Sprite? RecipeIngredientOne;
    public Sprite? RecipeIngredientTwo;
    public Sprite? RecipeProduct;

    public string TextLocaleKey = "";
    public Position TextPosition;

    public override string ToString() => Name;
}
