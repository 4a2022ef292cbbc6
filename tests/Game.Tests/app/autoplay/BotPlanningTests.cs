/*
 * Checks the bot's model of the kitchen without running a scene, using the shipped recipes.
 * BoardRules predicts how a board settles after an item is added, and TapPlanner searches for the
 * shortest way to a goal dish on top of it. A board is a long that holds one kind per slot; Board
 * and Names translate between it and the space-separated names used in the test rows.
 */
using MergeBistro.Autoplay;
using MergeBistro.Game.Tests.Content;

namespace MergeBistro.Game.Tests.App.Autoplay;

/// <summary>The bot's reading of the shipped recipe book: how it expects the preparation board to settle, and its plans.</summary>
public sealed class BotPlanningTests
{
    /// <summary>
    /// The position in this array is the button index the planner sees.
    /// </summary>
    private static readonly string[] Buttons = ["tomato", "cheese", "bread", "meat"];

    private readonly ItemCatalogue catalogue = new(ShippedContent.LoadedDesign.CookBook);

    /// <summary>
    /// In the second row the new tomato takes slot 3, the two tomatoes become sauce, and meatballs
    /// with sauce become stew. In the fourth row both slots are full, so the meat is not added and
    /// the board stays as it was.
    /// </summary>
    [Theory]
    [InlineData("tomato", "tomato", 2, "sauce")]
    [InlineData("meatballs tomato", "tomato", 3, "stew")]
    [InlineData("tomato bread", "cheese", 3, "tomato toast")]
    [InlineData("sauce toast", "meat", 2, "sauce toast")]
    [InlineData("stew", "bread", 2, "meatball_sub")]
    public void AnAddedItemLandsInTheFirstFreeSlotAndTheBoardSettles(string before, string added, int slots, string after)
    {
        var rules = new BoardRules(catalogue);

        var settled = rules.Add(Board(before), Kind(added), slots, merges: true);

        Assert.Equal(after, Names(settled, slots));
    }

    /// <summary>
    /// The leftmost pair wins: in the first row tomato and cheese become caprese, although cheese
    /// and bread could make toast. In the last row one pass makes both burger and caprese, so the
    /// cheese is gone before the burger could take it; with no tomato, as in the third row, burger
    /// and cheese merge in the next pass.
    /// </summary>
    [Theory]
    [InlineData("tomato cheese bread", "caprese bread")]
    [InlineData("bread tomato tomato", "bruschetta")]
    [InlineData("meat bread cheese", "cheeseburger")]
    [InlineData("meat bread cheese tomato", "burger caprese")]
    public void NeighboursMergeFromTheLeftAndProductsMergeAgainInLaterPasses(string before, string after)
    {
        Assert.Equal(after, Names(new BoardRules(catalogue).Settle(Board(before), 7), 7));
    }

    /// <summary>
    /// A count of 0 stands for no plan, and Found must then be false. The last row starts on a full
    /// board with no merge to free a slot, so no tap helps. The zero-filled array reserves nothing.
    /// </summary>
    [Theory]
    [InlineData("", 3, "pizza", 4)]
    [InlineData("", 3, "meatball_sub", 5)]
    [InlineData("sauce", 3, "bruschetta", 1)]
    [InlineData("", 2, "meatball_sub", 0)]
    [InlineData("caprese caprese", 2, "toast", 0)]
    public void ThePlannerFindsTheShortestRunOfTaps(string board, int slots, string goal, int taps)
    {
        var step = Planner().Plan(Board(board), slots, ButtonKinds(), [], Kind(goal), new int[ItemCatalogue.MaxKinds]);

        Assert.Equal(taps, step.Length);
        Assert.Equal(taps > 0, step.Found);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void AnItemKeptForAClientIsNotMergedAway(bool keepTheBurger, int taps)
    {
        // The array is indexed by kind and holds how many of each must stay on the board. With the
        // burger free, one tap of cheese finishes the dish; with it reserved, a second burger has
        // to be built first, for example meat, bread, then cheese, which makes three.
        var keep = new int[ItemCatalogue.MaxKinds];
        if (keepTheBurger) keep[Kind("burger")] = 1;

        var step = Planner().Plan(Board("burger"), 3, ButtonKinds(), [], Kind("cheeseburger"), keep);

        Assert.Equal(taps, step.Length);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void ASpareOnTheStockBoardIsBroughtBackWhenItShortensThePlan(bool sauceInStock, int steps)
    {
        // The spare lies in the second stock slot, behind an empty one. Without it the plan is
        // bread and two tomatoes, three steps; bringing back the sauce replaces both tomatoes and
        // leaves two.
        int[] stock = [ItemCatalogue.None, sauceInStock ? Kind("sauce") : ItemCatalogue.None];

        var step = Planner().Plan(Board(""), 3, ButtonKinds(), stock, Kind("bruschetta"), new int[ItemCatalogue.MaxKinds]);

        Assert.Equal(steps, step.Length);
    }

    [Fact]
    public void ThePlanStartsFromTheStockWhenOnlyTheSpareMakesItPossible()
    {
        // Two slots hold a bread and the sauce; taps alone would need a third slot for the second tomato.
        var step = Planner().Plan(Board("bread"), 2, ButtonKinds(), [Kind("sauce")], Kind("bruschetta"), new int[ItemCatalogue.MaxKinds]);

        // With FromStock set, Index names a stock slot and not a button, and bringing the spare
        // back counts as a step of the plan.
        Assert.True(step.FromStock);
        Assert.Equal(0, step.Index);
        Assert.Equal(1, step.Length);
    }

    private TapPlanner Planner() => new(new BoardRules(catalogue));

    private int[] ButtonKinds() => Buttons.Select(Kind).ToArray();

    private int Kind(string name) => catalogue.KindOf(ShippedContent.LoadedDesign.Item(name).Sprite);

    /// <summary>
    /// Fills slots from 0 upwards. Removing empty entries makes an empty text give an empty board
    /// instead of one nameless item.
    /// </summary>
    private long Board(string items)
    {
        long board = 0;
        var names = items.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < names.Length; i++) board = BoardCode.Set(board, i, Kind(names[i]));
        return board;
    }

    /// <summary>
    /// Empty slots are skipped, so the expected texts say which items remain and in what order, but
    /// not where gaps lie.
    /// </summary>
    private string Names(long board, int slots)
    {
        var names = new List<string>();
        for (var i = 0; i < slots; i++)
            if (BoardCode.Get(board, i) is var kind && kind != ItemCatalogue.None) names.Add(catalogue.NameOf(kind));
        return string.Join(' ', names);
    }
}
