/*
 * Plays the lessons of the first three stages by clicking and dragging where the tutorial's hand
 * points. PlayLesson waits for a step to begin, performs its tap or swipe and waits for one more
 * "tutorial_step_finished" event, which is how progress is counted throughout. Before the right
 * action the helpers try wrong ones and check that neither the step nor the client's clock moves.
 * The first stage is played to victory, the later ones only through their lessons. Localization is
 * loaded for each test and reset in Dispose.
 */
using DefaultNamespace;
using Game.Gameplay;
using MergeBistro.App;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Game.Tests.Gameplay.Stage;
using PellanLocalization.UI;
using Tovalin;

namespace MergeBistro.Game.Tests.Gameplay.Tutorial;

/// <summary>The shipped stages' lessons, played through the pointer as a player follows the hand.</summary>
public sealed class LessonTests : IDisposable
{
    private const string StepFinished = "tutorial_step_finished";

    // Long enough for any animation of the kitchen to end, short of any client's patience.
    private const float HoldSeconds = 3f;

    private readonly PlayTestBed bed;
    /// <summary>
    /// Set by Enter, which has to run before anything that reads the stage's orders.
    /// </summary>
    private StageConfig stage = null!;

    public LessonTests()
    {
        bed = new PlayTestBed();
        Localization.Init();
    }

    private GameController Game => bed.Controller;
    private TutorialView View => bed.Tutorial;
    private IReadOnlyList<AnalyticsEvent> Events => bed.Game.Analytics.Events;

    [Fact]
    public void TheFirstStagesLessonsWaitForTheirOwnActionsWithTheClockStoppedAndTheStageIsWon()
    {
        Enter("stage_01");
        var finished = 0;
        // Orders are played in the order of the configuration, since the reports are compared in
        // that sequence at the end.
        foreach (var order in stage.Orders)
        {
            if (order.IsTutorialOrder) finished = PlayLesson(order, finished);
            else Serve(order.Items[0]);
        }

        Assert.True(bed.Host.RunUntil(() => Game.VictoryScreen.GameObject.ActiveSelf, maxFrames: 600), "the stage was not won");
        AssertStepReports();
        bed.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData("stage_02")]
    [InlineData("stage_03")]
    public void EveryLessonOfALaterStageRunsToItsEndOnTheActionsItAsksFor(string stageName)
    {
        // Orders without a lesson are not served here, so the stage is not expected to be won;
        // only its lessons are checked.
        Enter(stageName);
        var finished = 0;
        foreach (var order in stage.Orders)
            if (order.IsTutorialOrder) finished = PlayLesson(order, finished);

        AssertStepReports();
        // A lesson that left time stopped or slowed would pass the report check, so the scale is
        // checked separately.
        Assert.Equal(1f, Time.TimeScale);
        bed.Game.AssertNoErrors();
    }

    private void Enter(string stageName)
    {
        stage = bed.Content.Stage(stageName);
        bed.Enter(stage);
        // A dish the stage brings beside its lessons is shown first, before any lesson begins.
        bed.PutAwayNewDishCards();
    }

    /// <summary>
    /// Plays one order's steps and returns the new total of finished steps. With 4 finished before
    /// and a lesson of three steps, it waits for reports of 5, 6 and 7 in turn and returns 7.
    /// </summary>
    private int PlayLesson(OrderConfig order, int finished)
    {
        for (var i = 0; i < order.TutorialSteps.Count; i++)
        {
            var step = order.TutorialSteps[i];
            // A lesson begins by darkening the screen, which is clear again between lessons.
            Assert.True(bed.Host.RunUntil(() => StepReports() == finished && View.Fade.GameObject.ActiveSelf, maxFrames: 900), $"step {step.Name} never began");
            // Steps with neither a swipe nor a tap get no input and must finish by themselves
            // within the wait below.
            if (step.IsHandSwipe) SwipeFor(step);
            if (step.IsHandTap) TapFor(step);
            // The short limit ties the report to the action just made; a step ending on a longer
            // delay would fail.
            Assert.True(bed.Host.RunUntil(() => StepReports() == finished + 1, maxFrames: 3), $"step {step.Name} did not end on its action");
            finished++;
            AssertTextOf(step);
            // The book stops time while it is open, so it is closed before the next step is
            // awaited, and only after the step's text has been checked.
            if (step.IsHandTap && step.IngredientToTap == IngredientTapId.RECIPE_BOOK) CloseTheBook();
        }
        Assert.True(bed.Host.RunUntil(() => !View.Fade.GameObject.ActiveSelf, maxFrames: 40), "the screen stayed dark after the lesson");
        return finished;
    }

