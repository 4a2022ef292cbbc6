/*
 * Lets the bot play shipped stages from start to end and judges it by the stars, its own
 * statistics and the analytics events. Each test enters a stage by zero-based index, attaches the
 * bot to the world and runs frames until the stage is over or a limit is reached. The second test
 * also puts an InputRecorder in front of the input system, before the bot is attached, to count
 * presses and optionally withhold them from the game.
 */
using Game.Gameplay.General;
using MergeBistro.Autoplay;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Game.Tests.Gameplay.Stage;
using MergeBistro.Scenes;

namespace MergeBistro.Game.Tests.App.Autoplay;

public sealed class AutoplayBotTests
{
    [Fact]
    public void TheBotWinsTheFirstShippedStageWithThreeStars()
    {
        var bed = new PlayTestBed(timerOn: true);
        StageEntry.EnterStage(bed.World, bed.Content, bed.Sounds, 0);
        var bot = AutoplayBot.Attach(bed.World, bed.Content.CookBook);

        // The limit is 24000 frames, 400 seconds at 60 frames a second, so a stuck bot fails the
        // test instead of hanging it.
        Assert.True(bed.Host.RunUntil(() => bed.MapLoads > 0, 60 * 400), "the stage never ended");

        Assert.Equal(3, GameState.Instance.NumberOfStarsInStage(0));
        Assert.True(bot.Stats.Deliveries >= 2);
        bed.Game.AssertNoErrors();
    }

    // Stage 4 has no tutorial: every client waits for the bot alone, so only its pointer events can serve them.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBotServesClientsOnlyThroughThePointerEventsItPosts(bool pointerSystemGetsThem)
    {
        // The false case is the control: the bot's presses are still counted but go nowhere, so an
        // order satisfied then would mean it acted on the game by another way.
        var bed = new PlayTestBed(timerOn: true);
        var recorder = new InputRecorder(bed.World.InputSystem!, pointerSystemGetsThem);
        bed.World.InputSystem = recorder;
        // Without its pointer events the bot could not put a new dish's card away either.
        bed.MeetEveryDish();
        StageEntry.EnterStage(bed.World, bed.Content, bed.Sounds, 3);
        AutoplayBot.Attach(bed.World, bed.Content.CookBook);

        Assert.True(bed.Host.RunUntil(() => Finished(bed.Game.Analytics), 60 * 400), "the stage never ended");

        Assert.True(recorder.Downs > 10);
        // Equal counts mean that no press is left held when the stage ends.
        Assert.Equal(recorder.Downs, recorder.Ups);
        // A delivery event is also written for other results, so only those whose result reads
        // "True" count as satisfied.
        var satisfied = bed.Game.Analytics.Events.Count(e => e.Name == "order_delivered" && e.Parameters.Any(p => p.Name == "result" && p.Text == "True"));
        if (pointerSystemGetsThem) Assert.Equal(6, satisfied);
        else Assert.Equal(0, satisfied);
    }

    private static bool Finished(RecordingAnalyticsService analytics) => analytics.Events.Any(e => e.Name == "stage_finished");
}
