/*
 * Plays stages in the real play scene from entry to victory, defeat, quit or retry, and checks
 * what each ending shows, saves and reports. The bed enters a stage and drives it through pointer
 * input, while the tests read the results from the controller, the preferences and the recorded
 * analytics. Other tests look at what must hold around a stage: who listens to each event and in
 * which order, and that leaving the scene drops its listeners, routines and interaction blocks.
 * Two tests call static methods of GameController without entering a stage.
 */
using Game.Gameplay;
using Game.Gameplay.Events;
using Game.Gameplay.General;
using MergeBistro.Content;
using MergeBistro.Engine.Services;
using PellanLocalization.UI;
using Orvkit.Events;
using ServiceLocator;

namespace MergeBistro.Game.Tests.Gameplay.Stage;

public sealed class StageLoopTests
{
    private readonly PlayTestBed bed = new();

    /// <summary>
    /// The thresholds of PlainStage are 0.5, 0.7 and 0.9, and a share must be above one to earn its
    /// star. Nine of ten is exactly 0.9 and gives two stars, six of ten gives one, and ten of ten
    /// gives three.
    /// </summary>
    [Theory]
    [InlineData(10, 3)]
    [InlineData(9, 2)]
    [InlineData(6, 1)]
    public void TenOrdersGiveStarsByTheShareOfSatisfiedClientsAndTheVictoryLineFollowsThem(int satisfied, int stars)
    {
        var bread = bed.Item("bread");
        var stage = PlayTestBed.PlainStage("ten", bread, 10);
        // The orders meant to fail come first and run out after 3 seconds. The stage keeps its
        // order, so the loop below can tell from the index alone which clients to leave unserved.
        for (var i = 0; i < 10 - satisfied; i++) stage.Orders[i].Timeout = 3f;
        // Index 1 makes Enter put one other stage in front, so the stars must be saved under 1 and
        // not under 0.
        bed.Enter(stage, stageIndex: 1);

        for (var i = 0; i < 10; i++)
        {
            // Called for unserved clients too: it marks each one as seen, so the next call waits
            // until that client has left and another stands there.
            bed.NextClient(0);
            if (i >= 10 - satisfied) bed.Serve(bread, 0);
        }
        Assert.True(bed.Host.RunUntil(() => bed.Controller.VictoryScreen.GameObject.ActiveSelf, 600));

        Assert.Equal(stars, GameState.Instance.NumberOfStarsInStage(1));
        Assert.Contains($"\"NumberOfStars\":{stars}", bed.Game.Preferences.GetString(GameState.GAME_STATE));
        var finished = Assert.Single(bed.Game.Analytics.Named("stage_finished"));
        Assert.Equal("win", finished.TextValue("status"));
        Assert.Equal(stars, finished.Integer("stars_won"));
        // The messages are indexed from zero, so three stars use entry 2.
        Assert.Equal(UiTextKeys.StageVictoryMessages[stars - 1], bed.Controller.VictoryScreen.Message!.Key);
        bed.Game.AssertNoErrors();
    }

    [Fact]
    public void TheVictoryScreenWaitsToBeDismissedAndThenTheMapLoads()
    {
        var bread = bed.Item("bread");
        bed.Enter(PlayTestBed.PlainStage("one", bread, 1));
        bed.NextClient(0);
        bed.Serve(bread, 0);
        Assert.True(bed.Host.RunUntil(() => bed.Controller.VictoryScreen.GameObject.ActiveSelf, 600));

        // Ten idle seconds must not load the map; only the Continue button does.
        bed.Host.RunSeconds(10f);
        Assert.Equal(0, bed.MapLoads);
        bed.Click(PlayTestBed.FindButton(bed.Controller.VictoryScreen.Transform, "Continue"));
        bed.WaitForScene(GameController.MAP_SCENE);
        Assert.Equal(1, bed.MapLoads);
    }

