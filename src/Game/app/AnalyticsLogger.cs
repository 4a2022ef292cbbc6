/*
 * Collects stage, order and tutorial data in one process-wide object and passes it to the
 * platform's analytics service as named events. Setters and counters write into the records; a
 * checked send validates its data, throws InvalidOperationException when something required is
 * missing, logs, and, except for the stage start, clears its record for the next round. The stage
 * id and attempt sit outside the records and survive those resets, so they must be set before a
 * stage's first send. User properties and the two events without parameters bypass the records and
 * go out at once.
 */
using System.Globalization;
using System.Text;
using MergeBistro.App;
using MergeBistro.Engine.Services;

namespace Game.Gameplay.General;

/// <summary>
/// The one place that talks to the analytics service. Gameplay fills the records field by field while a stage
/// runs and asks for a send at the right moment; the logger checks each record before sending and never
/// decides by itself when something happened.
/// </summary>
public sealed partial class AnalyticsLogger
{
    /// <summary>
    /// Values for SetStatus. The check before sending only asks for a non-empty status, so keeping
    /// to these three is up to the caller.
    /// </summary>
    public const string STATUS_WIN = "win";
    public const string STATUS_LOSE = "lose";
    public const string STATUS_QUIT = "quit";

    private const string STAGE_STARTED_EVENT_NAME = "stage_started";
    private const string ORDER_DELIVERED_EVENT_NAME = "order_delivered";
    private const string STAGE_FINISHED_EVENT_NAME = "stage_finished";
    private const string TUTORIAL_STEP_FINISHED_EVENT_NAME = "tutorial_step_finished";
    private const string WENT_TO_RATING = "went_to_rating";
    private const string FAKE_DOOR_OPEN = "fake_door_open";
    private const string STAGE_ID_PARAM = "stage_id";
    private const string ATTEMPT_PARAM = "attempt";
    private const string ORDER_IN_STAGE_PARAM = "order_in_stage";
    private const string ORDER_ID_PARAM = "order_id";
    private const string ORDER_RESULT_PARAM = "result";
    private const string MERGE_SLOTS_USED_PARAM = "merge_slots_used";
    private const string STOCK_SLOT_USED_PARAM = "stock_slot_used";
    private const string TRASH_USED_PARAM = "trash_used";
    private const string STARS_WON_PARAM = "stars_won";
    private const string STATUS_PARAM = "status";
    private const string TUTORIAL_NAME_PARAM = "tutorial_name";
    private const string TUTORIAL_VERSION_PARAM = "tutorial_version";
    // Named with the others, though the step's description is never sent.
    private const string STEP_DESCRIPTION_PARAM = "step_description";
    private const string LAST_STEP_PARAM = "last_step";
    private const string MAX_STAGE_REACHED_USER_PROPERTY = "max_stage_reached";
    private const string TOTAL_STARS_USER_PROPERTY = "total_stars";
    private const string TIMER_MODE_USER_PROPERTY = "timer_mode";

    // Beside the three properties: runs with longer client clocks are told apart in a study of the stages.
    private const string RELAXED_CLOCKS_USER_PROPERTY = "relaxed_clocks";

    // Both boards have seven slots; the counters keep that length whatever a stage unlocks.
    private const int SLOT_COUNT = 7;

    /// <summary>
    /// Shared by the stage and order events and not cleared by any reset: until the setters run
    /// again, events carry the previous stage's id and attempt.
    /// </summary>
    private string? stageId;
    private int attempt;
    private StageStartedEventData stageStartedEventData;
    private OrderDeliveredEventData orderDeliveredEventData;
    private StageFinishedEventData stageFinishedEventData;
    private TutorialStepFinishedEventData tutorialStepFinishedEventData;

    private AnalyticsLogger()
    {
        // Allocates the slot counters, so that a slot use counted before the Create calls does not
        // meet a null array.
        ResetStageFinishedEvent();
    }

    /// <summary>
    /// Made on first use and kept in the current ProcessObjects, so its data lives as long as that
    /// object holds it.
    /// </summary>
    public static AnalyticsLogger Instance => ProcessObjects.Current.AnalyticsLogger ??= new AnalyticsLogger();

    /// <summary>A copy of the stage-finished record as it stands.</summary>
    internal StageFinishedEventData StageFinished => stageFinishedEventData;

    public void SetStageId(string stageId) => this.stageId = stageId;

    public void SetAttempt(int attempt) => this.attempt = attempt;

    public void SetOrderId(string orderId) => orderDeliveredEventData.OrderId = orderId;

    public void SetOrderResult(bool result) => orderDeliveredEventData.Result = result;

    public void SetOrderOrderInStage(int orderInStage) => orderDeliveredEventData.OrderInStage = orderInStage;

    public void SetStarsWon(int stars) => stageFinishedEventData.StarsWon = stars;

