/*
 * Checks the newcomer's pace in three ways: its formulas against the shipped constants, the
 * practice history drawn from the stage list, and whole stages played by the bot on a headless
 * test bed. Pace builds a NovicePace from any list of stages, which is how a test gives the player
 * more or less practice. PlayStageFour runs the bot with that pace and returns counts of what it
 * did. The last tests alter the constants' JSON in memory and expect the reader to refuse it.
 */
using DefaultNamespace;
using MergeBistro.Autoplay;
using MergeBistro.Engine;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Game.Tests.Content;
using MergeBistro.Game.Tests.Gameplay.Stage;
using MergeBistro.Gameplay.Stage;
using MergeBistro.Scenes;

namespace MergeBistro.Game.Tests.App.Autoplay;

public sealed class NovicePaceTests
{
    /// <summary>
    /// Expected values are worked out from these same shipped constants, so tuning the files within
    /// their ranges moves both sides of the formula checks together.
    /// </summary>
    private static readonly HumanPace Human = new(HumanPaceReader.Read(ShippedContent.Folder()));
    private static readonly NoviceConstants Shipped = NovicePaceReader.Read(ShippedContent.Folder());

    /// <summary>
    /// Only the stage list varies: what the player has practised is expressed by the stages placed
    /// in it.
    /// </summary>
    private static NovicePace Pace(IReadOnlyList<StageConfig> stages) =>
        NovicePace.For(Human, Shipped, stages, ShippedContent.LoadedDesign.CookBook);

