/*
 * Checks the shipped content as a game design: that it loads clean, that its dishes can be made,
 * that its tutorials can be finished and that its stages grow step by step. The first test loads
 * the folder with its own art and sounds, and the others read one GameContent that they share, so
 * a test must not change it. BoardReachability searches for what can be made on a board, and
 * TutorialWalk plays a tutorial order on boards of its own. Several tests gather problems in a
 * list and assert that it is empty, so one run names them all.
 */
using DefaultNamespace;
using MergeBistro.Content;
using MergeBistro.Content.Loading;
using MergeBistro.Engine.Audio;
using Tovalin;

namespace MergeBistro.Game.Tests.Content;

public class ShippedContentTests
{
    /// <summary>
    /// The first read loads the content and later reads get the same object. If that load throws,
    /// the Lazy behind it keeps the exception, so each test that reads it fails with the same
    /// report.
    /// </summary>
    private static GameContent Content => ShippedContent.LoadedDesign;

    /// <summary>
    /// Keeps the order of the buttons and relies on each shipped button having an ingredient.
    /// </summary>
    private static List<IngredientConfig> Buttons() => [.. Content.KitchenButtons.Ingredients.Select(ingredient => ingredient!)];

    [Fact]
    public void TheShippedContentWithItsArtAndSoundsLoadsClean()
    {
        var folder = ShippedContent.Folder();
        var sounds = SoundLibrary.Load(folder);
        // A sound that is not found becomes null, which leaves it to the loader to judge the
        // missing clip.
        var loader = new ContentLoader(folder, name => sounds.TryGet(name, out var clip) ? clip : null);

        Assert.True(loader.TryLoad(out _, out var report), report.ToString());
    }

    [Fact]
    public void EveryItemAnOrderAsksForCanBeMadeWithinItsStagesPreparationSlots()
    {
        // Search results are kept by slot count, because the cook book and buttons are the same
        // for all stages. Two stages with three slots share one search.
        var makeable = new Dictionary<int, HashSet<IngredientConfig>>();
        var problems = new List<string>();
        foreach (var stage in Content.Progression.Stages)
        {
            var slots = stage.PreparationBoardAvailableSlots;
            if (!makeable.TryGetValue(slots, out var made))
            {
                made = BoardReachability.Makeable(Content.CookBook, Buttons(), slots, Content.Items.Values);
                makeable[slots] = made;
            }
            foreach (var order in stage.Orders)
                foreach (var item in order.Items)
                    if (!made.Contains(item)) problems.Add($"{order.Name}: {item.Name} cannot be made on {slots} slots");
        }

        Assert.Empty(problems);
    }

    /// <summary>
    /// Tests the search itself: if it called everything makeable, the test of the orders would pass
    /// whatever the content. Stew has to be refused on two slots and found on three.
    /// </summary>
    [Fact]
    public void TheReachabilitySearchFindsThatAStewNeedsThreeSlots()
    {
        var stew = Content.Item("stew");

        Assert.DoesNotContain(stew, BoardReachability.Makeable(Content.CookBook, Buttons(), 2, [stew]));
        Assert.Contains(stew, BoardReachability.Makeable(Content.CookBook, Buttons(), 3, [stew]));
    }

    [Fact]
    public void EveryTutorialOrderIsFinishedByFollowingItsStepsAndLeavesTheKitchenEmpty()
    {
        var problems = new List<string>();
        foreach (var stage in Content.Progression.Stages)
            foreach (var order in stage.Orders)
            {
                if (!order.IsTutorialOrder) continue;
                // Each order gets a new walk with empty boards and its own copy of the wanted
                // items, so no order can lean on what an earlier one left behind.
                var walk = new TutorialWalk(Content, stage, order);
                walk.Run();
                problems.AddRange(walk.Problems);
                if (!walk.OrderComplete) problems.Add($"{order.Name}: the steps end before the order is served");
                if (!walk.BoardsAreEmpty) problems.Add($"{order.Name}: the steps leave items on the boards");
            }

        Assert.Empty(problems);
    }

    [Fact]
    public void TheTutorialWalkReportsATapThatFindsTheBoardFull()
    {
        var first = Content.Progression.Stages[0];
        // The steps come from the real first order, but the board sizes come from this stage,
        // whose single slot is too few for the order's taps.
        var cramped = new StageConfig { Name = "cramped", PreparationBoardAvailableSlots = 1, StockBoardAvailableSlots = 1 };
        var walk = new TutorialWalk(Content, cramped, first.Orders[0]);

        walk.Run();

        // Matches a word in the walk's messages, so rewording them in TutorialWalk means changing
        // this too.
        Assert.Contains(walk.Problems, p => p.Contains("full"));
    }

    [Fact]
    public void TutorialOrdersComeFirstAndInListOrderInTheStagesThatHaveThem()
    {
        foreach (var stage in Content.Progression.Stages)
        {
            var ordinarySeen = false;
            foreach (var order in stage.Orders)
            {
                // The check comes before the flag is updated. Tutorial, tutorial, ordinary passes;
                // tutorial, ordinary, tutorial fails at the third order. The flag starts afresh in
                // each stage.
                Assert.False(order.IsTutorialOrder && ordinarySeen, $"{order.Name} teaches after an ordinary order");
                ordinarySeen |= !order.IsTutorialOrder;
                Assert.True(!order.IsTutorialOrder || stage.ShouldMaintainOrder, $"{stage.Name} would shuffle its tutorial");
            }
        }
    }

