/*
 * Plays the first stage order by order: a tutorial order goes through its scripted steps, any
 * other is cooked and delivered directly. The count of "tutorial_step_finished" events is the
 * measure of progress; a step must leave it alone until its own action is done, then raise it by
 * one. Wrong actions are tried first, with the client's clock compared before and after. The final
 * checks compare the whole series of reports with the stage's configuration.
 */
using DefaultNamespace;
using Game.Gameplay;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Ui;
using MergeBistro.Game.Tests.Gameplay.Stage;
using PellanLocalization.UI;
using Tovalin;

namespace MergeBistro.Game.Tests.Gameplay.Tutorial;

/// <summary>The first stage of the shipped game, played through the pointer from its first lesson to its victory.</summary>
public sealed class FirstLessonTests
{
    private const string StepFinished = "tutorial_step_finished";

    // Long enough for any animation of the kitchen to end, short of any client's patience.
    private const float HoldSeconds = 3f;

    private readonly PlayTestBed bed;
    private readonly StageConfig stage;

    public FirstLessonTests()
    {
        // Localization is static, so what an earlier test left in it is cleared before the bed is
        // built, and it is initialised again before any text is compared.
        Localization.ResetForTests();
        bed = new PlayTestBed();
        Localization.Init();
        stage = bed.Content.Stage("stage_01");
    }

    private GameController Game => bed.Controller;
    private TutorialView View => bed.Tutorial;
    private IReadOnlyList<RecordedAnalyticsEvent> Events => bed.Game.Analytics.Events;

    [Fact]
    public void EveryLessonStepWaitsForItsOwnActionWithTheClockStoppedAndTheStageIsWon()
    {
        bed.Enter(stage);
        // Running total of finished steps across the lessons. PlayLesson takes it and returns it
        // raised by the order's step count, so a second lesson after one of four steps starts at
        // 4.
        var finished = 0;
        foreach (var order in stage.Orders)
        {
            if (order.IsTutorialOrder) finished = PlayLesson(order, finished);
            else Serve(order.Items[0]);
        }

        Assert.True(bed.Host.RunUntil(() => Game.VictoryScreen.GameObject.ActiveSelf, maxFrames: 600), "the stage was not won");
        AssertStepReports();
        bed.Game.AssertNoErrors();
    }

    /// <summary>
    /// Plays one order's steps in sequence. The order must be the next one due, because the first
    /// wait accepts only a report count equal to the finished count passed in.
    /// </summary>
    private int PlayLesson(OrderConfig order, int finished)
    {
        for (var i = 0; i < order.TutorialSteps.Count; i++)
        {
            var step = order.TutorialSteps[i];
            // A lesson begins by darkening the screen, which is clear again between lessons.
            Assert.True(bed.Host.RunUntil(() => StepReports() == finished && View.Fade.GameObject.ActiveSelf, maxFrames: 900), $"step {step.Name} never began");
            // A step with neither flag gets no input here and has to end by itself within the wait
            // below.
            if (step.IsHandTap) TapFor(step);
            if (step.IsHandSwipe) DeliverFor(step);
            // Three frames are enough for a step that reacts to its action, and too few for one
            // that ends on a delay.
            Assert.True(bed.Host.RunUntil(() => StepReports() == finished + 1, maxFrames: 3), $"step {step.Name} did not end on its action");
            finished++;
            // Read after the step has reported, so the text has to outlast the step that showed
            // it.
            AssertTextOf(step);
        }
        Assert.True(bed.Host.RunUntil(() => !View.Fade.GameObject.ActiveSelf, maxFrames: 40), "the screen stayed dark after the lesson");
        return finished;
    }

    // The hand points at the lifted button; nothing else, not even another button, ends the step.
    private void TapFor(TutorialStepConfig step)
    {
        var button = ButtonFor(step.IngredientToTap);
        Assert.Same(View.Fade.Transform, button.Transform.Parent);
        Assert.True(View.TapHand.ActiveSelf);
        Assert.Equal(button.Transform.Position, View.TapHand.Transform.Position);
        // The decoy is the fourth button, or the first when the fourth is the one asked for, so it
        // always differs from the target.
        var other = ButtonFor(step.IngredientToTap == IngredientTapId.INGREDIENT_FOUR ? IngredientTapId.INGREDIENT_ONE : IngredientTapId.INGREDIENT_FOUR);
        var occupied = CountOccupied(Game.PreparationBoardView);
        bed.Host.Click(other.Transform.WorldRect.Center);
        HoldAndAssertWaiting(step);
        // An unchanged count shows that the decoy's click added no ingredient to the board.
        Assert.Equal(occupied, CountOccupied(Game.PreparationBoardView));
        bed.Host.Click(button.Transform.WorldRect.Center);
    }

    // The product is carried from the lifted first slot to the lifted client; the stock and the trash refuse it.
    private void DeliverFor(TutorialStepConfig step)
    {
        // This method only knows the one swipe from the preparation board to a client; any other
        // kind fails here instead of being played wrongly.
        Assert.Equal(TutorialSwipeId.PREPARATION_TO_CLIENT, step.TutorialSwipeId);
        var slot = Game.PreparationBoardView.Slots[0].Transform;
        var place = bed.Row.Slots[0];
        Assert.True(View.SwipeHand.ActiveSelf);
        Assert.Same(View.Fade.Transform, slot.Parent);
        Assert.Same(View.Fade.Transform, place.Parent);
        HoldAndAssertWaiting(step);

        DragAndHold(slot, Game.StockBoardView.Transform.WorldRect.Center, step);
        DragAndHold(slot, Game.TrashView.Transform.WorldRect.Center, step);
        // After both refused drags the product must be back in the first slot, or the real
        // delivery below would have nothing to carry.
        Assert.True(Game.PreparationBoardView.OccupiedSlot(0));
        Assert.False(Game.StockBoardView.OccupiedSlot(0));

        bed.Host.Drag(slot.WorldRect.Center, place.WorldRect.Center);
    }

