/*
 * Tests the timing model that makes the bot act at a person's speed, from its constants to whole
 * stages. HumanPaceReader loads and checks the constants, HumanPace turns them into seconds, Slips
 * alters an action by chance, and HumanHand plays an action as input events over many frames. The
 * later tests put an InputLog in place of the world's input system before the hand or bot is
 * created, then compare logged frames with the predicted seconds times 60. GameRandom is shared
 * state, so tests that depend on chance seed it first.
 */
using System.Numerics;
using Game.Gameplay.General;
using MergeBistro.Autoplay;
using MergeBistro.Engine;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Game.Tests.Content;
using MergeBistro.Game.Tests.Gameplay.Stage;
using MergeBistro.Scenes;

namespace MergeBistro.Game.Tests.App.Autoplay;

public sealed class HumanPaceTests
{
    /// <summary>
    /// Read once and shared by the tests here; variants are made with a with-expression on the
    /// constants, so the shipped values stay as they are.
    /// </summary>
    private static readonly HumanPace Shipped = new(HumanPaceReader.Read(ShippedContent.Folder()));

    /// <summary>
    /// Each time is an intercept plus a cost per bit. Deciding among n choices costs log2(n + 1)
    /// bits, and a movement log2(distance / width + 1), which is where the extra 1 in 300 / 100 + 1
    /// = 4 comes from.
    /// </summary>
    [Fact]
    public void EachTimeIsItsLawWithTheShippedConstants()
    {
        var c = Shipped.Constants;

        // 7 choices are log2(8) = 3 bits; 300 units to a 100-unit target log2(4) = 2 bits; 700 to 100, 3 bits.
        Assert.Equal(c.Decision.Intercept + 3 * c.Decision.PerBit, Shipped.DecisionSeconds(7), 4);
        Assert.Equal(c.Pointing.Intercept + 2 * c.Pointing.PerBit, Shipped.PointingSeconds(300f, 100f), 4);
        Assert.Equal(c.Dragging.Intercept + 3 * c.Dragging.PerBit, Shipped.DraggingSeconds(700f, 100f), 4);
        Assert.InRange(Shipped.PressSeconds, 0.05f, 0.3f);
    }

    /// <summary>
    /// The first row changes distance and size together, the second only the distance and the third
    /// only the size, so a law that ignored either one would fail. In the third row the bits rise
    /// from log2(3) to log2(9).
    /// </summary>
    [Theory]
    [InlineData(100f, 200f, 900f, 40f)]
    [InlineData(300f, 150f, 600f, 150f)]
    [InlineData(400f, 200f, 400f, 50f)]
    public void AFartherOrSmallerTargetTakesLongerToPointAtAndToDragTo(float nearDistance, float nearWidth, float farDistance, float farWidth)
    {
        Assert.True(Shipped.PointingSeconds(farDistance, farWidth) > Shipped.PointingSeconds(nearDistance, nearWidth));
        Assert.True(Shipped.DraggingSeconds(farDistance, farWidth) > Shipped.DraggingSeconds(nearDistance, nearWidth));
    }

    [Fact]
    public void MoreChoicesTakeLongerToDecide()
    {
        // Each count is compared with the one before it, so the time has to rise strictly at every
        // step.
        int[] choices = [1, 2, 4, 8, 16];

        for (var i = 1; i < choices.Length; i++)
            Assert.True(Shipped.DecisionSeconds(choices[i]) > Shipped.DecisionSeconds(choices[i - 1]), $"{choices[i]} choices");
    }

    // A planted value just outside what each source measured, one field at a time.
    public static TheoryData<string, string, double> OutOfRange => new()
    {
        { "decision", "intercept", -0.05 },
        { "decision", "intercept", 0.6 },
        { "decision", "perBit", 0.4 },
        { "pointing", "intercept", -0.5 },
        { "pointing", "perBit", 0.05 },
        { "dragging", "perBit", 0.5 },
        { "press", "seconds", 0.0 },
        { "keystroke", "seconds", 0.02 },
        { "padButton", "seconds", 3.0 },
        { "slip", "chance", 0.5 },
    };

