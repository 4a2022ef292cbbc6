using System.Diagnostics.CodeAnalysis;
using Tovalin;

namespace Game.Gameplay;

public interface ICookBook
{
    /// <summary>The recipe that merges the two items and its product; false (both null) when none does.</summary>
    bool TryMerge(
        IngredientConfig? one,
        IngredientConfig? two,
        [NotNullWhen(true)] out RecipeConfig? recipe,
        [NotNullWhen(true)] out IngredientConfig? result);
}