    /// <summary>
    /// Drags to a place that must not accept the item, then holds long enough to show that the step
    /// did not end.
    /// </summary>
    private void DragAndHold(RectTransform from, System.Numerics.Vector2 to, TutorialStepConfig step)
    {
        bed.Host.Drag(from.WorldRect.Center, to);
        HoldAndAssertWaiting(step);
    }

    /// <summary>
    /// Takes the report count and the clock, lets three seconds pass and expects both unchanged.
    /// The clock is compared exactly, so even a slight advance fails.
    /// </summary>
    private void HoldAndAssertWaiting(TutorialStepConfig step)
    {
        var reports = StepReports();
        var clock = ClientClock();
        bed.Host.RunSeconds(HoldSeconds);
        Assert.True(reports == StepReports(), $"step {step.Name} ended without its action");
        Assert.Equal(clock, ClientClock());
    }

    /// <summary>
    /// Cooks and delivers an order that has no lesson. It uses the first two entries of the
    /// product's recipe, and only the client in the first place.
    /// </summary>
    private void Serve(IngredientConfig product)
    {
        var client = bed.NextClient(0);
        var recipe = RecipeOf(product);
        bed.TapButtonOf(recipe.RecipeList[0]);
        bed.TapButtonOf(recipe.RecipeList[1]);
        // Two taps fill two slots; an empty queue with the second slot free means that they have
        // merged and the product lies in the first.
        Assert.True(bed.Host.RunUntil(() => Game.PreparationBoardView.ActionQueue.EmptyQueue() && !Game.PreparationBoardView.OccupiedSlot(1), maxFrames: 300));
        bed.Host.RunSeconds(0.5f);
        bed.DragToClient(0, 0);
        // No children left in the order layout means that the client accepted the delivery.
        Assert.Equal(0, client.OrderLayout.Transform.ChildCount);
    }

    /// <summary>
    /// Steps that show no text are skipped. A text step with an empty key expects the box hidden,
    /// and then there is no wording or position to compare.
    /// </summary>
    private void AssertTextOf(TutorialStepConfig step)
    {
        if (!step.IsShowText) return;
        Assert.Equal(step.TextLocaleKey.Length > 0, View.TextBox.ActiveSelf);
        if (step.TextLocaleKey.Length == 0) return;
        Assert.Equal(Localization.Get(step.TextLocaleKey), View.Text.Text!.Text);
        // Only the side of the anchor matters: above it for UP, below it for any other position. A
        // box exactly at zero fails both.
        Assert.Equal(step.TextPosition == Position.UP ? 1f : -1f, MathF.Sign(View.TextBox.Transform.AnchoredPosition.Y));
    }

    // One report per step, in the lessons' order, the last step of each lesson alone marked as last.
    private void AssertStepReports()
    {
        // A lesson of three steps gives the flags 0, 0, 1; an order without steps adds nothing.
        var expected = new List<(string, long)>();
        foreach (var order in stage.Orders)
            for (var i = 0; i < order.TutorialSteps.Count; i++)
                expected.Add((order.TutorialSteps[i].Name, i == order.TutorialSteps.Count - 1 ? 1 : 0));
        var reported = new List<(string, long)>();
        // Parameter 0 carries the step's name and parameter 2 the last-step flag, so the order of
        // the event's parameters matters here.
        foreach (var e in Events)
            if (e.Name == StepFinished) reported.Add((e.Parameters[0].Text!, e.Parameters[2].Integer));
        Assert.Equal(expected, reported);
    }

    /// <summary>
    /// Recounts from the event list on each call, so it can be polled inside RunUntil without state
    /// of its own.
    /// </summary>
    private int StepReports()
    {
        var count = 0;
        foreach (var e in Events) if (e.Name == StepFinished) count++;
        return count;
    }

    /// <summary>
    /// Gives -1 when nobody stands in the first place, so a client that appears or leaves during a
    /// hold also shows up as a change.
    /// </summary>
    private float ClientClock() => bed.ClientIn(0)?.ClockFill.FillAmount ?? -1f;

    /// <summary>
    /// Ids other than the first three fall through to the fourth button.
    /// </summary>
    private Button ButtonFor(IngredientTapId tap)
    {
        var buttons = Game.IngredientView;
        return tap switch
        {
            IngredientTapId.INGREDIENT_ONE => buttons.IngredientOneButton,
            IngredientTapId.INGREDIENT_TWO => buttons.IngredientTwoButton,
            IngredientTapId.INGREDIENT_THREE => buttons.IngredientThreeButton,
            _ => buttons.IngredientFourButton,
        };
    }

    /// <summary>
    /// Takes the first recipe that makes the product and throws when there is none, so a gap in the
    /// cook book stops the test with a clear message.
    /// </summary>
    private RecipeConfig RecipeOf(IngredientConfig product)
    {
        foreach (var recipe in bed.Content.CookBook.Recipes)
            if (recipe.Product == product) return recipe;
        throw new InvalidOperationException($"No recipe makes {product}.");
    }

    private static int CountOccupied(SlotBoardView board)
    {
        var count = 0;
        for (var i = 0; i < board.Slots.Count; i++) if (board.OccupiedSlot(i)) count++;
        return count;
    }
}
