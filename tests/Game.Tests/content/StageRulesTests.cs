/*
 * Fixes the star rule of StageConfig.ClearStars and the values that newly created config records
 * and enumerations start from. The star tests feed in shares on and just above each threshold,
 * first with the defaults and then with a stage's own values. The remaining tests need no content
 * folder either, since they look only at fresh objects and enum members.
 */
using DefaultNamespace;
using Game.ConfigScripts;
using Tovalin;

namespace MergeBistro.Game.Tests.Content;

public class StageRulesTests
{
    /// <summary>
    /// A share equal to a threshold does not earn its star: 0.7 passes only 0.5 and gives one star,
    /// while 0.71 passes 0.7 as well and gives two.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(0.51f, 1)]
    [InlineData(0.7f, 1)]
    [InlineData(0.71f, 2)]
    [InlineData(0.9f, 2)]
    [InlineData(0.91f, 3)]
    [InlineData(1f, 3)]
    public void AShareEarnsAStarOnlyWhenItIsStrictlyAboveTheDefaultThreshold(float share, int stars)
    {
        Assert.Equal(stars, new StageConfig().ClearStars(share));
    }

    [Fact]
    public void NineSatisfiedClientsOfTenEarnTwoStarsAndTenOfTenThree()
    {
        var stage = new StageConfig();
        // 9f / 10f rounds to the same float as the 0.9f threshold, so the third star is missed by
        // equality.
        Assert.Equal(2, stage.ClearStars(9f / 10f));
        Assert.Equal(3, stage.ClearStars(10f / 10f));
    }

    [Theory]
    [InlineData(0.2f, 0)]
    [InlineData(0.25f, 1)]
    [InlineData(0.4f, 1)]
    [InlineData(0.45f, 2)]
    [InlineData(0.6f, 2)]
    [InlineData(0.65f, 3)]
    public void TheStagesOwnThresholdsDecideItsStars(float share, int stars)
    {
        // A share of 0.45 tells the two sets apart: it passes 0.2 and 0.4 for two stars, where the
        // defaults would give none.
        var stage = new StageConfig { ClearPercentOneStar = 0.2f, ClearPercentTwoStar = 0.4f, ClearPercentThreeStar = 0.6f };
        Assert.Equal(stars, stage.ClearStars(share));
    }

    [Fact]
    public void ANewStageHasTheDefaultThresholdsTwoSlotsPerBoardOneClientAndRandomOrder()
    {
        var stage = new StageConfig();
        Assert.Equal(0.5f, stage.ClearPercentOneStar);
        Assert.Equal(0.7f, stage.ClearPercentTwoStar);
        Assert.Equal(0.9f, stage.ClearPercentThreeStar);
        Assert.Equal(2, stage.PreparationBoardAvailableSlots);
        Assert.Equal(2, stage.StockBoardAvailableSlots);
        Assert.Equal(1, stage.ConcurrentClients);
        Assert.False(stage.ShouldMaintainOrder);
        Assert.Empty(stage.Orders);
        Assert.Equal("", stage.Name);
    }

    [Fact]
    public void NewOrdersIngredientsAndRecipesHaveTheirDefaults()
    {
        var order = new OrderConfig();
        var item = new IngredientConfig();
        var recipe = new RecipeConfig();

        Assert.Equal(8f, order.Timeout);
        Assert.False(order.IsTutorialOrder);
        Assert.Empty(order.Items);
        Assert.Equal("", item.NameLocaleKey);
        Assert.Equal("", item.DescriptionLocaleKey);
        Assert.Null(item.Sprite);
        Assert.Equal(0f, recipe.CookTime);
        Assert.Null(recipe.Product);
    }

    [Theory]
    [InlineData(typeof(Position), new[] { 1, 2, 3 })]
    [InlineData(typeof(IngredientTapId), new[] { 1, 2, 3, 4, 5 })]
    [InlineData(typeof(TutorialSwipeId), new[] { 1, 2, 3, 4 })]
    [InlineData(typeof(GameMode), new[] { 1, 2 })]
    public void EnumerationsNumberTheirMembersFromOneSoZeroIsNoneOfThem(Type enumeration, int[] values)
    {
        var actual = new List<int>();
        foreach (var value in Enum.GetValues(enumeration)) actual.Add(Convert.ToInt32(value));
        Assert.Equal(values, actual);
        // Zero is what an unset enum field holds, so keeping it undefined lets such a field be
        // told from a chosen member.
        Assert.False(Enum.IsDefined(enumeration, 0));
    }
}
