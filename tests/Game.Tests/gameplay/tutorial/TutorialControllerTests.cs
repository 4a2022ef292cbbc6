/*
 * Drives single tutorial steps through a controller on the real play scene and checks what they
 * show, what they wait for and which targets take drops meanwhile. A test fills in a step, starts
 * it with the bed's Run, acts through clicks and drags, and reads the returned routine's
 * IsFinished to learn whether the wait is over. Swipe tests tap the bread first, since a drag
 * needs an item in the first preparation slot. Within a step the recipe comes first, then the
 * swipe, the tap and last the text. Disposing resets process-wide state for later tests.
 */
using System.Collections;
using DefaultNamespace;
using Game.Gameplay;
using Game.Gameplay.Events;
using Game.Gameplay.General;
using MergeBistro.App;
using MergeBistro.Engine;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Tests;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Game.Tests.Gameplay.Tutorial;

public sealed class TutorialControllerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one enters its own play
    /// scene.
    /// </summary>
    private readonly StepTestBed bed = new();

    [Fact]
    public void AStepWithNoSectionShowsTheFadeAndEndsAtOnce()
    {
        // No frame runs between the start and the checks, so the step must finish inside the
        // starting call.
        var routine = bed.Run(StepTestBed.Step("bare"));

        Assert.True(routine.IsFinished);
        Assert.True(bed.View.Fade.GameObject.ActiveSelf);
        Assert.False(bed.View.TapHand.ActiveSelf);
        Assert.False(bed.View.SwipeHand.ActiveSelf);
    }

    [Fact]
    public void TheRecipeSectionShowsThePicturesAndWithoutAFirstIngredientHidesThePanel()
    {
        var step = StepTestBed.Step("recipe");
        step.IsShowRecipe = true;
        step.RecipeIngredientOne = bed.Bread.Sprite;
        // The client's avatar serves only as a picture different from the bread, so that a mix-up
        // of the first two images would be noticed.
        step.RecipeIngredientTwo = bed.Client.ClientAvatar.Sprite;
        step.RecipeProduct = bed.Bread.Sprite;
        bed.Run(step);
        Assert.True(bed.View.RecipeView.ActiveSelf);
        Assert.Same(step.RecipeIngredientTwo, bed.View.IngredientTwoImage.Sprite);

        // The other two pictures stay set, which shows that the missing first ingredient alone
        // hides the panel.
        step.RecipeIngredientOne = null;
        bed.Run(step);

        Assert.False(bed.View.RecipeView.ActiveSelf);
    }

    [Fact]
    public void AStepWithoutTextKeepsTheEarlierTextAndAnEmptyKeyHidesIt()
    {
        var shown = StepTestBed.Step("text");
        shown.IsShowText = true;
        shown.TextLocaleKey = "tutorial.burger.tap_bread";
        shown.TextPosition = Position.DOWN;
        bed.Run(shown);

        bed.Run(StepTestBed.Step("silent"));
        Assert.True(bed.View.TextBox.ActiveSelf);
        Assert.Equal("And now the bread.", bed.View.Text.Text!.Text);

        // The text section is on here but has no key, unlike the silent step above, whose section
        // is off and leaves the box alone.
        var hidden = StepTestBed.Step("hide");
        hidden.IsShowText = true;
        bed.Run(hidden);
        Assert.False(bed.View.TextBox.ActiveSelf);
    }

    [Fact]
    public void AnAdditionBeforeATapStepDoesNotEndItsWaitButAnyLaterAdditionDoes()
    {
        bed.TapBread();
        var step = StepTestBed.Step("tap_two");
        step.IsHandTap = true;
        step.IngredientToTap = IngredientTapId.INGREDIENT_TWO;

        var routine = bed.Run(step);
        // Three seconds give the earlier addition ample time to end the wait, if it were wrongly
        // counted.
        bed.Play.Host.RunSeconds(3f);
        Assert.False(routine.IsFinished);
        // While the step waits, the button to tap hangs under the fade layer; the last check of
        // the test expects it to have left again.
        Assert.Same(bed.View.Fade.Transform, bed.Game.IngredientView.IngredientTwoButton.Transform.Parent);

        // The darkness keeps the other buttons from being tapped, but an addition from any of them ends the wait.
        bed.Game.IngredientView.IngredientOneButton.OnClick.Invoke();
        bed.Play.Host.RunFrames(2);
        Assert.True(routine.IsFinished);
        Assert.NotSame(bed.View.Fade.Transform, bed.Game.IngredientView.IngredientTwoButton.Transform.Parent);
    }

    [Fact]
    public void ADropOnTheStockBeforeASwipeStepDoesNotEndItsWait()
    {
        bed.TapBread();
        // The first bread moves to stock slot 0 before the step starts, and a second is tapped to
        // give the step something to swipe. The awaited drop therefore lands in slot 1.
        bed.DragFromPreparationTo(bed.StockCenter);
        Assert.True(bed.Occupied(bed.Stock, 0));
        bed.TapBread();
        var step = StepTestBed.Step("to_stock");
        step.IsHandSwipe = true;
        step.TutorialSwipeId = TutorialSwipeId.PREPARATION_TO_STOCK;

        var routine = bed.Run(step);
        bed.Play.Host.RunSeconds(3f);
        Assert.False(routine.IsFinished);

        bed.DragFromPreparationTo(bed.StockCenter);
        Assert.True(routine.IsFinished);
        Assert.True(bed.Occupied(bed.Stock, 1));
    }

    [Fact]
    public void AStepWithASwipeAndATapWaitsForBothInThatOrderBeforeItsText()
    {
        bed.TapBread();
        var step = StepTestBed.Step("swipe_then_tap");
        step.IsHandSwipe = true;
        step.TutorialSwipeId = TutorialSwipeId.PREPARATION_TO_STOCK;
        step.IsHandTap = true;
        // The third ingredient is the bread button, so the bed's TapBread later performs exactly
        // the awaited tap.
        step.IngredientToTap = IngredientTapId.INGREDIENT_THREE;
        step.IsShowText = true;
        step.TextLocaleKey = "tutorial.toast.tap_bread";
        step.TextPosition = Position.UP;

        var routine = bed.Run(step);
        bed.Play.Host.RunSeconds(2f);
        Assert.True(bed.View.SwipeHand.ActiveSelf);
        Assert.False(bed.View.TextBox.ActiveSelf);

        bed.DragFromPreparationTo(bed.StockCenter);
        // The drop ends only the first of the two waits: the hands change over, while the routine
        // goes on and the text stays hidden until the tap.
        Assert.False(routine.IsFinished);
        Assert.True(bed.View.TapHand.ActiveSelf);
        Assert.False(bed.View.SwipeHand.ActiveSelf);
        bed.Play.Host.RunSeconds(2f);
        Assert.False(bed.View.TextBox.ActiveSelf);

        bed.TapBread();
        Assert.True(routine.IsFinished);
        Assert.True(bed.View.TextBox.ActiveSelf);
        Assert.Equal("Now tap the bread.", bed.View.Text.Text!.Text);
        bed.Play.Game.AssertNoErrors();
    }

    /// <summary>
    /// Each row gives a swipe and then whether the preparation board, the stock, the client and the
    /// trash take drops. Just one is true per row. The stage loop has opened the targets before the
    /// step starts, so the false ones show that the step closes them.
    /// </summary>
    [Theory]
    [InlineData(TutorialSwipeId.PREPARATION_TO_STOCK, false, true, false, false)]
    [InlineData(TutorialSwipeId.PREPARATION_TO_CLIENT, false, false, true, false)]
    [InlineData(TutorialSwipeId.STOCK_TO_PREPARATION, true, false, false, false)]
    [InlineData(TutorialSwipeId.PREPARATION_TO_TRASH, false, false, false, true)]
    public void DuringASwipeOnlyItsTargetTakesDrops(TutorialSwipeId swipe, bool preparation, bool stock, bool client, bool trash)
    {
        bed.TapBread();
        var step = StepTestBed.Step("swipe");
        step.IsHandSwipe = true;
        step.TutorialSwipeId = swipe;

        bed.Run(step);
        bed.Play.Host.RunFrame();

        Assert.Equal(preparation, bed.Preparation.IsDropAllowed());
        Assert.Equal(stock, bed.Stock.IsDropAllowed());
        Assert.Equal(client, bed.Client.IsDropAllowed);
        AssertTheTrashTakesAnItem(trash);
    }

    [Fact]
    public void DuringASwipeToTheTrashADropOnTheClientIsRefusedAndTheWaitGoesOnUntilTheTrash()
    {
        bed.TapBread();
        var step = StepTestBed.Step("to_trash");
        step.IsHandSwipe = true;
        step.TutorialSwipeId = TutorialSwipeId.PREPARATION_TO_TRASH;
        var routine = bed.Run(step);

        bed.DragFromPreparationTo(bed.ClientCenter);
        // This second drag also starts from the first preparation slot, so it relies on the client
        // having refused the item and the item having returned.
        bed.DragFromPreparationTo(bed.StockCenter);
        bed.Play.Host.RunSeconds(1f);
        Assert.False(routine.IsFinished);
        Assert.True(bed.Occupied(bed.Preparation, 0));
        Assert.False(bed.Occupied(bed.Stock, 0));
        // The client still has the one order it came with, so the refused bread was not counted as
        // a delivery.
        Assert.Equal(1, bed.Client.OrderLayout.Transform.ChildCount);

        bed.DragFromPreparationTo(bed.TrashCenter);
        Assert.True(routine.IsFinished);
        Assert.False(bed.Occupied(bed.Preparation, 0));
    }

    [Fact]
    public void DuringATapOnlyThePreparationBoardTakesDrops()
    {
        bed.TapBread();
        var step = StepTestBed.Step("tap");
        step.IsHandTap = true;
        step.IngredientToTap = IngredientTapId.INGREDIENT_ONE;

        bed.Run(step);

        Assert.True(bed.Preparation.IsDropAllowed());
        Assert.False(bed.Stock.IsDropAllowed());
        Assert.False(bed.Client.IsDropAllowed);
        AssertTheTrashTakesAnItem(false);
    }

    // The trash can's flag shows only in what it answers for an item dropped on it.
    private void AssertTheTrashTakesAnItem(bool takes)
    {
        // The caller must have tapped the bread first, as the lookup expects an item in slot 0.
        // The question is put by a real drop call, so ask it after the other checks.
        var item = bed.Preparation.Slots[0].GameObject.GetComponentInChildren<IngredientView>()!;
        Assert.Equal(takes, bed.Game.TrashView.OnDropObject(item.GameObject));
    }

    [Fact]
    public void OpeningTheBookDuringARecipeBookTapHidesTheFadeAtOnceAndEndsWithGameTimeStopped()
    {
        var step = StepTestBed.Step("open_book");
        step.IsHandTap = true;
        step.IngredientToTap = IngredientTapId.RECIPE_BOOK;
        var button = bed.Game.RecipeBookButton;
        // Remembered before the step lifts the button under the fade, to check later that it
        // returns to the same parent.
        var corner = button.Transform.Parent;

        var routine = bed.Run(step);
        bed.Play.Host.RunSeconds(1f);
        Assert.Same(bed.View.Fade.Transform, button.Transform.Parent);
        bed.Play.Host.Click(StepTestBed.Center(button.Transform));
        // Five frames are far fewer than the 30 of a normal half-second fade-out, so the layer
        // must be hidden at once. The open book sets the time scale to 0, and the step has to end
        // all the same.
        Assert.True(bed.Play.Host.RunUntil(() => routine.IsFinished, maxFrames: 5));

        Assert.Equal(0f, Time.TimeScale);
        Assert.False(bed.View.Fade.GameObject.ActiveSelf);
        Assert.Same(corner, button.Transform.Parent);
        // Inactive objects are searched too, so a book that stayed closed fails on the next check
        // and not on a null.
        var book = bed.Play.World.Scenes.ActiveScene.FindComponent<RecipeBookView>(includeInactive: true)!;
        Assert.True(book.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStepWithAnUnknownSwipeOrTapEndsThereAndTheErrorLogNamesTheStep(bool swipe)
    {
        var step = StepTestBed.Step("broken_step");
        step.IsShowRecipe = true;
        step.RecipeIngredientOne = bed.Bread.Sprite;
        // The parameter picks which section is on. Both ids are set to the undefined value 9, but
        // only the one whose section is on is reached.
        step.IsHandSwipe = swipe;
        step.TutorialSwipeId = (TutorialSwipeId)9;
        step.IsHandTap = !swipe;
        step.IngredientToTap = (IngredientTapId)9;
        step.IsShowText = true;
        step.TextLocaleKey = "tutorial.toast.tap_bread";
        var after = false;

        bed.Runner.StartCoroutine(StepThen(step, () => after = true));
        bed.Play.Host.RunFrames(2);

        Assert.True(after);
        // The recipe is shown before the bad id is met and the text would come after it, so the
        // step stops in between and does not undo what it has shown.
        Assert.True(bed.View.RecipeView.ActiveSelf);
        Assert.False(bed.View.TextBox.ActiveSelf);
        var entry = Assert.Single(bed.Play.Game.ErrorLog.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.IsType<ArgumentOutOfRangeException>(entry.Exception);
        Assert.Contains("broken_step", entry.Exception!.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FramesOfAStepWaitingForItsActionAllocateNothing(bool swipe)
    {
        bed.TapBread();
        var step = StepTestBed.Step("waiting");
        step.IsHandSwipe = swipe;
        step.TutorialSwipeId = TutorialSwipeId.PREPARATION_TO_STOCK;
        step.IsHandTap = !swipe;
        step.IngredientToTap = IngredientTapId.INGREDIENT_ONE;
        bed.Run(step);
        // Two seconds let the fade-in and a first hand cycle pass, so that only the steady frames
        // are measured.
        bed.Play.Host.RunSeconds(2f);

        var allocated = SteadyAllocation.Measure(() => bed.Play.Host.RunSeconds(2f));

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AfterOnDestroyNoEventEndsAWait()
    {
        var step = StepTestBed.Step("tap");
        step.IsHandTap = true;
        step.IngredientToTap = IngredientTapId.INGREDIENT_ONE;
        var routine = bed.Run(step);

        bed.Controller.OnDestroy();
        bed.Play.Host.Click(StepTestBed.Center(bed.Game.IngredientView.IngredientOneButton.Transform));
        bed.Play.Host.RunSeconds(1f);

        // The item landed, so the click did work; the routine stays unfinished because the
        // controller no longer reacts to the addition.
        Assert.True(bed.Occupied(bed.Preparation, 0));
        Assert.False(routine.IsFinished);
    }

    private IEnumerator StepThen(TutorialStepConfig step, Action then)
    {
        // The code after this runs only if the outer routine goes on once the step has ended, even
        // when the step ended with an error.
        yield return bed.Controller.ExecuteTutorialStep(step);
        then();
    }

    // The loaded table would otherwise reach tests that run later and expect none.
    public void Dispose() => ProcessObjects.Reset();
}
