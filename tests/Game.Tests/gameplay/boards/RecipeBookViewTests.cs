/*
 * Drives the recipe book built from the shipped cook book, through its open and close buttons or
 * by switching its view object on and off. The view's active state is what the tests tie to game
 * speed: the time scale is 0 while the book is open and 1 once it has closed. The constructor
 * builds the hidden book and its button, and runs one frame before a test clicks anything. The
 * time scale is shared static state, so it also governs the timed coroutines checked here.
 */
using System.Collections;
using System.Numerics;
using Game.Gameplay;
using Game.Gameplay.Events;
using MergeBistro.App;
using MergeBistro.Engine;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tests;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Pointer;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Game.Tests.Content;
using MergeBistro.Game.Tests.Gameplay.Tutorial;
using MergeBistro.Scenes;
using PellanLocalization.UI;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

public sealed class RecipeBookViewTests : IDisposable
{
    private readonly OverlayTestBed bed = new();
    private readonly Func<int> openings;
    private readonly CookBook cookBook = ShippedContent.LoadedDesign.CookBook;
    private readonly RecipeBookLayout book;
    private readonly Button button;

    public RecipeBookViewTests()
    {
        // The counter is attached before the book is built, so an opening announced during
        // construction would show up as a count above zero.
        openings = bed.Count<RecipeBookOpenedEvent>();
        book = RecipeBookBuilder.Build(cookBook);
        var corner = new GameObject("TopLeft");
        corner.AddComponent<Canvas>();
        corner.AddComponent<Raycaster>();
        button = RecipeBookBuilder.BuildButton(corner.Transform, new Vector2(90f, 990f), book.View);
        bed.Host.RunFrame();
    }

    [Fact]
    public void TheListIsBuiltHiddenWithOneEntryPerRecipeInCookbookOrder()
    {
        // Building the book and running the first frame must not count as an opening: no event has
        // been raised and game time still runs at full speed.
        Assert.False(book.View.GameObject.ActiveSelf);
        Assert.Equal(0, openings());
        Assert.Equal(1f, Time.TimeScale);

        var content = book.View.Content;
        Assert.Equal(cookBook.Recipes.Count, content.ChildCount);
        for (var i = 0; i < cookBook.Recipes.Count; i++)
        {
            var recipe = cookBook.Recipes[i];
            var entry = content.GetChild(i).GameObject.GetComponent<RecipeView>()!;
            Assert.Equal(recipe.Product!.NameLocaleKey, entry.RecipeNameLabel.Key);
            Assert.Equal(recipe.Product.DescriptionLocaleKey, entry.RecipeDescriptionLabel.Key);
            Assert.Same(recipe.Product.Sprite, entry.ProductImage.Sprite);
            // The first two ingredients of a recipe go to the two images by position, so swapping
            // them in the list would swap the pictures.
            Assert.Same(recipe.RecipeList[0].Sprite, entry.IngredientOneImage.Sprite);
            Assert.Same(recipe.RecipeList[1].Sprite, entry.IngredientTwoImage.Sprite);
        }
    }

    [Fact]
    public void AnEntryShowsTheProductsNameAndDescriptionInTheCurrentLanguage()
    {
        var entry = book.View.Content.GetChild(0).GameObject.GetComponent<RecipeView>()!;
        var product = cookBook.Recipes[0].Product!;

        Assert.Equal(Localization.Get(product.NameLocaleKey), entry.RecipeNameLabel.Text!.Text);
        Assert.Equal(Localization.Get(product.DescriptionLocaleKey), entry.RecipeDescriptionLabel.Text!.Text);
        Assert.NotEqual("", entry.RecipeNameLabel.Text.Text);
        Assert.Empty(bed.Errors.Entries);
    }

    [Fact]
    public void EveryOpeningByTheButtonAnnouncesItselfAndStopsGameTimeUntilTheCloseButton()
    {
        // Two rounds show that the event is raised per opening and not just the first time, and
        // that closing leaves the button usable.
        for (var opening = 1; opening <= 2; opening++)
        {
            bed.Host.Click(button.Transform.WorldRect.Center);
            Assert.True(book.View.GameObject.ActiveSelf);
            Assert.Equal(opening, openings());
            Assert.Equal(0f, Time.TimeScale);

            bed.Host.Click(book.CloseButton.Transform.WorldRect.Center);
            Assert.False(book.View.GameObject.ActiveSelf);
            Assert.Equal(1f, Time.TimeScale);
        }
        Assert.Empty(bed.Errors.Entries);
    }

    [Fact]
    public void FramesWithTheBookOpenAllocateNothing()
    {
        bed.Host.Click(button.Transform.WorldRect.Center);
        bed.Host.Wheel(book.List.Transform.WorldRect.Center, -2f);
        // These thirty frames absorb the one-time work of opening and scrolling, so the
        // measurement covers only settled frames.
        bed.Host.RunFrames(30);

        var allocated = SteadyAllocation.Measure(() => bed.Host.RunFrames(60));

        Assert.Equal(0, allocated);
        // Proves that the wheel really moved the list, since otherwise the measurement would
        // describe an unscrolled book.
        Assert.True(book.List.Offset > 0f);
    }

    [Fact]
    public void ClosingSetsFullSpeedWhateverTheSpeedBeforeOpening()
    {
        // Half speed makes the two possible outcomes distinct: restoring the earlier speed would
        // give 0.5, while closing is expected to give 1.
        Time.TimeScale = 0.5f;

        book.View.GameObject.SetActive(true);
        book.View.GameObject.SetActive(false);

        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TimedWaitsStandStillWhileTheBookIsOpenAndGoOnFromWhereTheyStopped()
    {
        var waited = false;
        var host = new GameObject("Clock").AddComponent<Clock>();
        host.StartCoroutine(WaitThenMark(1f, () => waited = true));
        bed.Host.RunSeconds(0.5f);

        book.View.GameObject.SetActive(true);
        bed.Host.RunSeconds(5f);
        Assert.False(waited);
        book.View.GameObject.SetActive(false);
        // The wait needs one second of game time. It had 0.5 before the book opened and gains
        // nothing during the five seconds open, so 0.45 more makes 0.95 and the last 0.1 takes it
        // past the end to 1.05.
        bed.Host.RunSeconds(0.45f);
        Assert.False(waited);
        bed.Host.RunSeconds(0.1f);

        Assert.True(waited);
    }

    private static IEnumerator WaitThenMark(float seconds, Action mark)
    {
        yield return Wait.Seconds(seconds);
        mark();
    }

    /// <summary>
    /// Has no behaviour of its own; a coroutine needs a component to run on.
    /// </summary>
    private sealed class Clock : Component;

    // The loaded table would otherwise reach tests that run later and expect none.
    public void Dispose() => ProcessObjects.Reset();
}