    /// <summary>
    /// One field of the shipped file is replaced and the rest stays valid, so the refusal can only
    /// come from that field. The message has to begin with file, group and field, which tells
    /// whoever edits the constants where to look.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void AConstantOutsideTheRangeOfItsSourceIsRefusedWithItsFileAndField(string group, string field, double value)
    {
        var shipped = ShippedNode();
        shipped[group]![field] = value;

        var problem = Assert.Throws<InvalidDataException>(() => HumanPaceReader.Parse(shipped.ToJsonString()));

        Assert.StartsWith($"{HumanPaceConstants.File}: {group}.{field} should lie within", problem.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("decision", "decision.source")]
    [InlineData("press", "press.source")]
    public void AConstantWithoutItsSourceIsRefused(string group, string field)
    {
        var shipped = ShippedNode();
        // Removes the key itself, not just its text, so the reader must notice a missing property
        // and name it in the message.
        shipped[group]!.AsObject().Remove("source");

        var problem = Assert.Throws<InvalidDataException>(() => HumanPaceReader.Parse(shipped.ToJsonString()));

        Assert.Contains(field, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ASlipTapsTheButtonBesideTheOneAimedAtOrLetsACarriedItemGoOnItsWay()
    {
        // A chance of 1 makes the slip certain and 0 rules it out, so the test does not hang on
        // one lucky draw.
        var clumsy = new HumanPace(Shipped.Constants with { SlipChance = 1 });
        var kitchen = new KitchenSnapshot { ButtonCount = 3 };
        // The buttons stand at x 200, 350 and 500. The tap aims at the first, which has a
        // neighbour on one side only, so the slip must land on the second.
        for (var i = 0; i < 3; i++) kitchen.ButtonCenters[i] = new Vector2(200f + 150f * i, 100f);
        TestServices.Install();
        GameRandom.Seed(3);

        var tap = Slips.Apply(BotAction.Tap(kitchen.ButtonCenters[0], BotPurpose.Cook), kitchen, clumsy);
        // The carry runs 1000 units along x, so the end point's x divided by 1000 is the share of
        // the way covered before the early release.
        var drag = Slips.Apply(BotAction.Drag(new Vector2(0f, 0f), new Vector2(1000f, 0f), BotPurpose.Deliver), kitchen, clumsy);
        var steady = Slips.Apply(BotAction.Tap(kitchen.ButtonCenters[0], BotPurpose.Cook), kitchen, new HumanPace(Shipped.Constants with { SlipChance = 0 }));

        Assert.Equal(kitchen.ButtonCenters[1], tap.From);
        Assert.InRange(drag.To.X, 1000f * (float)Shipped.Constants.EarlyReleaseFrom, 1000f * (float)Shipped.Constants.EarlyReleaseTo);
        Assert.Equal(kitchen.ButtonCenters[0], steady.From);
    }

    /// <summary>
    /// Follows one tap through the log: pointer moves on the way, a press exactly on the target,
    /// and a release after the press time. No move may come after the press.
    /// </summary>
    [Fact]
    public void AHumanTapTravelsFrameByFrameThenHoldsThePressForAPersonsPress()
    {
        var game = new TestWorld();
        var log = new InputLog(game.World, game.World.InputSystem!);
        game.World.InputSystem = log;
        var hand = new HumanHand(game.World, Shipped);
        var target = new Vector2(1800f, 1000f);

        hand.Start(BotAction.Tap(target, BotPurpose.Navigate));
        // One Step per frame, as in play; the hand spreads its action over these calls and clears
        // Busy when it is done.
        while (hand.Busy)
        {
            hand.Step();
            game.Host.RunFrame();
        }

        var down = log.Events.Single(e => e.Event.Kind == InputEventKind.PointerDown);
        var up = log.Events.Single(e => e.Event.Kind == InputEventKind.PointerUp);
        var moves = log.Events.Where(e => e.Event.Kind == InputEventKind.PointerMove).ToList();
        // The hand is expected to set out from (960, 540). The way to the target is about 958
        // units, and with a width of 1 that is log2(959), about 9.9 bits, turned into frames at 60
        // a second.
        var reachFrames = Shipped.PointingSeconds(Vector2.Distance(new Vector2(960f, 540f), target), 1f) * 60f;
        // The slack of a frame or two absorbs the rounding of seconds to whole frames.
        Assert.InRange(moves.Count, (int)reachFrames - 1, (int)reachFrames + 2);
        Assert.All(moves, m => Assert.True(m.Frame <= down.Frame));
        Assert.Equal(target, down.Event.Position);
        Assert.InRange(up.Frame - down.Frame, (int)(Shipped.PressSeconds * 60f) - 1, (int)(Shipped.PressSeconds * 60f) + 1);
    }

    [Fact]
    public void AHumanCarryByClicksClicksTheItemPointsAtItsPlaceWithTheButtonUpAndClicksThere()
    {
        var game = new TestWorld();
        var log = new InputLog(game.World, game.World.InputSystem!);
        game.World.InputSystem = log;
        var hand = new HumanHand(game.World, Shipped, clicksOnly: true);
        var from = new Vector2(400f, 500f);
        var to = new Vector2(1500f, 300f);

        hand.Start(BotAction.Drag(from, to, BotPurpose.Deliver));
        // The limit of 600 frames ends the loop if the hand never finishes, which the last
        // assertion then reports.
        for (var frame = 0; hand.Busy && frame < 600; frame++)
        {
            hand.Step();
            game.Host.RunFrame();
        }

        var presses = log.Events.Where(e => e.Event.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp).ToList();
        // A carry is two full clicks, each pressed and released at one place, instead of one press
        // held along the way.
        Assert.Equal([from, from, to, to], presses.Select(e => e.Event.Position));
        Assert.Equal([InputEventKind.PointerDown, InputEventKind.PointerUp, InputEventKind.PointerDown, InputEventKind.PointerUp], presses.Select(e => e.Event.Kind));
        // Between the clicks the pointer travels with the button up, for the pointing time of that way.
        var travel = log.Events.Count(e => e.Event.Kind == InputEventKind.PointerMove && e.Frame > presses[1].Frame && e.Frame <= presses[2].Frame);
        // The way is about 1118 units, and the pointing law applies rather than the dragging law
        // because the button is up.
        var frames = Shipped.PointingSeconds(Vector2.Distance(from, to), 1f) * 60f;
        Assert.InRange(travel, (int)frames - 1, (int)frames + 2);
        Assert.False(hand.Busy);
    }

    // The walk of the ring: an expert presses every other frame, a person once per key or button press time.
    [Theory]
    [InlineData(BotInput.Keyboard, true)]
    [InlineData(BotInput.Gamepad, true)]
    [InlineData(BotInput.Keyboard, false)]
    [InlineData(BotInput.Gamepad, false)]
    public void EveryPressOfTheWalkTakesAKeyOrButtonPressAtAPersonsPace(BotInput input, bool human)
    {
        var bed = new PlayTestBed(timerOn: true);
        var log = new InputLog(bed.World, bed.World.InputSystem!);
        bed.World.InputSystem = log;
        GameRandom.Seed(11);
        StageEntry.EnterStage(bed.World, bed.Content, bed.Sounds, 3);
        // A null pace gives the expert. The gamepad's presses are logged as KeyDown too, so one
        // count serves both inputs.
        AutoplayBot.Attach(bed.World, bed.Content.CookBook, human ? Shipped : null, input);

        Assert.True(bed.Host.RunUntil(() => log.Count(InputEventKind.KeyDown) >= 40, 60 * 300), "the bot stopped pressing keys");

        var downs = log.Events.Where(e => e.Event.Kind == InputEventKind.KeyDown).Select(e => e.Frame).ToList();
        // Pairs each press with the next: presses at frames 10, 12 and 15 give gaps of 2 and 3.
        var gaps = downs.Zip(downs.Skip(1), (a, b) => b - a).ToList();
        // Rounded up because a press falls on a whole frame: 0.21 seconds would be 12.6 frames, so
        // 13.
        var press = human ? (int)Math.Ceiling(Shipped.KeySeconds(input == BotInput.Gamepad) * 60f) : 2;
        // The shortest gap is compared because the bot may also pause between presses for other
        // reasons; longer gaps are fine, shorter ones are not.
        Assert.Equal(press, gaps.Min());
        Assert.Contains(press, gaps);
        bed.Game.AssertNoErrors();
    }

    [Fact]
    public void ASeededStageAtTheHumanPaceRepeatsExactlyAndTakesLongerThanTheExpert()
    {
        var first = PlayStageFour(Shipped);
        var second = PlayStageFour(Shipped);
        var expert = PlayStageFour(null);

        // Compares frame and event one by one, so a single random draw made outside the seeded
        // sequence would show. The count below keeps two nearly empty logs from passing as equal.
        Assert.Equal(first, second);
        Assert.True(first.Count > 100);
        Assert.True(first[^1].Frame > expert[^1].Frame, "a person finishes later than the expert");
    }

    // Stage 4 has no tutorial, so every gesture is the bot's own.
    private static List<(int Frame, InputEvent Event)> PlayStageFour(HumanPace? pace)
    {
        // Log and seed are in place before the stage is entered, so its start is covered by both.
        // Pace is the only thing that differs between calls; null plays as the expert.
        var bed = new PlayTestBed(timerOn: true);
        var log = new InputLog(bed.World, bed.World.InputSystem!);
        bed.World.InputSystem = log;
        GameRandom.Seed(11);
        StageEntry.EnterStage(bed.World, bed.Content, bed.Sounds, 3);
        AutoplayBot.Attach(bed.World, bed.Content.CookBook, pace);

        Assert.True(bed.Host.RunUntil(() => Finished(bed.Game.Analytics), 60 * 600), "the stage never ended");

        bed.Game.AssertNoErrors();
        return log.Events;
    }

    /// <summary>
    /// Parses the file anew on each call, so a test may change the node without affecting others.
    /// </summary>
    private static System.Text.Json.Nodes.JsonNode ShippedNode() =>
        System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedContent.FindContentFolder(), HumanPaceConstants.File)))!;

    private static bool Finished(RecordingAnalyticsService analytics) => analytics.Events.Any(e => e.Name == "stage_finished");
}
