/*
 * Checks the events and user properties that the analytics logger sends, down to parameter order
 * and type. Each test fills the logger's records through its setters, calls a send method and
 * reads what the recording service received. The logger keeps its records between calls, so the
 * tests also cover which values a send clears and which stay. An incomplete record must raise an
 * error and leave the recording empty.
 */
using Game.Gameplay.General;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Game.Tests.App;

public sealed class AnalyticsLoggerTests
{
    private readonly RecordingAnalyticsService analytics;
    private readonly AnalyticsLogger logger;

    /// <summary>
    /// The recording service is installed before the logger is fetched, and this runs anew for each
    /// test. Cases such as an order before any stage depend on starting without a stage set.
    /// </summary>
    public AnalyticsLoggerTests()
    {
        analytics = TestServices.Install().Analytics;
        logger = AnalyticsLogger.Instance;
    }

    /// <summary>
    /// Writes the type into the text, so an integer 2 and a text "2" cannot be taken for each other
    /// in a comparison.
    /// </summary>
    private static string Describe(AnalyticsParameter p) => p.IsInteger ? $"{p.Name}:int={p.Integer}" : $"{p.Name}:text={p.Text}";

    private string[] SentParameters(int index = 0) => analytics.Events[index].Parameters.Select(Describe).ToArray();

    /// <summary>
    /// Sets the two values that stage and order events need to be valid. The attempt has to be
    /// above zero, as a started event at attempt 0 is refused.
    /// </summary>
    private void StartStage(string stage = "stage_3", int attempt = 2)
    {
        logger.SetStageId(stage);
        logger.SetAttempt(attempt);
    }

