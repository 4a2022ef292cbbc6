namespace MergeBistro.Content.Loading;

/// <summary>The content files, one per kind of record, as paths under the content folder.</summary>
public static class ContentFiles
{
    public const string Localization = "Localization/General.json";
    public const string Ingredients = "ingredients.json";
    public const string Recipes = "recipes.json";
    public const string TutorialSteps = "tutorial.json";
    public const string Stages = "stages.json";
    public const string Progression = "progression.json";
    public const string Clients = "clients.json";
    public const string KitchenButtons = "kitchen.json";
    public const string BoardAnimation = "board_animation.json";
    public const string IngredientView = "ingredient_view.json";
    public const string FakeDoor = "fake_door.json";
    public const string Survey = "survey.json";

    /// <summary>The index of every picture, which the scenes' own sprites must be listed in.</summary>
    public const string SpriteIndex = "sprites/sprites.json";
}