    [Fact]
    public void WhenEveryClientTimesOutTheStageIsLostTheDefeatScreenShowsAndTheMapLoadsWithNothingSaved()
    {
        bed.Enter(PlayTestBed.PlainStage("lost", bed.Item("bread"), 2, timeout: 3f));
        var defeat = bed.Controller.DefeatScreen;
        Assert.True(bed.Host.RunUntil(() => defeat.ActiveSelf, 3000));
        var shownAt = bed.Game.World.Clock.GameTime;

        Assert.True(bed.Host.RunUntil(() => AnimatedLoadingView.Instance!.IsLoading, 600));
        // The loading cover starts about 1.5 seconds of game time after the defeat screen; the
        // margin of 0.05 allows for whole frames.
        Assert.InRange(bed.Game.World.Clock.GameTime - shownAt, 1.45, 1.55);
        bed.WaitForScene(GameController.MAP_SCENE);

        Assert.Equal(1, bed.MapLoads);
        // A lost stage writes no game state at all, so even the key is missing.
        Assert.False(bed.Game.Preferences.HasKey(GameState.GAME_STATE));
        var finished = Assert.Single(bed.Game.Analytics.Named("stage_finished"));
        Assert.Equal("lose", finished.TextValue("status"));
    }

    [Fact]
    public void QuittingDuringTheLastPauseTurnsTheEndIntoAQuit()
    {
        var bread = bed.Item("bread");
        bed.Enter(PlayTestBed.PlainStage("quit", bread, 1));
        bed.NextClient(0);
        bed.Serve(bread, 0);
        // The only client has been served, but the victory screen is not up yet. Quitting in this
        // gap must give a single "quit" report, with no win and nothing saved.
        bed.Host.RunSeconds(0.5f);
        // Taken before quitting, because bed.Controller looks in the active scene and throws once
        // the map has replaced it.
        var victory = bed.Controller.VictoryScreen.GameObject;

        bed.Click(bed.CornerButton("Quit"));
        bed.WaitForScene(GameController.MAP_SCENE);

        Assert.False(victory.ActiveSelf);
        Assert.False(bed.Game.Preferences.HasKey(GameState.GAME_STATE));
        var finished = Assert.Single(bed.Game.Analytics.Named("stage_finished"));
        Assert.Equal("quit", finished.TextValue("status"));
    }

    [Theory]
    [InlineData("won")]
    [InlineData("quit with clients waiting")]
    public void NoRoutineOfAFinishedStageIsLeftOnTheRoutineHostOnceTheMapHasLoaded(string ending)
    {
        var bread = bed.Item("bread");
        // The won case needs a single client. The other has four orders and two places, so both
        // places are filled and two more orders are still to come when the player quits.
        bed.Enter(PlayTestBed.PlainStage("ends", bread, ending == "won" ? 1 : 4, concurrent: 2));
        bed.NextClient(0);
        if (ending == "won")
        {
            bed.Serve(bread, 0);
            Assert.True(bed.Host.RunUntil(() => bed.Controller.VictoryScreen.GameObject.ActiveSelf, 600));
            bed.Click(PlayTestBed.FindButton(bed.Controller.VictoryScreen.Transform, "Continue"));
        }
        else
        {
            bed.NextClient(1);
            bed.Click(bed.CornerButton("Quit"));
        }

        bed.WaitForScene(GameController.MAP_SCENE);
        Assert.True(bed.Host.RunUntil(() => !AnimatedLoadingView.Instance!.IsLoading, 600));
        // Two minutes outlast the 60-second order timeout, so a client clock left running would
        // reach its end here, and an error it logged would fail the last check.
        bed.Host.RunSeconds(120f);

        Assert.Equal(0, bed.World.Routines.CountOwnedBy(CoroutineManager.Instance!));
        bed.Game.AssertNoErrors();
    }

    [Fact]
    public void EachPlayCountsAnAttemptAndEveryStartReportCarriesIt()
    {
        bed.Enter(PlayTestBed.PlainStage("again", bed.Item("bread"), 3));
        // Two retries make three plays. Each retry ends its play as a "quit", and the third is
        // still running, hence three start reports but only two finish reports.
        for (var play = 0; play < 2; play++)
        {
            var first = bed.Controller;
            bed.Host.RunSeconds(0.5f);
            bed.Click(bed.CornerButton("Retry"));
            // The retried scene has the same name, so a different controller instance is the sign
            // that it has loaded. The lookup may find none in between, which the pattern allows
            // for.
            Assert.True(bed.Host.RunUntil(() => bed.World.Scenes.ActiveScene.FindComponent<GameController>() is { } next && next != first, 600));
            bed.Host.RunFrame();
        }

        // The attempt count is stored under the stage's own name.
        Assert.Equal(3, bed.Game.Preferences.GetInt("again"));
        Assert.Equal(new long[] { 1, 2, 3 }, bed.Game.Analytics.Named("stage_started").Select(e => e.Integer("attempt")));
        Assert.Equal(new[] { "quit", "quit" }, bed.Game.Analytics.Named("stage_finished").Select(e => e.TextValue("status")));
    }

