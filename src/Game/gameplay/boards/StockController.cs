using System.Collections;
using Game.Gameplay.General;

namespace Game.Gameplay;

/// <summary>The board for keeping items aside: after every change it only closes gaps.</summary>
public sealed class StockController : SlotBoardController
{
    public StockController(ISlotBoardView view)
    {
        this.view = view;
        view.AddOnItemMovedCallback(RemoveIngredient);
    }

    public override IEnumerator OnBoardChange()
    {
        FillGaps();
        yield return null;
    }

    protected override void CreateSlotCounters(int slots) => AnalyticsLogger.Instance.CreateStockSlotUsed(slots);

    protected override void CountSlotUse(int index) => AnalyticsLogger.Instance.IncrementStockSlotUsed(index);
}
