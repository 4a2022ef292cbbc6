namespace DefaultNamespace;

/// <summary>The control a tutorial tap step points at; the four ingredient buttons in kitchen order, then the recipe book.</summary>
public enum IngredientTapId
{
    INGREDIENT_ONE = 1,
    INGREDIENT_TWO = 2,
    INGREDIENT_THREE = 3,
    INGREDIENT_FOUR = 4,
    RECIPE_BOOK = 5,
}