    // The hand points at the lifted control; nothing else, not even an ingredient button, ends the step.
    private void TapFor(TutorialStepConfig step)
    {
        var target = TapTarget(step.IngredientToTap);
        // A control counts as lifted when it is a child of the fade, which draws it above the
        // darkness.
        Assert.Same(View.Fade.Transform, target.Parent);
        Assert.True(View.TapHand.ActiveSelf);
        Assert.Equal(target.Position, View.TapHand.Transform.Position);
        // One more frame lets the layout settle before the hand's rectangle is read.
        bed.Host.RunFrame();
        var hand = View.TapHand.Transform.WorldRect;
        // The whole hand has to lie within the landscape reference size, not just the point it
        // marks.
        Assert.True(hand.XMin >= 0f && hand.YMin >= 0f && hand.XMax <= World.LandscapeReferenceSize.X && hand.YMax <= World.LandscapeReferenceSize.Y, $"the hand for {step.Name} leaves the screen at {hand}");
        // The decoy is the fourth ingredient button, or the first when the fourth is the target.
        // For the recipe book it is therefore the fourth.
        var other = ButtonFor(step.IngredientToTap == IngredientTapId.INGREDIENT_FOUR ? IngredientTapId.INGREDIENT_ONE : IngredientTapId.INGREDIENT_FOUR);
        // A merge of the earlier taps may still be under way; it must not count as an addition.
        Assert.True(bed.Host.RunUntil(() => Game.PreparationBoardView.ActionQueue.EmptyQueue(), maxFrames: 300));
        // Taken only once the queue is empty, since a merge finishing during the hold would lower
        // the count and hide or mimic an effect of the decoy click.
        var occupied = CountOccupied(Game.PreparationBoardView);
        bed.Host.Click(other.Transform.WorldRect.Center);
        HoldAndAssertWaiting(step);
        Assert.Equal(occupied, CountOccupied(Game.PreparationBoardView));
        bed.Host.Click(target.WorldRect.Center);
        if (step.IngredientToTap == IngredientTapId.RECIPE_BOOK) AssertTheBookOpenedOverALightScreen(target);
    }

    /// <summary>
    /// Called right after the click on the book's button. The fade must go within three frames, the
    /// book must be open with time stopped, and the button must have left the fade.
    /// </summary>
    private void AssertTheBookOpenedOverALightScreen(RectTransform button)
    {
        Assert.True(bed.Host.RunUntil(() => !View.Fade.GameObject.ActiveSelf, maxFrames: 3));
        Assert.True(Book.GameObject.ActiveSelf);
        // The time scale is read one frame later, once the opened book has had a frame to act on
        // it.
        bed.Host.RunFrame();
        Assert.Equal(0f, Time.TimeScale);
        Assert.NotSame(View.Fade.Transform, button.Parent);
    }

