/*
 * Checks which dishes get a card when a stage is entered, what the card shows, and how it holds
 * game time and takes input. Most tests build a stage with StageOf, enter it through the bed and
 * put the cards away with Press; Cards does the last two together and returns the dish names in
 * the order shown. Dishes already met are kept in the bed's preferences, so a stage entered
 * earlier in a test changes which cards a later one shows.
 */
using DefaultNamespace;
using MergeBistro.App.Desktop;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Gameplay.Boards;
using MergeBistro.Gameplay.Stage;
using MergeBistro.Progression;
using Tovalin;

namespace MergeBistro.Game.Tests.Gameplay.Stage;

/// <summary>The card of a dish new to the player, before the stage, through the real play scene.</summary>
public sealed class NewDishCardTests
{
    private readonly PlayTestBed bed = new(timerOn: true);

    /// <summary>
    /// Looked up on each read because every Enter loads the scene anew, and inactive objects are
    /// included so that a closed card can still be asked whether it is open.
    /// </summary>
    private NewDishCard Card => bed.World.Scenes.ActiveScene.FindComponent<NewDishCard>(includeInactive: true)!;

    public static TheoryData<string, string[], string, string> Cases => new()
    {
        // the stage's orders (a "*" marks a lesson's order), dishes met before, the cards expected in order
        { "raw items only", ["tomato", "bread"], "", "" },
        { "a dish never asked for", ["sauce"], "", "sauce" },
        { "each dish once, in the orders' order", ["pizza", "tomato", "sauce", "pizza"], "", "pizza sauce" },
        { "a dish met before", ["sauce", "toast"], "sauce", "toast" },
        { "every dish met before", ["sauce", "toast"], "toast sauce", "" },
        { "a dish the stage's lesson teaches", ["*toast", "burger", "toast"], "", "burger" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ACardShowsForEachDishNeverAskedForAndOnlyOnce(string name, string[] orders, string met, string expected)
    {
        // The name only labels the case in the test report.
        Assert.NotNull(name);
        // Met dishes must be recorded before the stage is entered, since the cards already stand
        // when Enter returns.
        foreach (var dish in Names(met)) IntroducedDishes.Add(bed.Game.Preferences, bed.Item(dish));
        var stage = StageOf(orders);

        Assert.Equal(Names(expected), Cards(stage));
        // Every dish of the stage now counts as met: playing it again shows no card.
        bed.Enter(stage);
        Assert.False(Card.IsOpen);
        bed.Game.AssertNoErrors();
    }

    /// <summary>
    /// xUnit builds a new bed for each case, so no case has entered an earlier stage first.
    /// </summary>
    [Theory]
    [InlineData("stage_01", "")]
    [InlineData("stage_02", "")]
    [InlineData("stage_03", "bruschetta")]
    public void TheLessonStagesShowOnlyTheDishesTheirLessonsAndTheStagesBeforeThemDoNotIntroduce(string stage, string expected)
    {
        Assert.Equal(Names(expected), Cards(bed.Content.Stage(stage)));
    }

    [Fact]
    public void AStageOfTheMapShowsOnlyWhatNoStageBeforeItOrdered()
    {
        var stages = bed.Content.Progression.Stages;
        // One bed enters these stages in map order, so dishes met in one entry stay recorded for
        // the next. The expected list also leaves out dishes ordered by the first three stages,
        // which this loop does not enter.
        for (var i = 3; i < stages.Count; i++)
        {
            var before = new HashSet<IngredientConfig>();
            for (var j = 0; j < i; j++) before.UnionWith(StageMenu.OrderedDishes(stages[j], bed.Content.CookBook));
            var expected = StageMenu.OrderedDishes(stages[i], bed.Content.CookBook).Where(d => !before.Contains(d)).Select(d => d.Name).ToList();
            Assert.Equal(expected, Cards(stages[i]));
        }
    }

    [Fact]
    public void GameTimeStandsStillWhileTheCardShowsAndGoesOnAfterOnePress()
    {
        bed.Enter(StageOf(["sauce"]));
        Assert.True(Card.IsOpen);
        bed.Host.RunFrame();
        Assert.Equal(0f, Time.TimeScale);
        var time = Time.GameTime;
        // The stage began in the frame the card came: its first client is on its way, its clock just started.
        var client = bed.ClientIn(0)!;
        var clock = client.ClockFill.FillAmount;

        // These are ten seconds of host time; with the time scale at 0, game time and the client's
        // clock must match their earlier values exactly.
        bed.Host.RunSeconds(10f);
        Assert.Equal(time, Time.GameTime);
        Assert.Equal(clock, client.ClockFill.FillAmount);
        Assert.False(bed.Controller.PreparationBoardView.IsDropAllowed(), "the kitchen should wait for the first client to settle");

        bed.Host.Click(new System.Numerics.Vector2(300f, 300f));
        Assert.False(Card.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        // ClientIn does not mark a client as seen, so NextClient still accepts this one as new
        // once its bubble shows and the kitchen opens.
        Assert.Same(client, bed.NextClient(0));
        Assert.True(client.ClockFill.FillAmount < clock);
        bed.Game.AssertNoErrors();
    }

    /// <summary>
    /// Key.None stands for a pointer click, which Press sends in place of a key.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.PadA)]
    [InlineData(Key.Escape)]
    [InlineData(Key.None)]
    public void OnePressPutsACardAwayAndShowsTheNext(Key key)
    {
        bed.Enter(StageOf(["sauce", "toast"]));
        Assert.Equal("sauce", Card.Shown?.Name);
        Assert.Equal(bed.Item("sauce").Sprite, Card.ProductImage.Sprite);

        // The first press swaps sauce for toast without letting time run in between; only the
        // second closes the card and restores the time scale.
        Press(key);
        Assert.True(Card.IsOpen);
        Assert.Equal("toast", Card.Shown?.Name);
        Assert.Equal(0f, Time.TimeScale);
        Press(key);

        Assert.False(Card.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(IntroducedDishes.Contains(bed.Game.Preferences, bed.Item("sauce")));
        Assert.True(IntroducedDishes.Contains(bed.Game.Preferences, bed.Item("toast")));
        // The press was the card's alone: the focus ring did not move with it.
        Assert.Null(bed.World.Scenes.ActiveScene.FindComponent<KeyboardNavigator>()!.Focused);
    }

    [Fact]
    public void TheCardShowsHowTheDishIsMadeStepByStep()
    {
        bed.Enter(StageOf(["pizza"]));

        // Step lines the recipe does not need are inactive, so only active ones count. Pizza needs
        // three, each using the product of the one before: sauce, then bruschetta, then pizza.
        var lines = Card.Steps.Where(s => s.GameObject.ActiveSelf).ToList();
        Assert.Equal(3, lines.Count);
        AssertLine(lines[0], "tomato", "tomato", "sauce");
        AssertLine(lines[1], "sauce", "bread", "bruschetta");
        AssertLine(lines[2], "bruschetta", "cheese", "pizza");
        Assert.Equal(bed.Item("pizza").NameLocaleKey, Card.NameLabel.Key);
    }

    [Fact]
    public void TheRecipeBookShowsADishsCardAgainAndBadgesTheDishesNewInThisStage()
    {
        bed.Enter(StageOf(["sauce"]));
        Press(Key.Enter);
        // Waits until the first client has settled and the kitchen is open before the book's
        // button is clicked.
        bed.NextClient(0);
        bed.Click(bed.Controller.RecipeBookButton.GetComponent<Button>()!);
        var marks = bed.World.Scenes.ActiveScene.FindComponent<RecipeBookMarks>(includeInactive: true)!;
        // Only sauce, ordered by this stage, carries the badge. Toast has none although the player
        // has not met it either.
        foreach (var entry in marks.Entries) Assert.Equal(entry.Recipe!.Name == "sauce", entry.NewMark!.ActiveSelf);

        var toast = marks.Entries.First(e => e.Recipe!.Name == "toast");
        bed.Host.Click(PlayTestBed.Center(toast.Transform));
        Assert.True(Card.IsOpen);
        Assert.Equal("toast", Card.Shown?.Name);
        Press(Key.Enter);

        // The book stays open below, and game time stays still while it is.
        Assert.False(Card.IsOpen);
        Assert.True(marks.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // Looking a dish up in the book does not record it as met, so toast can still get its card
        // before a later stage.
        Assert.False(IntroducedDishes.Contains(bed.Game.Preferences, bed.Item("toast")));
    }

    // Enters the stage and puts its cards away one press at a time, noting each dish shown.
    private List<string> Cards(StageConfig stage)
    {
        bed.Enter(stage);
        var shown = new List<string>();
        // The limit of 20 ends the loop if a press fails to close a card, so the test fails on the
        // list instead of hanging.
        while (Card.IsOpen && shown.Count < 20)
        {
            shown.Add(Card.Shown!.Name);
            Press(Key.Enter);
        }
        return shown;
    }

    private void Press(Key key)
    {
        if (key == Key.None) bed.Host.Click(new System.Numerics.Vector2(1500f, 200f));
        else bed.Host.KeyPress(key);
        // One more frame runs after either kind of input before the caller reads the card.
        bed.Host.RunFrame();
    }

    private StageConfig StageOf(string[] orders)
    {
        // Starts with no orders and adds one per name. "*toast" becomes an order for toast with
        // IsTutorialOrder set, and a repeated name gives a second order for the same dish.
        var stage = PlayTestBed.PlainStage("card", bed.Item("tomato"), orders: 0);
        for (var i = 0; i < orders.Length; i++)
        {
            var lesson = orders[i].StartsWith('*');
            stage.Orders.Add(new OrderConfig { Name = $"card_order_{i}", Items = [bed.Item(orders[i].TrimStart('*'))], Timeout = 60f, IsTutorialOrder = lesson });
        }
        return stage;
    }

    private void AssertLine(NewDishStepView line, string one, string two, string product)
    {
        Assert.Same(bed.Item(one).Sprite, line.One.Sprite);
        Assert.Same(bed.Item(two).Sprite, line.Two.Sprite);
        Assert.Same(bed.Item(product).Sprite, line.Product.Sprite);
    }

    /// <summary>
    /// Removing empty entries turns "" into an empty list; a plain split would return one empty
    /// name.
    /// </summary>
    private static List<string> Names(string names) => names.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
}