    public void SetStatus(string status) => stageFinishedEventData.Status = status;

    public void SetTutorialStepName(string name) => tutorialStepFinishedEventData.TutorialName = name;

    public void SetTutorialVersion(int version) => tutorialStepFinishedEventData.TutorialVersion = version;

    /// <summary>
    /// Can only raise the mark; it falls again when the record is reset, which a successful send
    /// also does.
    /// </summary>
    public void SetLastTutorialStep() => tutorialStepFinishedEventData.LastStep = true;

    /// <summary>
    /// Replaces the counters and loses what was counted, so it belongs at the start of a stage,
    /// before the first increment.
    /// </summary>
    public void CreateMergedSlotUsed(int numberOfSlots) => stageFinishedEventData.MergeSlotUsage = CreateSlotCounters(numberOfSlots);

    public void CreateStockSlotUsed(int numberOfSlots) => stageFinishedEventData.StockSlotUsage = CreateSlotCounters(numberOfSlots);

    /// <summary>
    /// The index counts from 0 and must be below 7, or the array access throws. It is meant for an
    /// unlocked slot: adding to a locked slot's -1 would give 0, which reads as unlocked but
    /// unused.
    /// </summary>
    public void IncrementMergeSlotUsage(int index) => stageFinishedEventData.MergeSlotUsage![index]++;

    public void IncrementStockSlotUsed(int index) => stageFinishedEventData.StockSlotUsage![index]++;

    public void IncrementTrashUsed() => stageFinishedEventData.TrashUsed++;

    public void ResetStageStartedEvent() => stageStartedEventData.Sent = false;

    public void ResetOrderDeliveredEvent() => orderDeliveredEventData = default;

    public void ResetStageFinishedEvent()
    {
        // The default record holds null arrays, hence the two new ones. They start at 0 in all
        // seven places, so the -1 marks of locked slots return only when the Create methods run
        // after this reset.
        stageFinishedEventData = default;
        stageFinishedEventData.MergeSlotUsage = new int[SLOT_COUNT];
        stageFinishedEventData.StockSlotUsage = new int[SLOT_COUNT];
    }

    public void ResetTutorialFinishedEvent() => tutorialStepFinishedEventData = default;

    public void SendStageStartedEvent()
    {
        if (!StageStartedEventValid(stageStartedEventData))
            throw new InvalidOperationException("Stage Started event data invalid");
        Analytics.LogEvent(STAGE_STARTED_EVENT_NAME,
        [
            new AnalyticsParameter(STAGE_ID_PARAM, stageId!),
            new AnalyticsParameter(ATTEMPT_PARAM, attempt),
        ]);
    }

    public void SendOrderDeliveredEvent()
    {
        // The check comes before logging, so a refused record sends nothing and stays as it was.
        if (!OrderDeliveredEventDataIsValid(orderDeliveredEventData))
            throw new InvalidOperationException("Order delivered event invalid");
        Analytics.LogEvent(ORDER_DELIVERED_EVENT_NAME,
        [
            new AnalyticsParameter(STAGE_ID_PARAM, stageId!),
            new AnalyticsParameter(ATTEMPT_PARAM, attempt),
            new AnalyticsParameter(ORDER_IN_STAGE_PARAM, orderDeliveredEventData.OrderInStage),
            new AnalyticsParameter(ORDER_ID_PARAM, orderDeliveredEventData.OrderId!),
            new AnalyticsParameter(ORDER_RESULT_PARAM, BoolText(orderDeliveredEventData.Result)),
        ]);
        // Clearing the order id makes a second send throw until SetOrderId is called for the next
        // order.
        ResetOrderDeliveredEvent();
    }

    public void SendStageFinishedEvent()
    {
        if (!StageFinishedEventDataValid(stageFinishedEventData))
            throw new InvalidOperationException("Invalid Stage Finished Event data");
        // Each board's counters travel as one text parameter rather than seven separate ones.
        var mergeSlots = StringfyList(stageFinishedEventData.MergeSlotUsage);
        var stockSlots = StringfyList(stageFinishedEventData.StockSlotUsage);
        Analytics.LogEvent(STAGE_FINISHED_EVENT_NAME,
        [
            new AnalyticsParameter(STAGE_ID_PARAM, stageId!),
            new AnalyticsParameter(MERGE_SLOTS_USED_PARAM, mergeSlots),
            new AnalyticsParameter(STOCK_SLOT_USED_PARAM, stockSlots),
            new AnalyticsParameter(TRASH_USED_PARAM, stageFinishedEventData.TrashUsed),
            new AnalyticsParameter(ATTEMPT_PARAM, attempt),
            new AnalyticsParameter(STARS_WON_PARAM, stageFinishedEventData.StarsWon),
            new AnalyticsParameter(STATUS_PARAM, stageFinishedEventData.Status!),
        ]);
        stageFinishedEventData.Sent = true;
        // Drops the status too, so sending again without a new SetStatus throws instead of
        // reporting the stage twice.
        ResetStageFinishedEvent();
    }