    private void CloseTheBook()
    {
        // Takes the first button found under the book as its close button, so a button placed
        // ahead of it in the hierarchy would break this step.
        var close = Book.GameObject.GetComponentInChildren<Button>()!;
        bed.Host.Click(close.Transform.WorldRect.Center);
        // Checked without running more frames: the click itself must have closed the book and
        // restored the time scale.
        Assert.False(Book.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Searched for on each use, inactive objects included, because the book is hidden outside its
    /// step.
    /// </summary>
    private RecipeBookView Book => bed.World.Scenes.ActiveScene.FindComponent<RecipeBookView>(includeInactive: true)!;

    // The hand moves from the lifted source to the lifted target; the player carries the item the same way.
    private void SwipeFor(TutorialStepConfig step)
    {
        // Delivery goes its own way because it also tries targets that must refuse the product.
        if (step.TutorialSwipeId == TutorialSwipeId.PREPARATION_TO_CLIENT)
        {
            DeliverFor(step);
            return;
        }
        // Pairs the slot to drag from with the place to drop on. The last arm takes any remaining
        // id as a throw into the trash.
        var (from, to) = step.TutorialSwipeId switch
        {
            TutorialSwipeId.PREPARATION_TO_STOCK => (Game.PreparationBoardView.Slots[0].Transform, Game.StockBoardView.Transform),
            TutorialSwipeId.STOCK_TO_PREPARATION => (Game.StockBoardView.Slots[0].Transform, Game.PreparationBoardView.Transform),
            _ => (Game.PreparationBoardView.Slots[0].Transform, Game.TrashView.Transform),
        };
        Assert.True(View.SwipeHand.ActiveSelf);
        Assert.Same(View.Fade.Transform, from.Parent);
        // Both ends must be lifted, or the player could see only half of the movement asked for.
        Assert.Same(View.Fade.Transform, to.Parent);
        HoldAndAssertWaiting(step);
        bed.Host.Drag(from.WorldRect.Center, to.WorldRect.Center);
    }

    // The product is carried from the lifted first slot to the lifted client; the stock and the trash refuse it.
    private void DeliverFor(TutorialStepConfig step)
    {
        // Holds for the call from SwipeFor, and stops any new caller from playing another swipe as
        // a delivery.
        Assert.Equal(TutorialSwipeId.PREPARATION_TO_CLIENT, step.TutorialSwipeId);
        var slot = Game.PreparationBoardView.Slots[0].Transform;
        // The target is the client's place in the row, so the drop lands there whatever the client
        // looks like.
        var place = bed.Row.Slots[0];
        Assert.True(View.SwipeHand.ActiveSelf);
        Assert.Same(View.Fade.Transform, slot.Parent);
        Assert.Same(View.Fade.Transform, place.Parent);
        HoldAndAssertWaiting(step);

        DragAndHold(slot, Game.StockBoardView.Transform.WorldRect.Center, step);
        DragAndHold(slot, Game.TrashView.Transform.WorldRect.Center, step);
        // Shows that the refused drags left the product in its slot, which the final drag depends
        // on.
        Assert.True(Game.PreparationBoardView.OccupiedSlot(0));
        Assert.False(Game.StockBoardView.OccupiedSlot(0));

        bed.Host.Drag(slot.WorldRect.Center, place.WorldRect.Center);
    }

    /// <summary>
    /// For drops that must be refused: the step has to be still waiting after the hold.
    /// </summary>
    private void DragAndHold(RectTransform from, System.Numerics.Vector2 to, TutorialStepConfig step)
    {
        bed.Host.Drag(from.WorldRect.Center, to);
        HoldAndAssertWaiting(step);
    }

    /// <summary>
    /// Compares the report count and the client's clock across three seconds of play. Exact
    /// equality is right for the clock, because a stopped one is not recalculated to a nearby value
    /// but stays put.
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
    /// Makes the product from the first two entries of its recipe and gives it to the client in the
    /// first place, as the orders without a lesson need.
    /// </summary>
    private void Serve(IngredientConfig product)
    {
        var client = bed.NextClient(0);
        var recipe = RecipeOf(product);
        bed.TapButtonOf(recipe.RecipeList[0]);
        bed.TapButtonOf(recipe.RecipeList[1]);
        // The second slot being free with nothing queued tells that the two ingredients have
        // become one product in the first slot.
        Assert.True(bed.Host.RunUntil(() => Game.PreparationBoardView.ActionQueue.EmptyQueue() && !Game.PreparationBoardView.OccupiedSlot(1), maxFrames: 300));
        bed.Host.RunSeconds(0.5f);
        bed.DragToClient(0, 0);
        // An empty order layout is the sign that the client took the product.
        Assert.Equal(0, client.OrderLayout.Transform.ChildCount);
    }

    /// <summary>
    /// Checks a text step's box, wording, side and placement. An empty key means the box must be
    /// hidden, so the later checks are left out.
    /// </summary>
    private void AssertTextOf(TutorialStepConfig step)
    {
        if (!step.IsShowText) return;
        Assert.Equal(step.TextLocaleKey.Length > 0, View.TextBox.ActiveSelf);
        if (step.TextLocaleKey.Length == 0) return;
        Assert.Equal(Localization.Get(step.TextLocaleKey), View.Text.Text!.Text);
        // The sign of the anchored height is compared, 1 for UP and -1 otherwise, so the box may
        // move freely within its half.
        Assert.Equal(step.TextPosition == Position.UP ? 1f : -1f, MathF.Sign(View.TextBox.Transform.AnchoredPosition.Y));
        var box = View.TextBox.Transform.WorldRect;
        foreach (var (name, shown) in WhatALessonTalksAbout())
            Assert.False(Overlap(box, shown), $"step {step.Name}: the text box covers {name}");
    }

    // The clients (bubbles and clocks included), the boards, the buttons and the trash: what a lesson's text points at.
    private IEnumerable<(string Name, Rect Rect)> WhatALessonTalksAbout()
    {
        // Each place in the row is covered, occupied or not; numbering from 1 only serves the
        // failure message.
        for (var i = 0; i < bed.Row.Slots.Count; i++) yield return ($"client place {i + 1}", bed.Row.Slots[i].WorldRect);
        yield return ("the preparation board", Game.PreparationBoardView.Transform.WorldRect);
        yield return ("the stock board", Game.StockBoardView.Transform.WorldRect);
        yield return ("the trash can", Game.TrashView.Transform.WorldRect);
        foreach (var tap in new[] { IngredientTapId.INGREDIENT_ONE, IngredientTapId.INGREDIENT_TWO, IngredientTapId.INGREDIENT_THREE, IngredientTapId.INGREDIENT_FOUR })
            yield return ($"the {tap} button", ButtonFor(tap).Transform.WorldRect);
    }

    /// <summary>
    /// Strict comparisons let edges touch: a box spanning 0 to 10 does not overlap one spanning 10
    /// to 20, since 10 &gt; 10 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && a.XMax > b.X && a.Y < b.YMax && a.YMax > b.Y;

    // One report per step, in the lessons' order, the last step of each lesson alone marked as last.
    private void AssertStepReports()
    {
        // Built from the configuration: a lesson of two steps contributes its names with flags 0
        // and 1, and orders without steps contribute nothing.
        var expected = new List<(string, long)>();
        foreach (var order in stage.Orders)
            for (var i = 0; i < order.TutorialSteps.Count; i++)
                expected.Add((order.TutorialSteps[i].Name, i == order.TutorialSteps.Count - 1 ? 1 : 0));
        var reported = new List<(string, long)>();
        // Reads the name from parameter 0 and the last-step flag from parameter 2, so it depends
        // on the order in which the event lists them.
        foreach (var e in Events)
            if (e.Name == StepFinished) reported.Add((e.Parameters[0].Text!, e.Parameters[2].Integer));
        Assert.Equal(expected, reported);
    }

    private int StepReports()
    {
        var count = 0;
        foreach (var e in Events) if (e.Name == StepFinished) count++;
        return count;
    }

    /// <summary>
    /// An empty first place reads as -1, below any real fill, so a client arriving or leaving
    /// during a hold is noticed.
    /// </summary>
    private float ClientClock() => bed.ClientIn(0)?.ClockFill.FillAmount ?? -1f;

    /// <summary>
    /// The recipe book has to be singled out, as its button is not one of the ingredient buttons
    /// that ButtonFor can index.
    /// </summary>
    private RectTransform TapTarget(IngredientTapId tap) =>
        tap == IngredientTapId.RECIPE_BOOK ? Game.RecipeBookButton.Transform : ButtonFor(tap).Transform;

    /// <summary>
    /// The distance from the first id is the index, so INGREDIENT_ONE gives 0. This needs the
    /// buttons listed in the same order as consecutive ids.
    /// </summary>
    private Button ButtonFor(IngredientTapId tap) => Game.IngredientView.Buttons[tap - IngredientTapId.INGREDIENT_ONE];

    /// <summary>
    /// The first recipe with this product wins; a product without one throws, naming it, instead of
    /// failing later in Serve.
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

    // The loaded table would otherwise reach tests that run later and expect none.
    public void Dispose() => ProcessObjects.Reset();
}
