/*
 * Checks that game time stays stopped while the recipe book opened by a lesson step is still open,
 * whatever closes above it. The test ends the step by clicking the book's button, stacks settings
 * and pause over the book, and removes them one at a time. Time may run again only after the book
 * closes too.
 */
using DefaultNamespace;
using MergeBistro.App.Desktop;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Game.Tests.Gameplay.Tutorial;

/// <summary>The lesson's recipe book step with the settings and the pause opened over the book, in either order.</summary>
public sealed class LessonBookTimeTests
{
    private readonly StepTestBed bed = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterTheLessonsBookStepTimeStaysStillUntilTheBookAndEveryScreenOverItHaveClosed(bool settingsFirst)
    {
        var step = StepTestBed.Step("open_book");
        step.IsHandTap = true;
        step.IngredientToTap = IngredientTapId.RECIPE_BOOK;
        var routine = bed.Run(step);
        bed.Play.Host.RunSeconds(1f);
        bed.Play.Host.Click(StepTestBed.Center(bed.Game.RecipeBookButton.Transform));
        Assert.True(bed.Play.Host.RunUntil(() => routine.IsFinished, maxFrames: 5));
        var scene = bed.Play.World.Scenes.ActiveScene;
        // The book and the settings are looked up with inactive objects included, so they are
        // found while hidden.
        var book = scene.FindComponent<RecipeBookView>(includeInactive: true)!.GameObject;
        var settings = scene.FindComponent<SettingsPopup>(includeInactive: true)!.GameObject;
        var pause = scene.FindComponent<PauseController>()!;

        if (settingsFirst) settings.SetActive(true);
        pause.Pause();
        if (!settingsFirst) settings.SetActive(true);
        // Settings close first in both cases, leaving pause and book; after Resume the book alone
        // must hold time still.
        settings.SetActive(false);
        AssertTimeStands();
        pause.Resume();
        AssertTimeStands();

        book.SetActive(false);
        bed.Play.Host.RunFrame();
        var before = bed.Play.World.Clock.GameTime;
        bed.Play.Host.RunFrames(5);
        // Five frames must advance the clock by five host steps, compared to four decimals to
        // absorb rounding.
        Assert.Equal(5 * bed.Play.Host.Step, bed.Play.World.Clock.GameTime - before, 4);
    }

    /// <summary>
    /// Runs one frame before reading the clock, so that the last change has taken effect, then
    /// expects no advance over five more.
    /// </summary>
    private void AssertTimeStands()
    {
        bed.Play.Host.RunFrame();
        var before = bed.Play.World.Clock.GameTime;
        bed.Play.Host.RunFrames(5);
        Assert.Equal(before, bed.Play.World.Clock.GameTime);
        Assert.Equal(0f, Time.TimeScale);
    }
}
