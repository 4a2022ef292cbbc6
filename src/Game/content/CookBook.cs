using System.Diagnostics.CodeAnalysis;
using Tovalin;

namespace Game.Gameplay;

/// <summary>Every recipe of the kitchen; the first recipe that matches a pair wins, so the order matters.</summary>
public sealed class CookBook : ICookBook
{
    public string Name = "";

    public List<RecipeConfig> Recipes = new();

    public bool TryMerge(
        IngredientConfig? one,
        IngredientConfig? two,
        [NotNullWhen(true)] out RecipeConfig? recipe,
        [NotNullWhen(true)] out IngredientConfig? result)
    {
        for (var i = 0; i < Recipes.Count; i++)
        {
            var candidate = Recipes[i];
            if (!candidate.CanMerge(one, two)) continue;
            // A recipe without a product makes nothing, so the pair is reported as not merging rather than
            // as a merge into nothing.
            if (candidate.Product is null) break;
            recipe = candidate;
            result = candidate.Product;
            return true;
        }
        recipe = null;
        result = null;
        return false;
    }

    public override string ToString() => Name;
}