    /// <summary>
    /// The order of the names matters, and an empty array means that nobody listens.
    /// FinishedClientOrderEvent must reach GameController before ClientsRowController, which the
    /// progress bar test below relies on.
    /// </summary>
    public static TheoryData<Type, string[]> TheCatalogue => new()
    {
        { typeof(FinishedClientOrderEvent), ["GameController", "ClientsRowController"] },
        { typeof(DeliveredItemToClientEvent), ["TutorialController"] },
        { typeof(IngredientAddedEvent), ["TutorialController"] },
        { typeof(NoIngredientSlotAvailableEvent), [] },
        { typeof(IngredientTrashedEvent), ["StockController", "PreparationBoardController", "TutorialController"] },
        { typeof(RecipeBookOpenedEvent), ["TutorialController"] },
        { typeof(Tovalin.IngredientDroppedOnSlotView), ["StockController", "PreparationBoardController", "TutorialController"] },
    };

    [Theory]
    [MemberData(nameof(TheCatalogue))]
    public void EachEventIsHeardByItsListenersInTheCataloguesOrder(Type eventType, string[] listeners)
    {
        bed.Enter(PlayTestBed.PlainStage("heard", bed.Item("bread"), 2));
        var bus = (OrvEventManager)GameServices.GetService<IEventManager>()!;

        // Compares the whole sequence, so an extra, missing or reordered listener fails the case.
        Assert.Equal(listeners, bus.ListenerOwners(eventType).Select(owner => owner!.GetType().Name));
    }

    [Fact]
    public void AFinishedClientIsShownOnTheProgressBarBeforeTheRowControllerReportsIt()
    {
        var bread = bed.Item("bread");
        bed.Enter(PlayTestBed.PlainStage("heard", bread, 2));
        string? shownWhenReported = null;
        // Wraps the recorded analytics to read the label at the very moment "order_delivered" is
        // reported; reading it after Serve could not show which came first.
        Platform.Analytics = new WatchingAnalytics(bed.Game.Analytics, name =>
        {
            if (name == "order_delivered") shownWhenReported = bed.Controller.ClientServedView.RemainingClients.Text;
        });
        bed.NextClient(0);

        bed.Serve(bread, 0);

        // One of two clients is done, so the label must already say 1. Had the report come first,
        // it would still have said 2.
        Assert.Equal(Localization.GetAndFormat(UiTextKeys.StageRemainingClients, "1"), shownWhenReported);
    }

    [Fact]
    public void ASecondVisitOfThePlaySceneHasItsOwnBusAndTheFirstKeepsNoListener()
    {
        bed.Enter(PlayTestBed.PlainStage("twice", bed.Item("bread"), 2));
        var first = (OrvEventManager)GameServices.GetService<IEventManager>()!;
        Assert.Equal(2, first.SlotCount(typeof(FinishedClientOrderEvent)));

        bed.Click(bed.CornerButton("Retry"));
        // The retried scene registers a bus of its own, so a different instance from the service
        // lookup shows that the switch has happened.
        Assert.True(bed.Host.RunUntil(() => GameServices.GetService<IEventManager>() != first, 600));
        bed.Host.RunFrame();

        var second = (OrvEventManager)GameServices.GetService<IEventManager>()!;
        // The test still holds the old bus, so it can check that the scene it belonged to removed
        // each of its listeners.
        Assert.Equal(0, first.ListenedTypeCount);
        Assert.Equal(2, second.SlotCount(typeof(FinishedClientOrderEvent)));
    }

