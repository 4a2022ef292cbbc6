/*
 * Plays the same stage twice, once with every dish already met and once with new dishes whose
 * cards pop up, and requires both runs to end alike. Play does one run and returns a Result: the
 * number of cards seen, the bot's statistics as text and the delivery events as text. The
 * comparison holds only because both runs use the same random seed and differ in nothing but
 * MeetEveryDish.
 */
using Game.Gameplay.General;
using MergeBistro.Autoplay;
using MergeBistro.Engine;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Game.Tests.Gameplay.Stage;
using MergeBistro.Gameplay.Stage;
using MergeBistro.Scenes;

namespace MergeBistro.Game.Tests.App.Autoplay;

/// <summary>The bot puts new dishes' cards away at once, and the stage behind them plays as it would without them.</summary>
public sealed class BotNewDishCardTests
{
    [Theory]
    [InlineData(4, BotInput.Pointer)]
    [InlineData(-1, BotInput.Pointer)]
    [InlineData(-1, BotInput.Clicks)]
    [InlineData(-1, BotInput.Keyboard)]
    [InlineData(-1, BotInput.Gamepad)]
    public void TheExpertPlaysAStageWithCardsExactlyAsWithout(int stageIndex, BotInput input)
    {
        var withCards = Play(stageIndex, input, metEveryDish: false);
        var without = Play(stageIndex, input, metEveryDish: true);

        // Without at least one card in the first run, and none in the second, the equalities below
        // would hold trivially.
        Assert.True(withCards.Cards > 0, "the stage should have brought a new dish");
        Assert.Equal(0, without.Cards);
        Assert.Equal(without.Outcome, withCards.Outcome);
        Assert.Equal(without.Deliveries, withCards.Deliveries);
    }

    /// <summary>
    /// Both texts are compared whole. Since Outcome contains the bot's gesture count, putting a
    /// card away must not be counted in Stats.Actions.
    /// </summary>
    private sealed record Result(int Cards, string Outcome, string Deliveries);

    // Stage -1 is the last stage of the map played on its own, as if no stage came before it: every dish is new.
    private static Result Play(int stageIndex, BotInput input, bool metEveryDish)
    {
        var bed = new PlayTestBed(timerOn: true);
        if (metEveryDish) bed.MeetEveryDish();
        // Seeded after MeetEveryDish, which only one of the runs calls, so nothing done there can
        // shift the random sequence the stage starts with.
        GameRandom.Seed(11);
        var stages = bed.Content.Progression.Stages;
        if (stageIndex >= 0) StageEntry.EnterStage(bed.World, bed.Content, bed.Sounds, stageIndex);
        else bed.Enter(Copy(stages[^1]));
        var cards = 0;
        var card = bed.World.Scenes.ActiveScene.FindComponent<NewDishCard>(includeInactive: true)!;
        Tovalin.IngredientConfig? last = null;
        var bot = AutoplayBot.Attach(bed.World, bed.Content.CookBook, input: input);

        Assert.True(bed.Host.RunUntil(() =>
        {
            // Counts changes of the shown card, not frames: none, A, A, none, B gives 2. Setting
            // last to null between cards lets the same dish count again if its card comes back.
            if (card.Shown is { } shown && !ReferenceEquals(shown, last)) cards++;
            last = card.Shown;
            return Finished(bed.Game.Analytics);
        }, 60 * 600), "the stage never ended");

        // Writes each event as its name and parameters, whole numbers in the invariant culture, so
        // that two runs match only if every delivery has the same details in the same order.
        var delivered = bed.Game.Analytics.Events.Where(e => e.Name is "order_delivered" or "stage_finished")
            .Select(e => e.Name + ":" + string.Join(",", e.Parameters.Select(p => p.Name + "=" + (p.IsInteger ? p.Integer.ToString(System.Globalization.CultureInfo.InvariantCulture) : p.Text))));
        bed.Game.AssertNoErrors();
        // The R format keeps every digit of the clock sum, so even a tiny difference in timing
        // shows up.
        return new Result(cards, $"{bot.Stats.Actions} gestures, {bot.Stats.Deliveries} deliveries, {bot.Stats.ClockLeftSum:R} clock left", string.Join("\n", delivered));
    }

    /// <summary>
    /// Builds the stage with no orders of its own and then adds the given stage's orders, leaving
    /// that stage's list untouched. The stage needs at least one order with one item, as the first
    /// item fills PlainStage's parameter.
    /// </summary>
    private static DefaultNamespace.StageConfig Copy(DefaultNamespace.StageConfig stage)
    {
        var copy = PlayTestBed.PlainStage("alone", stage.Orders[0].Items[0], orders: 0, concurrent: stage.ConcurrentClients);
        copy.PreparationBoardAvailableSlots = stage.PreparationBoardAvailableSlots;
        copy.StockBoardAvailableSlots = stage.StockBoardAvailableSlots;
        copy.ShouldMaintainOrder = stage.ShouldMaintainOrder;
        copy.Orders.AddRange(stage.Orders);
        return copy;
    }

    private static bool Finished(RecordingAnalyticsService analytics) => analytics.Events.Any(e => e.Name == "stage_finished");
}