    [Fact]
    public void TheTutorialsTeachEveryButtonEveryMoveAndTheRecipeBook()
    {
        var taps = new HashSet<IngredientTapId>();
        var swipes = new HashSet<TutorialSwipeId>();
        foreach (var stage in Content.Progression.Stages)
            foreach (var order in stage.Orders)
                foreach (var step in order.TutorialSteps)
                {
                    // The ids count only when their flag is set, since a step holds some value in
                    // both fields either way.
                    if (step.IsHandTap) taps.Add(step.IngredientToTap);
                    if (step.IsHandSwipe) swipes.Add(step.TutorialSwipeId);
                }

        // Both sides are sorted, so this compares whole sets. RECIPE_BOOK is one of the tap ids,
        // and a new enum value fails here until a tutorial teaches it.
        Assert.Equal(Enum.GetValues<IngredientTapId>(), taps.Order());
        Assert.Equal(Enum.GetValues<TutorialSwipeId>(), swipes.Order());
    }

    [Fact]
    public void TheKitchenGrowsAlongTheMapFromTwoSlotsAndOneClientToSevenSlotsAndFourClients()
    {
        var stages = Content.Progression.Stages;
        Assert.True(stages.Count >= 15);
        // Neighbours may be equal but no size may shrink; the two assertions after the loop fix
        // the ends.
        for (var i = 1; i < stages.Count; i++)
        {
            Assert.True(stages[i].PreparationBoardAvailableSlots >= stages[i - 1].PreparationBoardAvailableSlots, stages[i].Name);
            Assert.True(stages[i].StockBoardAvailableSlots >= stages[i - 1].StockBoardAvailableSlots, stages[i].Name);
            Assert.True(stages[i].ConcurrentClients >= stages[i - 1].ConcurrentClients, stages[i].Name);
        }
        Assert.Equal((2, 2, 1), (stages[0].PreparationBoardAvailableSlots, stages[0].StockBoardAvailableSlots, stages[0].ConcurrentClients));
        Assert.Equal((7, 7, 4), (stages[^1].PreparationBoardAvailableSlots, stages[^1].StockBoardAvailableSlots, stages[^1].ConcurrentClients));
    }

    // A newcomer learns one dish at a time: past the lessons no stage asks for two dishes never asked for before, and
    // no two stages in a row go by without something new (a dish, a longer order, a bigger board, more clients).
    [Fact]
    public void FromTheFourthStageOnEachStageBringsAtMostOneNewDishAndSomethingNewComesNowAndThen()
    {
        var stages = Content.Progression.Stages;
        var asked = new HashSet<IngredientConfig>(ReferenceEqualityComparer.Instance);
        var sinceNew = 0;
        for (var i = 0; i < stages.Count; i++)
        {
            var stage = stages[i];
            var items = stage.Orders.SelectMany(o => o.Items).ToList();
            // Distinct makes a dish that several orders of the stage ask for count once.
            var newDishes = items.Distinct().Count(item => !asked.Contains(item));
            if (i >= 3) Assert.True(newDishes <= 1, $"{stage.Name} brings {newDishes} new dishes");
            // The test for i == 0 has to come before the comparisons: the first stage has no
            // predecessor, and Max over no earlier orders would throw.
            var novel = newDishes > 0 || i == 0
                || stage.Orders.Max(o => o.Items.Count) > stages.Take(i).SelectMany(t => t.Orders).Max(o => o.Items.Count)
                || stage.PreparationBoardAvailableSlots > stages[i - 1].PreparationBoardAvailableSlots
                || stage.StockBoardAvailableSlots > stages[i - 1].StockBoardAvailableSlots
                || stage.ConcurrentClients > stages[i - 1].ConcurrentClients;
            // Counts stages in a row without anything new. New, same, new gives 0, 1, 0 and
            // passes; new, same, same reaches 2 and fails.
            sinceNew = novel ? 0 : sinceNew + 1;
            Assert.True(sinceNew < 2, $"{stage.Name} is the second stage in a row with nothing new");
            // Added after the count, or the stage's own dishes would already look familiar.
            asked.UnionWith(items);
        }
    }

    [Fact]
    public void LaterStagesAskForLongerOrdersAndSomeOrderAsksForTheSameItemTwice()
    {
        var stages = Content.Progression.Stages;
        var twice = false;
        foreach (var stage in stages)
            foreach (var order in stage.Orders)
                twice |= order.Items.Count != order.Items.Distinct().Count();

        Assert.True(twice);
        // Compares the last, fourth and first stages, so the averages between them may dip.
        Assert.True(AverageItems(stages[^1]) > AverageItems(stages[3]) && AverageItems(stages[3]) > AverageItems(stages[0]));
    }

    [Fact]
    public void TheFourClientKindsAreCatBearRabbitAndOwl()
    {
        Assert.Equal(["cat", "bear", "rabbit", "owl"], Content.Clients.Select(c => c.Name));
    }

    [Fact]
    public void TheKitchenButtonsAreTomatoCheeseBreadAndMeatInThatOrder()
    {
        // The order matters: TutorialWalk takes the tap id minus INGREDIENT_ONE as the index, so
        // INGREDIENT_ONE is tomato and INGREDIENT_FOUR is meat.
        Assert.Equal(["tomato", "cheese", "bread", "meat"], Buttons().Select(b => b.Name));
    }

    private static double AverageItems(StageConfig stage) => stage.Orders.Average(o => o.Items.Count);
}
