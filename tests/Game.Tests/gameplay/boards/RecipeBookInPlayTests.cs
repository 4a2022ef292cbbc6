/*
 * Checks that opening the recipe book stops game time for the waiting client and the cooking
 * sauce, and that closing it lets both go on. The constructor enters a stage, waits for the client
 * and starts a sauce; the test then opens and closes the book twice, comparing the two clocks
 * around each opening.
 */
using Game.Gameplay;
using Game.Gameplay.Events;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Game.Tests.Gameplay.Stage;
using Orvkit.Events;
using ServiceLocator;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

/// <summary>The recipe book of the real play scene, opened and closed through its buttons during a stage.</summary>
public sealed class RecipeBookInPlayTests
{
    private readonly PlayTestBed bed = new(timerOn: true);
    private readonly ClientView client;
    private int openings;

    public RecipeBookInPlayTests()
    {
        var tomato = bed.Item("tomato");
        // Done before the stage is entered, so that the dishes already count as met when play
        // begins.
        bed.MeetEveryDish();
        bed.Enter(PlayTestBed.PlainStage("book", bed.Item("sauce"), orders: 1, timeout: 60f));
        GameServices.GetService<IEventManager>()!.AddEventListener<RecipeBookOpenedEvent>(OnOpened);
        client = bed.NextClient(0);
        // Two tomatoes merge into a sauce, which is left cooking in slot 0, where Sauce looks for
        // it.
        bed.TapButtonOf(tomato);
        bed.TapButtonOf(tomato);
    }

    private RecipeBookView Book => bed.World.Scenes.ActiveScene.FindComponent<RecipeBookView>(includeInactive: true)!;

    private IngredientView Sauce => bed.Controller.PreparationBoardView.Slots[0].Transform.GameObject.GetComponentInChildren<IngredientView>()!;

    [Fact]
    public void EveryOpeningIsAnnouncedAndTheClientsClockAndTheCookingStandStillUntilTheBookCloses()
    {
        for (var opening = 1; opening <= 2; opening++)
        {
            bed.Click(bed.Controller.RecipeBookButton.GetComponent<Button>()!);
            Assert.True(Book.GameObject.ActiveSelf);
            Assert.Equal(opening, openings);
            var clock = client.ClockFill.FillAmount;
            var cooking = Sauce.ClockFilling.FillAmount;
            // Makes sure the sauce is partly cooked, since a clock at either end could not show
            // that it stands still.
            Assert.InRange(cooking, 0.01f, 0.6f);
            bed.Host.RunSeconds(5f);
            Assert.Equal(clock, client.ClockFill.FillAmount);
            Assert.Equal(cooking, Sauce.ClockFilling.FillAmount);
            Assert.False(Sauce.IsCooked());

            bed.Click(Book.GameObject.GetComponentInChildren<Button>()!);
            Assert.False(Book.GameObject.ActiveSelf);
            Assert.Equal(1f, Time.TimeScale);
            bed.Host.RunSeconds(0.3f);
            // The clocks run opposite ways: the client's empties while the sauce's fills.
            Assert.True(client.ClockFill.FillAmount < clock);
            Assert.True(Sauce.ClockFilling.FillAmount > cooking);
        }
        bed.Game.AssertNoErrors();
    }

    private void OnOpened(RecipeBookOpenedEvent? opened) => openings++;
}
