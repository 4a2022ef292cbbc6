using System.Collections;
using Game.ConfigScripts;
using Game.Gameplay.General;
using Tovalin;

namespace Game.Gameplay;

/// <summary>
/// The board the ingredient buttons fill. After every change it merges each neighbouring pair that the cookbook
/// knows into the recipe's product, which cooks for the recipe's time while the timer switch is on, and closes
/// the gaps that merging and removing leave.
/// </summary>
public sealed class PreparationBoardController : SlotBoardController
{
    private readonly ICookBook cookBook;
    private readonly List<IngredientConfig?> foreseen = new(7);

    public PreparationBoardController(ISlotBoardView view, ICookBook cookBook)
    {
        this.view = view;
        this.cookBook = cookBook;
        view.AddOnItemMovedCallback(RemoveIngredient);
    }

    public override IEnumerator OnBoardChange()
    {
        MergeItens();
        yield return null;
    }

    /// <summary>
    /// One merge run: passes from the left until a pass merges nothing, so a product can merge again (a chain).
    /// A pair the view does not show yet is left to the run behind its own arrival.
    /// </summary>
    public void MergeItens()
    {
        bool merged;
        do
        {
            merged = false;
            for (var i = NextMerge(Ingredients, 0, out var recipe, out var result); i >= 0; i = NextMerge(Ingredients, i + 1, out recipe, out result))
            {
                if (!view.OccupiedSlot(i) || !view.OccupiedSlot(i + 1))
                {
                    FillGaps();
                    return;
                }
                AnalyticsLogger.Instance.IncrementMergeSlotUsage(i);
                Ingredients[i] = result!;
                Ingredients[i + 1] = null;
                view.BlockSlot(i, true);
                view.BlockSlot(i + 1, true);
                var cookTime = GlobalConfigs.Instance.IsTimerOn ? recipe!.CookTime : 0f;
                // No follow-up of its own: a later neighbour's arrival queues the run that looks again.
                Queue(view.MergeIngredients(i, i + 1, result!, cookTime));
                merged = true;
            }
            FillGaps();
        }
        while (merged);
    }

    /// <summary>
    /// What a tap of the ingredient would do, by this board's own rules and changing nothing: the slot it would fill
    /// (−1 when the tap would add nothing), and the product its merge run would end in with that product's slot, when
    /// the new item merges. The board is taken as the view will show it once everything queued has run.
    /// </summary>
    public int Foresee(IngredientConfig ingredient, out IngredientConfig? product, out int productSlot)
    {
        product = null;
        productSlot = -1;
        var slot = GetFirstFreeSlot();
        if (slot < 0) return -1;
        foreseen.Clear();
        foreseen.AddRange(Ingredients);
        foreseen[slot] = ingredient;
        // Where the new item, or what it has become, stands as the run goes on.
        var at = slot;
        bool merged;
        do
        {
            merged = false;
            for (var i = NextMerge(foreseen, 0, out _, out var result); i >= 0; i = NextMerge(foreseen, i + 1, out _, out result))
            {
                foreseen[i] = result;
                foreseen[i + 1] = null;
                merged = true;
                if (i != at && i + 1 != at) continue;
                product = result;
                at = i;
            }
            for (var gap = FirstGap(foreseen, onlyShown: false); gap >= 0; gap = FirstGap(foreseen, onlyShown: false))
            {
                foreseen[gap] = foreseen[gap + 1];
                foreseen[gap + 1] = null;
                if (at == gap + 1) at = gap;
            }
        }
        while (merged);
        if (product is not null) productSlot = at;
        return slot;
    }

    // The first neighbouring pair of usable slots, from that slot on, that the cookbook merges; −1 when none does.
    private int NextMerge(List<IngredientConfig?> slots, int from, out RecipeConfig? recipe, out IngredientConfig? result)
    {
        for (var i = from; i < availableSlots - 1; i++)
            if (cookBook.TryMerge(slots[i], slots[i + 1], out recipe, out result)) return i;
        recipe = null;
        result = null;
        return -1;
    }

    protected override void CreateSlotCounters(int slots) => AnalyticsLogger.Instance.CreateMergedSlotUsed(slots);

    protected override void CountSlotUse(int index) => AnalyticsLogger.Instance.IncrementMergeSlotUsage(index);
}
