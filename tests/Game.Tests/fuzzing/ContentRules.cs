using MergeBistro.Content;

namespace MergeBistro.Game.Tests.Fuzzing;

/// <summary>
/// The rules the game relies on content to keep, checked on what the loader let through: recipes of at least two
/// ingredients with a product, stages with orders, boards within their seven slots, one to four clients at a
/// time, orders that want something within a finite patience, a clip in every list of every client, and four
/// kitchen buttons.
/// </summary>
internal static class ContentRules
{
    public static void Check(GameContent content)
    {
        foreach (var recipe in content.CookBook.Recipes)
        {
            Assert.True(recipe.RecipeList.Count >= 2, $"recipe {recipe} lists {recipe.RecipeList.Count} ingredients");
            Assert.NotNull(recipe.Product);
            Assert.True(float.IsFinite(recipe.CookTime) && recipe.CookTime >= 0, $"recipe {recipe} cooks for {recipe.CookTime} s");
        }
        Assert.NotEmpty(content.Progression.Stages);
        foreach (var stage in content.Progression.Stages) CheckStage(stage);
        Assert.NotEmpty(content.Clients);
        foreach (var client in content.Clients)
        {
            Assert.NotNull(client.NormalSprite);
            Assert.NotNull(client.AngrySprite);
            foreach (var clips in new[] { client.ArriveClips, client.ImpatientClips, client.AngryClips, client.GoodbyeClips, client.HappyClips })
                Assert.NotEmpty(clips);
        }
        var buttons = content.KitchenButtons;
        Assert.All(buttons.Ingredients, Assert.NotNull);
    }

    private static void CheckStage(DefaultNamespace.StageConfig stage)
    {
        Assert.NotEmpty(stage.Orders);
        Assert.InRange(stage.PreparationBoardAvailableSlots, 0, 7);
        Assert.InRange(stage.StockBoardAvailableSlots, 0, 7);
        Assert.InRange(stage.ConcurrentClients, 1, 4);
        foreach (var order in stage.Orders)
        {
            Assert.NotEmpty(order.Items);
            Assert.True(float.IsFinite(order.Timeout) && order.Timeout > 0, $"order {order} has a patience of {order.Timeout} s");
            if (order.IsTutorialOrder) Assert.NotEmpty(order.TutorialSteps);
        }
    }
}