    private static NovicePace ShippedPace => Pace(ShippedContent.LoadedDesign.Progression.Stages);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(20)]
    public void RecallAndSlipsFallWithPracticeAsThePowerLawSays(int practice)
    {
        var pace = ShippedPace;
        var a = Shipped.PracticeExponent;

        // The n-th time costs the first's times n^-a: doubling the trials (n = practice + 1) divides by 2^a.
        var n = practice + 1;
        // RecallSeconds takes the times already done, so practice 4 is the fifth time and n is 5.
        Assert.Equal(Shipped.RecallFirstSeconds * Math.Pow(n, -a), pace.RecallSeconds(practice), 4);
        // Compares trial 2n with trial n, each passed as one less. For practice 4 that is
        // RecallSeconds(9) over RecallSeconds(4), the tenth time against the fifth.
        Assert.Equal(Math.Pow(2, -a), pace.RecallSeconds(2 * n - 1) / pace.RecallSeconds(n - 1), 3);
        Assert.Equal(Shipped.MergeSlipFirstChance * Math.Pow(n, -a), pace.MergeSlipChance(practice), 6);
        Assert.True(pace.RecallSeconds(practice + 1) < pace.RecallSeconds(practice));
        Assert.True(pace.MergeSlipChance(practice + 1) < pace.MergeSlipChance(practice));
    }

    [Fact]
    public void ADishMadeFewerThanAFewTimesIsLookedUpAndReadAtTheReadingRate()
    {
        var pace = ShippedPace;

        // The limit itself is already practised enough: LookUpBelow - 1 times still opens the
        // book, LookUpBelow times does not.
        Assert.True(pace.LooksUp(0));
        Assert.True(pace.LooksUp(Shipped.LookUpBelow - 1));
        Assert.False(pace.LooksUp(Shipped.LookUpBelow));
        // Words times 60 over words a minute gives seconds, so at 240 words a minute twenty words
        // would take 5 seconds.
        Assert.Equal(20 * 60 / Shipped.WordsPerMinute, pace.ReadingSeconds(20), 4);
        // Finding an entry among eleven costs what the human pace asks for a decision among
        // eleven.
        Assert.Equal(Human.DecisionSeconds(11), pace.FindingSeconds(11));
    }

    [Fact]
    public void EachStageBringsWhatTheStagesBeforeItAskedForAndKnowsTheRecipesOfThoseAndOfItsLessons()
    {
        var content = ShippedContent.LoadedDesign;
        var stages = content.Progression.Stages;
        // The history gets a catalogue of its own, and the kinds asked about below come from
        // another. This holds only while the same cook book gives the same numbers in both.
        var history = new NoviceHistory(stages, new ItemCatalogue(content.CookBook));
        var catalogue = new ItemCatalogue(content.CookBook);

        for (var s = 0; s < stages.Count; s++)
        {
            // Lessons of stage s itself count as known in that stage. Lessons of earlier stages
            // need no set of their own, since their items are already in the count of earlier
            // orders.
            var taught = stages[s].Orders.Where(o => o.IsTutorialOrder).SelectMany(o => o.Items).ToHashSet();
            foreach (var item in stages[s].Orders.SelectMany(o => o.Items).Distinct())
            {
                var kind = catalogue.KindOf(item);
                // Take(s) leaves out stage s, so a dish is not practice for the stage that first
                // asks for it. Each appearance in an order counts, so a dish ordered twice in one
                // stage adds two.
                var before = stages.Take(s).SelectMany(t => t.Orders).SelectMany(o => o.Items).Count(i => i == item);
                Assert.Equal(before, history.PracticeBefore(s, kind));
                Assert.Equal(before > 0 || taught.Contains(item), history.ShownBy(s, kind));
            }
        }
        // Meatballs come first at stage 4, without a lesson: their recipe is met on the card, not known before.
        Assert.False(history.ShownBy(3, catalogue.KindOf(content.Item("meatballs"))));
        // No stage comes before index 0, so the sauce can only be known there from a tutorial
        // order of that first stage.
        Assert.True(history.ShownBy(0, catalogue.KindOf(content.Item("sauce"))));
    }

    // Stage 4's meatballs are new: the newcomer meets them on the card, or, when no card comes (a player who had
    // put it away before), in the book; either way it serves them.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANewcomerMeetsANewDishOnItsCardOrElseInTheBookAndServesIt(bool card)
    {
        // Every dish of stage 4 but the meatballs made three times before, so that only the meatballs send it to the book.
        var content = ShippedContent.LoadedDesign;
        var stages = content.Progression.Stages;
        var meatballs = content.Item("meatballs");
        // An order with meatballs is dropped whole, along with anything else it asks for.
        var without = new StageConfig { Name = "practice", Orders = stages[3].Orders.Where(o => !o.Items.Contains(meatballs)).ToList() };
        // Three practice stages fill indices 0 to 2, which puts the real stage at index 3, the
        // index PlayStageFour enters and hands to the bot. Marking every dish as met beforehand is
        // what keeps the card from coming.
        var played = PlayStageFour(Pace([without, without, without, stages[3]]), meetEveryDish: !card);

        Assert.Equal(card, played.Cards > 0);
        // Expected in both cases: the book is opened for the meatballs even when their card was
        // shown.
        Assert.True(played.BookFrames > 0, "the newcomer never looked the new dish up");
        Assert.True(played.Stars >= 2, $"{played.Stars} stars");
    }

    // Stage 4 asks for a dish no earlier stage has: the newcomer opens the book, wheels to its entry and closes it. One
    // that has played the stage's dishes a few times already does not.
    [Fact]
    public void ANewDishCostsABookConsultAndAPractisedOneDoesNot()
    {
        var stages = ShippedContent.LoadedDesign.Progression.Stages;
        var newcomer = PlayStageFour(Pace(stages));
        // The copies go in front because practice is counted from the stages before the one
        // played. LookUpBelow of them bring each dish of that stage to the count where looking up
        // ends.
        var practised = PlayStageFour(Pace([.. Enumerable.Repeat(stages[3], Shipped.LookUpBelow), .. stages]));

        Assert.True(newcomer.BookFrames > 0, "the newcomer never opened the book");
        Assert.True(newcomer.Wheels > 0, "the newcomer never turned the book to an entry");
        Assert.Equal(0, practised.BookFrames);
        // Both runs use the same random seed and stage, so their lengths can be compared.
        Assert.True(newcomer.Frames > practised.Frames, "learning costs time");
    }

    // Through keys the book is opened with its key and scrolled a row a press, never with the wheel.
    [Fact]
    public void ANewcomerOnTheKeyboardLooksADishUpWithKeysAlone()
    {
        // Same stages as the pointer run of the newcomer; only the way of input differs. The log
        // sees the wheel events sent to the world's input system, so a count of zero shows the bot
        // used none.
        var keyboard = PlayStageFour(Pace(ShippedContent.LoadedDesign.Progression.Stages), BotInput.Keyboard);

        Assert.True(keyboard.BookFrames > 0, "the newcomer never opened the book");
        Assert.Equal(0, keyboard.Wheels);
    }

    [Fact]
    public void ASlipTapsAButtonThatMergesIntoSomethingNobodyOrdered()
    {
        var content = ShippedContent.LoadedDesign;
        var catalogue = new ItemCatalogue(content.CookBook);
        var brain = new KitchenBrain(catalogue);
        var kitchen = new KitchenSnapshot { ButtonCount = 4, PreparationSlots = 3 };
        string[] buttons = ["tomato", "cheese", "bread", "meat"];
        for (var i = 0; i < 4; i++) kitchen.ButtonKinds[i] = catalogue.KindOf(content.Item(buttons[i]));
        kitchen.Preparation[0] = new SeenSlot { Kind = catalogue.KindOf(content.Item("meat")) };
        // Slots after the meat are set to None one by one, up to the full width of the board code
        // and not just the three in play, so that nothing but the meat can merge.
        for (var i = 1; i < BoardCode.Slots; i++) kitchen.Preparation[i] = new SeenSlot { Kind = ItemCatalogue.None };
        kitchen.ClientCount = 1;
        kitchen.Clients[0].WantCount = 1;
        kitchen.Clients[0].Wants[0] = catalogue.KindOf(content.Item("burger"));
        TestServices.Install();
        GameRandom.Seed(5);

        // Beside the meat, bread makes the burger wanted and meat the meatballs nobody wants.
        Assert.Equal(3, brain.StrayMergeButton(kitchen, aimed: 2));
        // Aimed at the meat, the only other button that merges here is bread, and its burger is
        // wanted. No stray button is left, which is reported as -1.
        Assert.Equal(-1, brain.StrayMergeButton(kitchen, aimed: 3));
    }

    // A planted value just outside what each source gives, one field at a time.
    [Theory]
    [InlineData("lookUp", "timesBelow", 0.0)]
    [InlineData("reading", "wordsPerMinute", 600.0)]
    [InlineData("reading", "wordsPerMinute", 100.0)]
    [InlineData("recall", "firstSeconds", 0.1)]
    [InlineData("practice", "exponent", 0.9)]
    [InlineData("practice", "exponent", -0.4)]
    [InlineData("mergeSlip", "firstChance", 0.8)]
    public void ANoviceConstantOutsideTheRangeOfItsSourceIsRefusedWithItsFileAndField(string group, string field, double value)
    {
        // The shipped file is parsed anew for each case and one field is changed, so the other
        // values stay valid and the refusal can only come from the planted one. Nothing is written
        // back to disk.
        var shipped = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedContent.FindContentFolder(), NoviceConstants.File)))!;
        shipped[group]![field] = value;

        var problem = Assert.Throws<InvalidDataException>(() => NovicePaceReader.Parse(shipped.ToJsonString()));

        // The message must name the file and then the field, as in "reading.wordsPerMinute should
        // lie within". Reading rate and exponent are each tried on both sides of their range.
        Assert.StartsWith($"{NoviceConstants.File}: {group}.{field} should lie within", problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ANoviceConstantWithoutItsSourceOrAWholeLookUpCountIsRefused()
    {
        var shipped = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedContent.FindContentFolder(), NoviceConstants.File)))!;
        shipped["reading"]!.AsObject().Remove("source");
        // A second tree, so that each text has a single fault and the message can be tied to it.
        var halves = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedContent.FindContentFolder(), NoviceConstants.File)))!;
        halves["lookUp"]!["timesBelow"] = 2.5;

        Assert.Contains("reading.source", Assert.Throws<InvalidDataException>(() => NovicePaceReader.Parse(shipped.ToJsonString())).Message, StringComparison.Ordinal);
        Assert.Contains("lookUp.timesBelow should be a whole number", Assert.Throws<InvalidDataException>(() => NovicePaceReader.Parse(halves.ToJsonString())).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Plays the stage at index 3 to its end and returns what was counted. Frames is the frame of
    /// the last input event, not of the stage's end. BookFrames and Cards count frames in which the
    /// book or the card was up, not how often they were opened.
    /// </summary>
    private static (int Frames, int BookFrames, int Wheels, int Cards, int Stars) PlayStageFour(NovicePace pace, BotInput input = BotInput.Pointer, bool meetEveryDish = false)
    {
        var bed = new PlayTestBed(timerOn: true);
        if (meetEveryDish) bed.MeetEveryDish();
        // The log takes the place of the world's input system and passes each event on to it. It
        // is put in before the bot is attached, so it holds the bot's events from the first one.
        var log = new InputLog(bed.World, bed.World.InputSystem!);
        bed.World.InputSystem = log;
        // Seeded before the stage is entered, so that random draws made on entering repeat from
        // run to run as well.
        GameRandom.Seed(11);
        StageEntry.EnterStage(bed.World, bed.Content, bed.Sounds, 3);
        AutoplayBot.Attach(bed.World, bed.Content.CookBook, input: input, newcomer: pace).Chose(3);
        // Both screens may be closed at this point, hence the search among inactive objects. The
        // book has to exist, while a missing card is allowed and simply counts no frames.
        var book = bed.World.Scenes.ActiveScene.FindComponent<RecipeBookView>(includeInactive: true)!;
        var card = bed.World.Scenes.ActiveScene.FindComponent<NewDishCard>(includeInactive: true);
        var bookFrames = 0;
        var cardFrames = 0;

        // The condition also does the counting, so the totals rely on RunUntil asking it once a
        // frame. The limit is 60 * 600 = 36000 frames.
        Assert.True(bed.Host.RunUntil(() =>
        {
            if (book.GameObject.ActiveInHierarchy) bookFrames++;
            if (card is { IsOpen: true }) cardFrames++;
            return bed.Game.Analytics.Events.Any(e => e.Name == "stage_finished");
        }, 60 * 600), "the stage never ended");

        bed.Game.AssertNoErrors();
        var finished = bed.Game.Analytics.Events.Last(e => e.Name == "stage_finished");
        // A finish event without stars_won counts as 0 stars, so a lost stage fails the caller's
        // check on stars and not the reading of the event.
        var stars = finished.Parameters.Any(p => p.Name == "stars_won") ? (int)finished.Integer("stars_won") : 0;
        return (log.Events[^1].Frame, bookFrames, log.Count(InputEventKind.Wheel), cardFrames, stars);
    }
}
