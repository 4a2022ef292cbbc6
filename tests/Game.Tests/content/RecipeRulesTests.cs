/*
 * Pins down when two ingredients merge, first for a single recipe's CanMerge and then for a
 * CookBook's TryMerge, which also hands out the recipe and its product. Ingredients are written as
 * single letters: Item turns a letter into its shared record, and Recipe turns a string such as
 * "ABA" into a recipe listing those records. Sharing the records matters because matching goes by
 * instance, not by field values.
 */
using Game.Gameplay;
using Tovalin;

namespace MergeBistro.Game.Tests.Content;

public class RecipeRulesTests
{
    private readonly Dictionary<string, IngredientConfig> items = new()
    {
        ["A"] = new IngredientConfig { Name = "A" },
        ["B"] = new IngredientConfig { Name = "B" },
        ["C"] = new IngredientConfig { Name = "C" },
    };

    private IngredientConfig? Item(string? name) => name is null ? null : items[name];

    /// <summary>
    /// Each character of the list becomes one entry, so a repeated letter repeats the same record:
    /// "ABA" lists A twice and B once. A letter missing from the items dictionary throws.
    /// </summary>
    private RecipeConfig Recipe(string list, string product = "C") => new()
    {
        Name = list,
        RecipeList = list.Select(c => items[c.ToString()]).ToList(),
        Product = items[product],
    };

    /// <summary>
    /// The "ABA" rows separate the two rules: A with A merges because A is listed twice, while B
    /// with B fails on its single entry. The null rows show that an absent item merges with
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("AB", "A", "B", true)]
    [InlineData("AB", "B", "A", true)]
    [InlineData("AB", "A", "A", false)]
    [InlineData("AB", "B", "B", false)]
    [InlineData("AB", "A", "C", false)]
    [InlineData("AA", "A", "A", true)]
    [InlineData("AA", "A", "B", false)]
    [InlineData("ABA", "A", "A", true)]
    [InlineData("ABA", "B", "B", false)]
    [InlineData("AB", null, "B", false)]
    [InlineData("AB", "A", null, false)]
    [InlineData("AA", null, null, false)]
    public void TwoItemsMergeExactlyWhenBothAreListedAndASelfMergeNeedsTheItemTwice(string list, string? one, string? two, bool merges)
    {
        Assert.Equal(merges, Recipe(list).CanMerge(Item(one), Item(two)));
    }

    [Theory]
    [InlineData("A", "B")]
    [InlineData("A", "C")]
    [InlineData("B", "C")]
    [InlineData("A", "A")]
    public void CanMergeGivesTheSameAnswerWhicheverItemComesFirst(string one, string two)
    {
        foreach (var list in new[] { "AB", "AA", "ACB", "BCA" })
        {
            var recipe = Recipe(list);
            Assert.Equal(recipe.CanMerge(Item(one), Item(two)), recipe.CanMerge(Item(two), Item(one)));
        }
    }

    [Fact]
    public void AnIngredientEqualInFieldsButNotTheSameRecordDoesNotMerge()
    {
        // Same name as items["A"] but a separate instance, so the result can only be false if
        // CanMerge compares references.
        var lookalike = new IngredientConfig { Name = "A" };
        Assert.False(Recipe("AB").CanMerge(lookalike, items["B"]));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheFirstMatchingRecipeOfTheCookBookWins(int firstIndex)
    {
        // Both recipes match A with B, and their products differ, so the outputs show which one
        // was picked. With firstIndex 1 the list is reversed, which rules out a choice based on
        // anything but position.
        var recipes = new[] { Recipe("AB", "A"), Recipe("BA", "B") };
        var cookBook = new CookBook { Recipes = { recipes[firstIndex], recipes[1 - firstIndex] } };

        Assert.True(cookBook.TryMerge(items["B"], items["A"], out var recipe, out var result));
        Assert.Same(recipes[firstIndex], recipe);
        Assert.Same(recipes[firstIndex].Product, result);
    }

    [Fact]
    public void TheCookBookFindsALaterRecipeWhenEarlierOnesDoNotMatch()
    {
        var toast = Recipe("BC", "A");
        var cookBook = new CookBook { Recipes = { Recipe("AA", "B"), toast } };

        Assert.True(cookBook.TryMerge(items["C"], items["B"], out var recipe, out var result));
        Assert.Same(toast, recipe);
        Assert.Same(items["A"], result);
    }

    [Theory]
    [InlineData(null, "B")]
    [InlineData("A", null)]
    [InlineData(null, null)]
    [InlineData("A", "A")]
    [InlineData("C", "C")]
    public void NoMatchingRecipeOrAnAbsentItemGivesFalseAndNoOutputs(string? one, string? two)
    {
        // A with A and C with C fail here because neither recipe lists the same letter twice,
        // although each letter does appear in the book.
        var cookBook = new CookBook { Recipes = { Recipe("AB"), Recipe("BC") } };

        Assert.False(cookBook.TryMerge(Item(one), Item(two), out var recipe, out var result));
        Assert.Null(recipe);
        Assert.Null(result);
    }

    [Fact]
    public void AMatchingRecipeWithoutAProductMergesNothing()
    {
        // The first recipe matches but has no product, and the second would yield C. The expected
        // false shows that the search does not fall through to a later match.
        var cookBook = new CookBook { Recipes = { new RecipeConfig { RecipeList = { items["A"], items["B"] } }, Recipe("AB") } };

        Assert.False(cookBook.TryMerge(items["A"], items["B"], out var recipe, out var result));
        Assert.Null(recipe);
        Assert.Null(result);
    }
}