    public void SendTutorialStepFinishedEvent()
    {
        if (!TutorialStepFinishedEventDataValid(tutorialStepFinishedEventData))
            throw new InvalidOperationException("Invalid Tutorial Step Finished event data.");
        // The last-step mark goes out as the number 1 or 0, while an order's result goes out as
        // the text "True" or "False".
        Analytics.LogEvent(TUTORIAL_STEP_FINISHED_EVENT_NAME,
        [
            new AnalyticsParameter(TUTORIAL_NAME_PARAM, tutorialStepFinishedEventData.TutorialName!),
            new AnalyticsParameter(TUTORIAL_VERSION_PARAM, tutorialStepFinishedEventData.TutorialVersion),
            new AnalyticsParameter(LAST_STEP_PARAM, tutorialStepFinishedEventData.LastStep ? 1 : 0),
        ]);
        // Keeps the last-step mark from carrying over to the next step, which must also be given
        // its tutorial name again.
        ResetTutorialFinishedEvent();
    }

    public void SentWentToRating() => Analytics.LogEvent(WENT_TO_RATING);

    public void SendOnFakeDoorOpen() => Analytics.LogEvent(FAKE_DOOR_OPEN);

    /// <summary>
    /// Properties are sent as text; the invariant culture keeps the number's form independent of
    /// the player's regional settings.
    /// </summary>
    public void SetMaxStageReached(int maxStage) =>
        Analytics.SetUserProperty(MAX_STAGE_REACHED_USER_PROPERTY, maxStage.ToString(CultureInfo.InvariantCulture));

    public void SetTotalNumberOfStars(int numberOfStars) =>
        Analytics.SetUserProperty(TOTAL_STARS_USER_PROPERTY, numberOfStars.ToString(CultureInfo.InvariantCulture));

    public void SetTimerMode(bool timerMode) => Analytics.SetUserProperty(TIMER_MODE_USER_PROPERTY, BoolText(timerMode));

    public void SetRelaxedClocks(bool relaxed) => Analytics.SetUserProperty(RELAXED_CLOCKS_USER_PROPERTY, BoolText(relaxed));

    /// <summary>
    /// Looked up on each use instead of being stored, so the logger follows whatever service
    /// Platform currently holds.
    /// </summary>
    private static IAnalyticsService Analytics => Platform.Analytics;

    /// <summary>
    /// An attempt of 0, the value before SetAttempt is called, is refused, so attempts count from
    /// 1.
    /// </summary>
    private bool StageStartedEventValid(StageStartedEventData data) => !string.IsNullOrEmpty(stageId) && attempt > 0;

    /// <summary>
    /// Position 0 and a false result are legitimate values, so neither is checked.
    /// </summary>
    private bool OrderDeliveredEventDataIsValid(OrderDeliveredEventData data) =>
        !string.IsNullOrEmpty(data.OrderId) && !string.IsNullOrEmpty(stageId) && attempt > 0 && !data.Sent;

    /// <summary>
    /// Zero stars and zero trash uses pass, since a stage can end with both.
    /// </summary>
    private bool StageFinishedEventDataValid(StageFinishedEventData data) =>
        !string.IsNullOrEmpty(stageId) && !string.IsNullOrEmpty(data.Status) && !data.Sent;

    private static bool TutorialStepFinishedEventDataValid(TutorialStepFinishedEventData data) =>
        !string.IsNullOrEmpty(data.TutorialName);

    /// <summary>
    /// With 5 available slots the result is 0,0,0,0,0,-1,-1. Zero or fewer gives -1 everywhere, and
    /// 7 or more gives 0 everywhere without lengthening the array.
    /// </summary>
    private static int[] CreateSlotCounters(int availableSlots)
    {
        var counters = new int[SLOT_COUNT];
        for (var i = 0; i < SLOT_COUNT; i++) counters[i] = i < availableSlots ? 0 : -1;
        return counters;
    }

    // "[2,0,1,0,0,-1,-1]": entries in slot order, no spaces.
    private static string StringfyList(int[]? counters)
    {
        // A null array comes out as "[]", the same as an empty one.
        var text = new StringBuilder("[");
        if (counters is not null)
        {
            for (var i = 0; i < counters.Length; i++)
            {
                // The comma goes before each entry but the first, so none trails at the end.
                if (i > 0) text.Append(',');
                text.Append(counters[i].ToString(CultureInfo.InvariantCulture));
            }
        }
        return text.Append(']').ToString();
    }

    private static string BoolText(bool value) => value ? "True" : "False";
}
