namespace MergeBistro.Autoplay;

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
}
