using DefaultNamespace;
using Game.Gameplay;
using Tovalin;

namespace MergeBistro.Content;

/// <summary>
/// What a stage's orders ask of the cookbook: the dishes they name that are made by a recipe, and every recipe those
/// dishes need, down to the raw ingredients. Order as found: orders first to last, the cookbook from the top.
/// </summary>
public static class StageMenu
{
    /// <summary>The products of recipes that the stage's orders ask for, each once, in the order the orders name them.</summary>
    public static List<IngredientConfig> OrderedDishes(StageConfig stage, CookBook cookBook)
    {
        ArgumentNullException.ThrowIfNull(stage);
        ArgumentNullException.ThrowIfNull(cookBook);
        var dishes = new List<IngredientConfig>();
        foreach (var order in stage.Orders)
            foreach (var item in order.Items)
                if (RecipeOf(item, cookBook) is not null && !dishes.Contains(item)) dishes.Add(item);
        return dishes;
    }

    /// <summary>The dishes the stage's lessons teach: what its tutorial orders ask for.</summary>
    public static List<IngredientConfig> TaughtDishes(StageConfig stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var dishes = new List<IngredientConfig>();
        foreach (var order in stage.Orders)
        {
            if (!order.IsTutorialOrder) continue;
            foreach (var item in order.Items)
                if (!dishes.Contains(item)) dishes.Add(item);
        }
        return dishes;
    }

    /// <summary>Every recipe the stage's orders need, the ordered dishes' own and those of what goes into them.</summary>
    public static HashSet<RecipeConfig> NeededRecipes(StageConfig stage, CookBook cookBook)
    {
        var needed = new HashSet<RecipeConfig>();
        foreach (var dish in OrderedDishes(stage, cookBook)) Need(dish, cookBook, needed);
        return needed;
    }

    /// <summary>
    /// How a dish is made from the raw ingredients: every recipe on the way, each once, each after the recipes of
    /// what goes into it, the dish's own last. Empty for a raw ingredient.
    /// </summary>
    public static List<RecipeConfig> Steps(IngredientConfig dish, CookBook cookBook)
    {
        var steps = new List<RecipeConfig>();
        AddSteps(dish, cookBook, steps);
        return steps;
    }

    /// <summary>The first recipe of the cookbook that makes the item; none for a raw ingredient.</summary>
    public static RecipeConfig? RecipeOf(IngredientConfig item, CookBook cookBook)
    {
        ArgumentNullException.ThrowIfNull(cookBook);
        var recipes = cookBook.Recipes;
        for (var i = 0; i < recipes.Count; i++)
            if (ReferenceEquals(recipes[i].Product, item)) return recipes[i];
        return null;
    }

    private static void AddSteps(IngredientConfig item, CookBook cookBook, List<RecipeConfig> steps)
    {
        if (RecipeOf(item, cookBook) is not { } recipe || steps.Contains(recipe)) return;
        foreach (var part in recipe.RecipeList) AddSteps(part, cookBook, steps);
        steps.Add(recipe);
    }

    private static void Need(IngredientConfig item, CookBook cookBook, HashSet<RecipeConfig> needed)
    {
        if (RecipeOf(item, cookBook) is not { } recipe || !needed.Add(recipe)) return;
        foreach (var part in recipe.RecipeList)
            Need(part, cookBook, needed);
    }
}
