using DefaultNamespace;
using Game.ConfigScripts;
using Game.Gameplay;
using MergeBistro.Content;
using MergeBistro.Engine.Storage;
using Tovalin;

namespace MergeBistro.Progression;

/// <summary>
/// The dishes this player has been introduced to, kept in the preference store under a key of its own as their
/// names, one after another. A dish counts once its new-dish card has been put away, or when a lesson of the stage
/// teaches it; the dishes of the stages before one on the map count too.
/// </summary>
public static class IntroducedDishes
{
    public const string PreferenceKey = "IntroducedDishes";

    private const char Separator = ',';

    public static bool Contains(IPreferenceStore preferences, IngredientConfig dish)
    {
        ArgumentNullException.ThrowIfNull(dish);
        return Array.IndexOf(Names(preferences), dish.Name) >= 0;
    }

    public static void Add(IPreferenceStore preferences, IngredientConfig dish)
    {
        if (Contains(preferences, dish)) return;
        var stored = preferences.GetString(PreferenceKey) ?? "";
        preferences.SetString(PreferenceKey, stored.Length == 0 ? dish.Name : stored + Separator + dish.Name);
    }

    /// <summary>
    /// The dishes the stage's orders ask for that the player has never been asked for, in the order the orders name
    /// them. Left out are those met before (kept in the store), those an earlier stage of the map orders (the map opens
    /// a stage only once every stage before it is won) and those the stage's own lessons teach, which count as
    /// introduced from now on.
    /// </summary>
    public static List<IngredientConfig> NewIn(StageConfig stage, ProgressionConfig progression, CookBook cookBook, IPreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(progression);
        ArgumentNullException.ThrowIfNull(preferences);
        foreach (var taught in StageMenu.TaughtDishes(stage))
            if (StageMenu.RecipeOf(taught, cookBook) is not null) Add(preferences, taught);
        var dishes = StageMenu.OrderedDishes(stage, cookBook);
        var at = progression.Stages.IndexOf(stage);
        for (var i = 0; i < at; i++)
            foreach (var earlier in StageMenu.OrderedDishes(progression.Stages[i], cookBook)) dishes.Remove(earlier);
        dishes.RemoveAll(dish => Contains(preferences, dish));
        return dishes;
    }

    private static string[] Names(IPreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        return (preferences.GetString(PreferenceKey) ?? "").Split(Separator, StringSplitOptions.RemoveEmptyEntries);
    }
}