    [Fact]
    public void LeavingTheSceneDuringADragReleasesBothInteractionBlocks()
    {
        var bread = bed.Item("bread");
        bed.Enter(PlayTestBed.PlainStage("drag", bread, 1));
        bed.NextClient(0);
        bed.TapButtonOf(bread);
        var slot = bed.Controller.PreparationBoardView.Slots[0].Transform.WorldRect.Center;
        bed.Host.PointerMove(slot);
        bed.Host.PointerDown(slot);
        bed.Host.RunFrame();
        // Moving 80 units with the pointer down turns the press into a drag. The pointer is never
        // released, so the normal end of a drag cannot lift the blocks.
        bed.Host.PointerMove(slot + new System.Numerics.Vector2(0f, 80f));
        bed.Host.RunFrame();
        Assert.True(GlobalInteractionBlocker.Instance.BlockedDragIngredient());

        bed.Controller.Quit();
        bed.WaitForScene(GameController.MAP_SCENE);

        // The blocker is reached through a static instance that outlives the scene, so a block
        // left set would carry over into the next stage.
        Assert.False(GlobalInteractionBlocker.Instance.BlockedDragIngredient());
        Assert.False(GlobalInteractionBlocker.Instance.BlockedAddIngredients());
    }

    [Fact]
    public void TheBoardsOpenWithTheStagesUsableSlotsAndPadlocksOnTheRest()
    {
        var stage = PlayTestBed.PlainStage("slots", bed.Item("bread"), 1);
        stage.StockBoardAvailableSlots = 3;
        stage.PreparationBoardAvailableSlots = 5;
        bed.Enter(stage);
        bed.Host.RunFrames(2);

        // Each board has seven slots and the usable ones come first: 3 usable stock slots leave
        // four padlocks, and 5 on the preparation board leave two.
        Assert.Equal(new[] { false, false, false, true, true, true, true }, bed.Controller.StockBoardView.Slots.Select(slot => slot.Padlock.ActiveSelf));
        Assert.Equal(new[] { false, false, false, false, false, true, true }, bed.Controller.PreparationBoardView.Slots.Select(slot => slot.Padlock.ActiveSelf));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(12)]
    public void TheDrawnOrderOfOrdersHoldsEveryOrderOnce(int orders)
    {
        var drawn = GameController.RandomizeOrders(orders);
        // Sorting the drawn indexes before comparing ignores their random order but still catches
        // a missing, repeated or out-of-range one.
        Assert.Equal(Enumerable.Range(0, orders), drawn.Order());
    }

    /// <summary>
    /// The shares are compared without tolerance: three of four must be exactly 0.75f, and a lone
    /// failure exactly 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, false, true }, 0.75f)]
    [InlineData(new[] { false }, 0f)]
    [InlineData(new[] { true, true, true, true, true, true, true, true, true, false }, 0.9f)]
    public void TheResultIsTheShareOfSatisfiedClients(bool[] results, float share) =>
        Assert.Equal(share, GameController.Result([.. results]));

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AfterATutorialOrderDropsAreUnblockedOnlyWhenTheNextOrderIsOrdinary(bool nextIsTutorial, bool unblocked)
    {
        var stage = PlayTestBed.PlainStage("lesson", bed.Item("bread"), 2);
        var note = new DefaultNamespace.TutorialStepConfig { Name = "note", IsShowText = true };
        // Both orders carry the same step, so the IsTutorialOrder flag alone makes the second a
        // lesson or an ordinary order.
        foreach (var order in stage.Orders) order.TutorialSteps.Add(note);
        stage.Orders[0].IsTutorialOrder = true;
        stage.Orders[1].IsTutorialOrder = nextIsTutorial;
        bed.Enter(stage);
        var preparation = bed.Controller.PreparationBoardView;

        // After 0.9 seconds the first order's note is still in progress and drops are blocked.
        // After 3.1 seconds in all, one step has been reported as finished, and the kind of the
        // next order decides whether drops are allowed.
        bed.Host.RunSeconds(0.9f);
        Assert.False(preparation.IsDropAllowed());
        bed.Host.RunSeconds(2.2f);

        Assert.Equal(unblocked, preparation.IsDropAllowed());
        Assert.Single(bed.Game.Analytics.Named("tutorial_step_finished"));
    }
}
