/*
 * Builds the cook book from the recipes, resolving ingredients and products through the item
 * index, which must be filled beforehand. File order is kept since it decides which recipe wins. A
 * faulty recipe is reported but still added, unless its name is empty or repeated.
 */
using Game.Gameplay;
using Tovalin;

namespace MergeBistro.Content.Loading;

/// <summary>recipes.json: the cookbook {name, recipes: [{name, recipeList, product, cookTime}]}, recipes in the order they are tried.</summary>
internal static class RecipesReader
{
    public static CookBook Read(ContentContext context, NameIndex<IngredientConfig> items)
    {
        var cookBook = new CookBook();
        var file = ContentFile.OpenRecord(context, ContentFiles.Recipes);
        if (file is null) return cookBook;
        cookBook.Name = file.TakeName();
        var recipes = new NameIndex<RecipeConfig>("recipe");
        foreach (var record in file.Records("recipes"))
        {
            var recipe = ReadOne(record, items);
            // Runs before the recipe joins the index, so that it is compared with the earlier ones
            // only and not with itself.
            CheckNotShadowed(record, recipe, recipes.InOrder);
            recipes.Add(record, recipe);
        }
        if (file.Has("recipes") && recipes.InOrder.Count == 0) file.Problem("recipes", "lists no recipe");
        cookBook.Recipes.AddRange(recipes.InOrder);
        file.Done();
        return cookBook;
    }

    private static RecipeConfig ReadOne(RecordReader record, NameIndex<IngredientConfig> items)
    {
        var recipe = new RecipeConfig
        {
            Name = record.Name,
            RecipeList = record.References("recipeList", items, required: true),
            Product = record.Reference("product", items, required: true),
            CookTime = record.Number("cookTime", 0f, required: true),
        };
        // Length counts the entries as written, not those resolved: two entries of which one is
        // unknown give only the unknown-name problem, not this one as well.
        if (record.Has("recipeList") && record.Length("recipeList") < 2)
            record.Problem("recipeList", "a recipe lists at least two ingredients");
        if (recipe.CookTime < 0f) record.Problem("cookTime", "cannot be negative");
        record.Done();
        return recipe;
    }

    /// <summary>The first matching recipe wins, so a recipe whose pair an earlier recipe already merges is never used.</summary>
    private static void CheckNotShadowed(RecordReader record, RecipeConfig recipe, IReadOnlyList<RecipeConfig> earlier)
    {
        // Unresolved names are left out of RecipeList, so fewer than two may remain and there is
        // no pair to test.
        if (recipe.RecipeList.Count < 2) return;
        var one = recipe.RecipeList[0];
        var two = recipe.RecipeList[1];
        foreach (var other in earlier)
            if (other.CanMerge(one, two))
                record.Problem("recipeList", $"is never used: the earlier recipe \"{other.Name}\" already merges {one.Name} and {two.Name}");
    }
}
