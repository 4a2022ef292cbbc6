using System.Collections;
using Game.Gameplay;
using Game.Gameplay.General;
using Tovalin;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

/// <summary>A board that closes gaps after each change, as the stock board does, and logs when its follow-up is queued.</summary>
internal sealed class RecordingBoard : SlotBoardController
{
    private readonly RecordingBoardView recording;

    public RecordingBoard(RecordingBoardView view)
    {
        this.view = recording = view;
        view.AddOnItemMovedCallback(RemoveIngredient);
    }

    public int AvailableSlots => availableSlots;

    public IngredientConfig? Slot(int index) => Ingredients[index];

    public int EntryCount => Ingredients.Count;

    /// <summary>Puts an ingredient into a slot as if its add had been shown long ago.</summary>
    public void Place(int index, IngredientConfig ingredient, bool shown = true)
    {
        Ingredients[index] = ingredient;
        if (shown) recording.Shown[index] = ingredient;
    }

    public override IEnumerator OnBoardChange()
    {
        recording.Log.Add("OnBoardChange");
        return FollowUp();
    }

    protected override void CreateSlotCounters(int slots) => AnalyticsLogger.Instance.CreateStockSlotUsed(slots);

    protected override void CountSlotUse(int index) => AnalyticsLogger.Instance.IncrementStockSlotUsed(index);

    private IEnumerator FollowUp()
    {
        FillGaps();
        yield return null;
    }
}
