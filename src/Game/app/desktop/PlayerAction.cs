namespace MergeBistro.App.Desktop;

/// <summary>What a key or a gamepad button asks the game to do, whichever of them the player uses.</summary>
public enum PlayerAction : byte
{
    Back,
    Pause,
    Confirm,
    Up,
    Down,
    Left,
    Right,
    Next,
    Previous,
    Ingredient1,
    Ingredient2,
    Ingredient3,
    Ingredient4,
    RecipeBook,
}
