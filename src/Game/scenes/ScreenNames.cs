namespace MergeBistro.Scenes;

/// <summary>
/// The names the scene builders give the pieces that a player made of code looks for on screen. They are kept
/// stable on purpose, so that pictures and texts can change in the content without anything outside the game
/// losing its way.
/// </summary>
public static class ScreenNames
{
    /// <summary>The tutorial's hand that shows a tap.</summary>
    public const string TapHand = "TapHand";

    /// <summary>The tutorial's hand that shows a drag.</summary>
    public const string SwipeHand = "SwipeHand";

    /// <summary>The button that opens the recipe book.</summary>
    public const string RecipeBookButton = "RecipeBookButton";

    /// <summary>The button that closes the open recipe book.</summary>
    public const string RecipeBookClose = "CloseButton";

    /// <summary>The new dish's card, which the bot puts away at once.</summary>
    public const string NewDishCard = "NewDishCard";

    /// <summary>The victory screen's button that goes on to the map.</summary>
    public const string VictoryContinue = "Continue";
}
