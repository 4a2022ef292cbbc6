using System.Collections;
using Game.ConfigScripts;
using Game.Gameplay.General;

namespace Game.Gameplay;

/// <summary>
/// The board the ingredient buttons fill. After every change it merges each neighbouring pair that the cookbook
/// knows into the recipe's product, which cooks for the recipe's time while the timer switch is on, and closes
/// the gaps that merging and removing leave.
/// </summary>
public sealed class PreparationBoardController : SlotBoardController
{
    private readonly ICookBook cookBook;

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
            for (var i = 0; i < availableSlots - 1; i++)
            {
                if (!cookBook.TryMerge(Ingredients[i], Ingredients[i + 1], out var recipe, out var result)) continue;
                if (!view.OccupiedSlot(i) || !view.OccupiedSlot(i + 1))
                {
                    FillGaps();
                    return;
                }
                AnalyticsLogger.Instance.IncrementMergeSlotUsage(i);
                Ingredients[i] = result;
                Ingredients[i + 1] = null;
                view.BlockSlot(i, true);
                view.BlockSlot(i + 1, true);
                var cookTime = GlobalConfigs.Instance.IsTimerOn ? recipe.CookTime : 0f;
                // No follow-up of its own: a later neighbour's arrival queues the run that looks again.
                Queue(view.MergeIngredients(i, i + 1, result, cookTime));
                merged = true;
            }
            FillGaps();
        }
        while (merged);
    }

    protected override void CreateSlotCounters(int slots) => AnalyticsLogger.Instance.CreateMergedSlotUsed(slots);

    protected override void CountSlotUse(int index) => AnalyticsLogger.Instance.IncrementMergeSlotUsage(index);
}