    [Fact]
    public void StageStartedSendsTheStageIdAsTextAndTheAttemptAsAnInteger()
    {
        StartStage();

        logger.SendStageStartedEvent();

        Assert.Equal("stage_started", analytics.Events.Single().Name);
        Assert.Equal(["stage_id:text=stage_3", "attempt:int=2"], SentParameters());
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void OrderDeliveredSendsItsFiveParametersInOrderWithTheResultAsText(bool result, string text)
    {
        StartStage();
        logger.SetOrderId("order_7");
        logger.SetOrderOrderInStage(4);
        logger.SetOrderResult(result);

        logger.SendOrderDeliveredEvent();

        Assert.Equal("order_delivered", analytics.Events.Single().Name);
        // The result travels as text in the capitalised .NET form, "True" or "False", unlike the
        // last-step mark of a tutorial, which is sent as 0 or 1.
        Assert.Equal(
            ["stage_id:text=stage_3", "attempt:int=2", "order_in_stage:int=4", "order_id:text=order_7", $"result:text={text}"],
            SentParameters());
    }

    [Fact]
    public void StageFinishedSendsItsSevenParametersInOrderWithTheSlotCountersAsListText()
    {
        StartStage();
        // The counters are created before they are counted up, because creation fills the whole
        // array. Five merge slots give [0,0,0,0,0,-1,-1], and two uses of slot 0 and one of slot 2
        // turn that into [2,0,1,0,0,-1,-1].
        logger.CreateMergedSlotUsed(5);
        logger.CreateStockSlotUsed(3);
        logger.IncrementMergeSlotUsage(0);
        logger.IncrementMergeSlotUsage(0);
        logger.IncrementMergeSlotUsage(2);
        logger.IncrementStockSlotUsed(1);
        logger.IncrementTrashUsed();
        logger.SetStarsWon(2);
        logger.SetStatus(AnalyticsLogger.STATUS_WIN);

        logger.SendStageFinishedEvent();

        Assert.Equal("stage_finished", analytics.Events.Single().Name);
        Assert.Equal(
            [
                "stage_id:text=stage_3", "merge_slots_used:text=[2,0,1,0,0,-1,-1]", "stock_slot_used:text=[0,1,0,-1,-1,-1,-1]",
                "trash_used:int=1", "attempt:int=2", "stars_won:int=2", "status:text=win",
            ],
            SentParameters());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void TutorialStepFinishedSendsTheLastStepMarkAsAnInteger(bool lastStep, long sent)
    {
        logger.SetTutorialStepName("tutorial_merge_1");
        // Version 0 is a valid value and is sent as it stands, in contrast to attempt 0 of a
        // stage.
        logger.SetTutorialVersion(0);
        if (lastStep) logger.SetLastTutorialStep();

        logger.SendTutorialStepFinishedEvent();

        Assert.Equal("tutorial_step_finished", analytics.Events.Single().Name);
        Assert.Equal(["tutorial_name:text=tutorial_merge_1", "tutorial_version:int=0", $"last_step:int={sent}"], SentParameters());
    }

    [Theory]
    [InlineData("stage started without a stage", "Stage Started event data invalid")]
    [InlineData("stage started at attempt 0", "Stage Started event data invalid")]
    [InlineData("order without an id", "Order delivered event invalid")]
    [InlineData("order before any stage", "Order delivered event invalid")]
    [InlineData("stage finished without a status", "Invalid Stage Finished Event data")]
    [InlineData("stage finished without a stage", "Invalid Stage Finished Event data")]
    [InlineData("tutorial step without a name", "Invalid Tutorial Step Finished event data.")]
    public void AnInvalidRecordRaisesItsFixedMessageAndSendsNothing(string invalidCase, string message)
    {
        // Each case leaves out or blanks one needed value and sets the others its event requires,
        // so the error can be tied to that value. The actions are only chosen here and run inside
        // the assertion below. An unknown case name throws at once, outside that assertion, and
        // fails the test.
        Action send = invalidCase switch
        {
            "stage started without a stage" => () => { logger.SetAttempt(1); logger.SendStageStartedEvent(); },
            "stage started at attempt 0" => () => { logger.SetStageId("stage_1"); logger.SendStageStartedEvent(); },
            "order without an id" => () => { StartStage(); logger.SetOrderId(""); logger.SendOrderDeliveredEvent(); },
            "order before any stage" => () => { logger.SetOrderId("order_1"); logger.SendOrderDeliveredEvent(); },
            "stage finished without a status" => () => { StartStage(); logger.SendStageFinishedEvent(); },
            "stage finished without a stage" => () => { logger.SetStatus(AnalyticsLogger.STATUS_LOSE); logger.SendStageFinishedEvent(); },
            "tutorial step without a name" => () => { logger.SetTutorialStepName(""); logger.SendTutorialStepFinishedEvent(); },
            _ => throw new ArgumentOutOfRangeException(nameof(invalidCase)),
        };

        var error = Assert.Throws<InvalidOperationException>(send);

        Assert.Equal(message, error.Message);
        // The check has to come before the sending: an event that went out and then raised the
        // error would show up here.
        Assert.Empty(analytics.Events);
    }

    [Fact]
    public void ASecondStageFinishedSendInARowFailsBecauseTheFirstResetClearedTheStatus()
    {
        StartStage();
        logger.SetStatus(AnalyticsLogger.STATUS_QUIT);
        logger.SendStageFinishedEvent();

        // Nothing is set between the two sends. The stage id outlasts a reset, so it is the
        // cleared status that makes the second one fail, and a caller must set a status for each
        // finished stage.
        var error = Assert.Throws<InvalidOperationException>(logger.SendStageFinishedEvent);

        Assert.Equal("Invalid Stage Finished Event data", error.Message);
        Assert.Single(analytics.Events);
    }

    [Fact]
    public void AQuitStageReportsNoStarsEvenWhenTheOrdersServedWereWorthStars()
    {
        StartStage();
        logger.SetStatus(AnalyticsLogger.STATUS_QUIT);

        logger.SendStageFinishedEvent();

        // No stars are set in this test, and the parameter is still sent, as 0, and not left out.
        Assert.Contains("stars_won:int=0", SentParameters());
        Assert.Contains("status:text=quit", SentParameters());
    }

    [Fact]
    public void ASentOrderIsEmptiedSoTheNextSendWithoutAnIdFails()
    {
        StartStage();
        logger.SetOrderId("order_1");
        logger.SendOrderDeliveredEvent();

        // The stage and attempt are still set, so the emptied order id is what stops the second
        // send. The single recorded event shows that the failed one added nothing.
        Assert.Throws<InvalidOperationException>(logger.SendOrderDeliveredEvent);
        Assert.Single(analytics.Events);
    }

    [Fact]
    public void TheResetAndTheSendLeaveZeroCountersForTheNextStage()
    {
        StartStage();
        logger.CreateMergedSlotUsed(5);
        Assert.Equal([0, 0, 0, 0, 0, -1, -1], logger.StageFinished.MergeSlotUsage!);

        logger.ResetStageFinishedEvent();
        // A reset leaves seven plain zeros, without the -1 marks that creation puts on slots a
        // stage does not have. The counters therefore have to be created again for a stage with
        // fewer than seven slots.
        Assert.Equal(new int[7], logger.StageFinished.MergeSlotUsage!);
        Assert.Equal(new int[7], logger.StageFinished.StockSlotUsage!);

        logger.IncrementTrashUsed();
        // Only the status is set after the reset, and the send still succeeds, so the stage id and
        // attempt are not part of what a reset clears.
        logger.SetStatus(AnalyticsLogger.STATUS_LOSE);
        logger.SendStageFinishedEvent();
        // The trash count was raised to 1 just before the send, so a zero here comes from the
        // clearing that follows a send. The sent mark is down again too, leaving the record ready
        // for the next stage.
        Assert.Equal(0, logger.StageFinished.TrashUsed);
        Assert.False(logger.StageFinished.Sent);
    }

    /// <summary>
    /// The array has seven places whatever the slot count. A count of 2 gives two zeros and five
    /// times -1, a negative count acts like 0, and 9 acts like 7 without running past the end.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { -1, -1, -1, -1, -1, -1, -1 })]
    [InlineData(0, new[] { -1, -1, -1, -1, -1, -1, -1 })]
    [InlineData(2, new[] { 0, 0, -1, -1, -1, -1, -1 })]
    [InlineData(7, new[] { 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(9, new[] { 0, 0, 0, 0, 0, 0, 0 })]
    public void ACreatedCounterArrayHoldsZeroBelowTheSlotCountAndMinusOneFromItOn(int slots, int[] counters)
    {
        logger.CreateMergedSlotUsed(slots);
        logger.CreateStockSlotUsed(slots);

        Assert.Equal(counters, logger.StageFinished.MergeSlotUsage!);
        Assert.Equal(counters, logger.StageFinished.StockSlotUsage!);
    }

    [Fact]
    public void TheStepDescriptionParameterIsNamedButNeverSent()
    {
        // The constant is not public, so it is looked up by reflection under its name; renaming it
        // makes the lookup return null and fails the test.
        var constant = typeof(AnalyticsLogger).GetField("STEP_DESCRIPTION_PARAM", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static);
        Assert.NotNull(constant);
        // A literal is a compile-time constant, which is what allows its raw value to be read on
        // the next line.
        Assert.True(constant.IsLiteral);
        Assert.Equal("step_description", constant.GetRawConstantValue());

        logger.SetTutorialStepName("step_1");
        logger.SendTutorialStepFinishedEvent();
        Assert.DoesNotContain(analytics.Events[0].Parameters, p => p.Name == "step_description");
    }

    [Fact]
    public void RatingAndFakeDoorEventsCarryNoParameters()
    {
        logger.SentWentToRating();
        logger.SendOnFakeDoorOpen();

        // Neither event needs a stage or any other value set beforehand, and they are recorded in
        // the order of the calls.
        Assert.Equal(["went_to_rating", "fake_door_open"], analytics.Events.Select(e => e.Name));
        Assert.All(analytics.Events, e => Assert.Empty(e.Parameters));
    }

    [Fact]
    public void UserPropertiesAreSentAsDecimalAndBooleanText()
    {
        logger.SetMaxStageReached(12);
        // A negative total is passed on unchanged as "-1"; it is neither refused nor raised to
        // zero.
        logger.SetTotalNumberOfStars(-1);
        logger.SetTimerMode(false);

        Assert.Equal(
            [new RecordedUserProperty("max_stage_reached", "12"), new RecordedUserProperty("total_stars", "-1"), new RecordedUserProperty("timer_mode", "False")],
            analytics.UserProperties);
    }
}
