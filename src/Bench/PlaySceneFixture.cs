using MergeBistro.Engine;
using Tovalin;

namespace MergeBistro.Bench;

/// <summary>
/// The full play scene to measure frames on: the last stage (four places, every slot open), four clients
/// waiting with their clocks running and all fourteen slots of both boards holding an item. It is set up
/// headless through the pointer, like a player would, before any frame is drawn.
/// </summary>
public sealed class PlaySceneFixture
{
    public const int Clients = 4;
    public const int Items = 14;
    private const int MaxSetUpFrames = 60 * 120;
    private const float TapPause = 0.8f;
    private const float DropPause = 0.6f;
    private const int DropFrames = 60;
    private const int MaxDragAttempts = 10;

    private PlaySceneFixture(BenchWorld bench, PlayView view)
    {
        Bench = bench;
        View = view;
    }

    public BenchWorld Bench { get; }
    public PlayView View { get; }

    public static PlaySceneFixture SetUp(BenchWorld bench)
    {
        bench.World.DrawsFrames = false;
        var pointer = bench.Host;
        bench.EnterStage(bench.Content.Progression.Stages.Count - 1);
        pointer.RunFrame();
        var view = new PlayView(bench.Play ?? throw new InvalidOperationException("The play scene did not load."), StageThroughput.ItemsBySprite(bench));
        if (!pointer.RunUntil(() => view.ClientCount() == Clients && view.KitchenTakesItems, MaxSetUpFrames))
            throw new InvalidOperationException("Four clients never stood in the row.");
        Fill(pointer, view, NonMergingItem(view));
        if (view.ItemCount(view.Play.PreparationBoardView) + view.ItemCount(view.Play.StockBoardView) != Items || view.ClientCount() != Clients)
            throw new InvalidOperationException($"The boards could not be filled with fourteen items while four clients waited.");
        bench.World.DrawsFrames = true;
        return new PlaySceneFixture(bench, view);
    }

    // The preparation board is filled, moved item by item to the stock board, and filled again.
    private static void Fill(HeadlessHost pointer, PlayView view, IngredientConfig item)
    {
        var preparation = view.Play.PreparationBoardView;
        var stock = view.Play.StockBoardView;
        var slots = preparation.Slots.Count;
        for (var i = 0; i < slots; i++) Tap(pointer, view, item);
        for (var i = 0; i < stock.Slots.Count; i++) MoveToStock(pointer, view, i);
        for (var i = 0; i < slots; i++) Tap(pointer, view, item);
    }

    // An item still gliding into the first slot is not under the pointer yet; the drag is tried again.
    private static void MoveToStock(HeadlessHost pointer, PlayView view, int slot)
    {
        var preparation = view.Play.PreparationBoardView;
        var stock = view.Play.StockBoardView;
        for (var attempt = 0; attempt < MaxDragAttempts && view.ItemCount(stock) == slot; attempt++)
        {
            pointer.RunSeconds(DropPause);
            pointer.Drag(view.SlotCenter(preparation, 0), view.SlotCenter(stock, slot));
            pointer.RunUntil(() => view.ItemCount(stock) > slot, DropFrames);
        }
    }

    private static void Tap(HeadlessHost pointer, PlayView view, IngredientConfig item)
    {
        pointer.Click(view.ButtonOf(item));
        pointer.RunSeconds(TapPause);
    }

    // A raw ingredient that makes no recipe with itself, so a row of them stays as it is.
    private static IngredientConfig NonMergingItem(PlayView view)
    {
        foreach (var item in view.Play.IngredientView.Ingredients)
            if (!view.Play.CookBook.TryMerge(item, item, out _, out _)) return item;
        throw new InvalidOperationException("Every ingredient merges with itself.");
    }
}
