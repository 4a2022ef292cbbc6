using Tovalin;

namespace Game.ConfigScripts;

/// <summary>The ingredient each of the kitchen's four buttons adds, left to right.</summary>
public sealed class KitchenButtonsConfig
{
    public string Name = "";

    public IngredientConfig? IngredientOne;
    public IngredientConfig? IngredientTwo;
    public IngredientConfig? IngredientThree;
    public IngredientConfig? IngredientFour;

    public override string ToString() => Name;
}
