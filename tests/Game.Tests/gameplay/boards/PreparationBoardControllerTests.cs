/*
 * Tests the merging rules of the preparation board's controller against a view that records
 * instead of drawing. A test adds recipes, then ingredients, runs frames until the view is idle,
 * and reads the view's log and shown items. A log entry starting with "merge" means the merge was
 * queued, and "ran merge" means it played, so positions in the log prove the order of events. The
 * last test runs the stock controller the same way to show that it does not merge.
 */
using Game.ConfigScripts;
using Game.Gameplay;
using Game.Gameplay.General;
using Tovalin;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

public sealed class PreparationBoardControllerTests
{
    private static readonly IngredientConfig A = BoardTestBed.Item("A");
    private static readonly IngredientConfig B = BoardTestBed.Item("B");
    private static readonly IngredientConfig C = BoardTestBed.Item("C");
    private static readonly IngredientConfig X = BoardTestBed.Item("X");
    private static readonly IngredientConfig P = BoardTestBed.Item("P");
    private static readonly IngredientConfig Q = BoardTestBed.Item("Q");

    /// <summary>
    /// Field initialisers run from top to bottom, so the bed exists before the view creates its
    /// GameObject.
    /// </summary>
    private readonly BoardTestBed bed = new();
    private readonly RecordingBoardView view = new("preparation");
    private readonly CookBook cookBook = new();
    private readonly PreparationBoardController board;

    public PreparationBoardControllerTests()
    {
        board = new PreparationBoardController(view, cookBook);
        // Unlocks five of the view's seven slots; the slot usage test relies on this split.
        board.SetAvailableSlots(5);
    }

    private void Recipe(IngredientConfig one, IngredientConfig two, IngredientConfig product, float cookTime = 3f) =>
        cookBook.Recipes.Add(new RecipeConfig { RecipeList = [one, two], Product = product, CookTime = cookTime });

    /// <summary>
    /// Evaluated anew at each use, so it sees the log as it then stands. The prefix leaves out the
    /// "ran merge" entries.
    /// </summary>
    private IEnumerable<string> Merges() => view.Log.Where(e => e.StartsWith("merge", StringComparison.Ordinal));

    private void AddAndShow(params IngredientConfig[] items)
    {
        // The items are added in a row with no frame between them, so their adds wait in the queue
        // together.
        foreach (var item in items) board.AddIngredient(item);
        bed.RunUntilIdle(view);
    }

    [Fact]
    public void TwoItemsThatFormNoRecipeStaySideBySide()
    {
        Recipe(A, C, P);

        AddAndShow(A, B);

        Assert.Empty(Merges());
        Assert.Equal([A, B, null], view.Shown[..3]);
    }

    [Fact]
    public void AChainMergesInTheNextPassOfTheSameRunWithBothMergesQueuedInOrder()
    {
        Recipe(A, B, P);
        Recipe(X, P, Q);
        // X, A and B take slots 0, 1 and 2. A and B become P in slot 1, which puts P next to X,
        // and the two become Q in slot 0.
        board.AddIngredient(X);
        board.AddIngredient(A);
        board.AddIngredient(B);

        bed.RunUntilIdle(view);

        Assert.Equal(["merge(1,2,P,0)", "merge(0,1,Q,0)"], Merges());
        var lastQueued = view.Log.IndexOf("merge(0,1,Q,0)");
        // IndexOf gives -1 for a missing entry, so this also fails if the first merge never
        // played.
        Assert.True(lastQueued < view.Log.IndexOf("ran merge(1,2)"), "both merges are queued by one run, before either plays");
        Assert.Equal([Q, null, null], view.Shown[..3]);
    }

    [Fact]
    public void APairWhoseRightItemIsNotShownYetMergesOnlyInTheFollowUpBehindItsOwnAdd()
    {
        Recipe(A, B, P);
        board.AddIngredient(A);
        board.AddIngredient(B);

        bed.RunUntilIdle(view);

        Assert.Equal(["merge(0,1,P,0)"], Merges());
        Assert.True(view.Log.IndexOf("ran add(1)") < view.Log.IndexOf("merge(0,1,P,0)"));
        Assert.Equal([P, null], view.Shown[..2]);
    }

    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 0f)]
    public void AProductCooksForItsRecipesTimeOnlyWhileTheTimerSwitchIsOn(bool timerOn, float cookTime)
    {
        GlobalConfigs.Instance.IsTimerOn = timerOn;
        Recipe(A, B, P, cookTime: 3f);

        AddAndShow(A, B);

        // The time is printed as plain text, so 3f gives "merge(0,1,P,3)" and 0f gives
        // "merge(0,1,P,0)".
        Assert.Equal([$"merge(0,1,P,{cookTime})"], Merges());
    }

    [Fact]
    public void EachMergeCountsOneUseOfItsLeftSlot()
    {
        Recipe(A, B, P);

        AddAndShow(A, B);

        // Slot 0 counts two uses, A's add and the merge, and slot 1 counts one, B's add. Slots 2
        // to 4 are unlocked but unused, and -1 marks the two locked ones.
        Assert.Equal([2, 1, 0, 0, 0, -1, -1], AnalyticsLogger.Instance.StageFinished.MergeSlotUsage!);
    }

    [Fact]
    public void AnItemThatCouldMergeWithBothNeighboursMergesWithItsLeftOneAndTheRightOneMovesUp()
    {
        Recipe(A, B, P);
        Recipe(B, C, Q);
        board.AddIngredient(A);
        bed.RunUntilIdle(view);
        // B and C arrive together, so the run after C's add finds A and B first.
        board.AddIngredient(B);
        board.AddIngredient(C);

        bed.RunUntilIdle(view);

        Assert.Equal(["merge(0,1,P,0)"], Merges());
        // The merge empties slot 1, so C closes the gap from slot 2. B is used up by then, which
        // rules out the recipe for Q.
        Assert.Contains("move(2→1)", view.Log);
        Assert.Equal([P, C, null], view.Shown[..3]);
    }

    [Fact]
    public void TheBlockedSlotsOfAMergeAreMarkedBeforeItPlays()
    {
        Recipe(A, B, P);
        board.AddIngredient(A);
        bed.RunUntilIdle(view);
        board.AddIngredient(B);
        // Stops once the merge is queued. Running until idle would be too late, because the view
        // clears both marks when the merge plays.
        Assert.True(bed.Host.RunUntil(() => Merges().Any(), maxFrames: 60), "the two ingredients never merged");

        Assert.True(view.Blocked[0]);
        Assert.True(view.Blocked[1]);
    }

    [Fact]
    public void OnTheStockBoardTwoItemsThatFormARecipeNeverMerge()
    {
        // The stock controller is given no cook book; the recipe is here to make A and B a pair
        // that would merge on the preparation board.
        Recipe(A, B, P);
        var stockView = new RecordingBoardView("stock");
        var stock = new StockController(stockView);

        stock.AddIngredient(A);
        stock.AddIngredient(B);
        bed.RunUntilIdle(stockView);

        Assert.DoesNotContain(stockView.Log, e => e.StartsWith("merge", StringComparison.Ordinal));
        Assert.Equal([A, B], stockView.Shown[..2]);
    }
}
