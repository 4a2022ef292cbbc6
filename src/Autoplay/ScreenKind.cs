namespace Autoplay;

/// <summary>What the screen shows, as far as the bot's next move goes.</summary>
public enum ScreenKind
{
    /// <summary>Nothing the bot can act on: a title, a loading cover, a defeat screen.</summary>
    Nothing,
    Kitchen,
    Tutorial,
    RecipeBook,
    Victory,
    Map,

    /// <summary>A new dish's card over the stage, game time standing still until it is put away.</summary>
    NewDish,
}
