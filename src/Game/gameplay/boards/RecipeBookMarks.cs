using Game.Gameplay;
using MergeBistro.Content;
using MergeBistro.Engine.Scenes;
using Tovalin;

namespace MergeBistro.Gameplay.Boards;

/// <summary>
/// Marks, each time the recipe book opens, the entries whose recipes this stage's orders need (the ordered dishes
/// and what goes into them) and the dishes first shown to the player in this stage.
/// </summary>
public sealed class RecipeBookMarks : Component
{
    private readonly List<RecipeView> entries = new(16);
    private readonly HashSet<IngredientConfig> introducedHere = new();
    private HashSet<RecipeConfig>? needed;

    public RecipeBookView Book = null!;

    public IReadOnlyList<RecipeView> Entries
    {
        get
        {
            if (entries.Count == 0) Book.Content.GameObject.GetComponentsInChildren(entries, includeInactive: true);
            return entries;
        }
    }

    /// <summary>A dish the new-dish card showed in this stage: its entry wears the badge.</summary>
    public void MarkNew(IngredientConfig dish) => introducedHere.Add(dish);

    protected override void OnEnable()
    {
        needed ??= GameDataTransfer.Instance.GetCurrentStage() is { } stage ? StageMenu.NeededRecipes(stage, Book.CookBook) : new HashSet<RecipeConfig>();
        foreach (var entry in Entries)
        {
            var recipe = entry.Recipe;
            entry.ShowMarks(recipe is not null && needed.Contains(recipe), recipe?.Product is { } dish && introducedHere.Contains(dish));
        }
    }
}
