/*
 * Checks what the player sees and hears when a tap on an ingredient button is refused. A refusal
 * by the board itself moves the board, while a tap made with an item in hand moves the tapped
 * button, and both play the no_slot clip. With reduced motion a change of colour replaces the
 * movement, and with the option off nothing reacts. The tests reach a refusal by filling the two
 * preparation slots, by holding an item or by disallowing drops, then step frames and compare with
 * values saved beforehand.
 */
using Game.Gameplay;
using MergeBistro.App;
using MergeBistro.Engine;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Gameplay.Boards;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

public sealed class RefusedTapFeedbackTests
{
    private readonly KitchenTestBed bed = new(preparationSlots: 2, stockSlots: 3);

    // The feedback is the player's choice; these tests choose it, the last one leaves it alone.
    public RefusedTapFeedbackTests() => PlayerOptions.RefusalFeedback = true;

    /// <summary>
    /// The shake component is read from the board's own object, and each button carries a separate
    /// one, so a test can tell which of them reacted.
    /// </summary>
    private RefusalShake BoardShake => bed.Preparation.GameObject.GetComponent<RefusalShake>()!;

    private RefusalShake ButtonShake(Button button) => button.GameObject.GetComponent<RefusalShake>()!;

    private IngredientStockView Buttons => bed.Kitchen.IngredientButtons;

    [Fact]
    public void ATapThatTheFullBoardDoesNotTakeShakesTheBoardBrieflyWithTheRefusalSoundAndItComesBackToItsPlace()
    {
        // Two taps fill both preparation slots, so the click further down is the first that finds
        // no room.
        bed.Tap(3);
        bed.Tap(4);
        var place = bed.Preparation.Transform.Position;
        Assert.False(BoardShake.IsPlaying);
        Assert.DoesNotContain(bed.Audio.Voices, voice => voice.Clip.Name == "no_slot");

        bed.Host.Click(bed.ButtonCenter(3));
        var widest = 0f;
        // The offset swings, so a single frame could catch it near the middle. The widest of
        // twelve frames is compared instead, and it must reach 5 units without passing the
        // amplitude.
        for (var frame = 0; frame < 12; frame++)
        {
            bed.Host.RunFrame();
            widest = MathF.Max(widest, MathF.Abs(bed.Preparation.Transform.Position.X - place.X));
        }

        Assert.InRange(widest, 5f, RefusalShake.Amplitude);
        Assert.Contains(bed.Audio.Voices, voice => voice.Clip.Name == "no_slot");
        Assert.False(ButtonShake(Buttons.IngredientThreeButton).IsPlaying);
        // Twelve frames have already passed, so a further full duration takes the shake beyond its
        // end.
        bed.Host.RunSeconds(RefusalShake.Seconds);
        Assert.False(BoardShake.IsPlaying);
        AssertAt(place, bed.Preparation.Transform.Position);
    }

    [Fact]
    public void ATapWhileAnItemIsHeldShakesThatButtonAndNotTheBoard()
    {
        // One tap leaves the second slot free, so the refusal comes from the held item and not
        // from a full board.
        bed.Tap(3);
        bed.PickUp(bed.SlotCenter(bed.Preparation, 0), bed.SlotCenter(bed.Stock, 0));
        var button = Buttons.IngredientFourButton;
        var place = button.Transform.Position;

        // The click event is raised directly, because the pointer is busy holding the item.
        button.OnClick.Invoke();
        bed.Host.RunFrames(2);

        Assert.True(ButtonShake(button).IsPlaying);
        Assert.NotEqual(place.X, button.Transform.Position.X);
        Assert.False(BoardShake.IsPlaying);
        Assert.Contains(bed.Audio.Voices, voice => voice.Clip.Name == "no_slot");
        bed.Host.RunSeconds(RefusalShake.Seconds);
        AssertAt(place, button.Transform.Position);
    }

    [Fact]
    public void ATapThatLandsShakesNothing()
    {
        bed.Tap(1);

        Assert.False(BoardShake.IsPlaying);
        Assert.False(ButtonShake(Buttons.IngredientOneButton).IsPlaying);
        Assert.DoesNotContain(bed.Audio.Voices, voice => voice.Clip.Name == "no_slot");
    }

    [Fact]
    public void WithReducedMotionARefusedTapLeavesTheBoardStillAndFadesItsPictureToATintAndBack()
    {
        PlayerOptions.ReducedMotion = true;
        // With drops disallowed even an empty board refuses the tap, so no filling is needed.
        bed.Preparation.SetDropAllowed(false);
        var place = bed.Preparation.Transform.Position;
        var picture = BoardShake.Picture!;
        var rest = picture.Color;

        bed.Host.Click(bed.ButtonCenter(1));
        // Half the duration falls while the tint is showing. The full duration run afterwards
        // brings the total to 1.5 times the length, when the colour must be exactly the saved one.
        bed.Host.RunSeconds(RefusalShake.Seconds * 0.5f);

        Assert.Equal(place, bed.Preparation.Transform.Position);
        Assert.NotEqual(rest, picture.Color);
        bed.Host.RunSeconds(RefusalShake.Seconds);
        Assert.Equal(rest, picture.Color);
        Assert.Equal(place, bed.Preparation.Transform.Position);
    }

    // Left alone, the option keeps a refused tap as the game has it: no shake, no tint, no sound.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithTheOptionLeftAloneARefusedTapHasNoVisibleEffect(bool whileHeld)
    {
        PlayerOptions.RefusalFeedback = false;
        bed.Tap(3);
        bed.Tap(4);
        if (whileHeld) bed.PickUp(bed.SlotCenter(bed.Preparation, 0), bed.SlotCenter(bed.Stock, 0));
        var board = bed.Preparation.Transform.Position;
        var button = Buttons.IngredientThreeButton;
        var place = button.Transform.Position;
        var tint = BoardShake.Picture!.Color;

        if (whileHeld) button.OnClick.Invoke();
        else bed.Host.Click(bed.ButtonCenter(3));
        // Six frames are enough to expose a reaction, since a shaking button has already left its
        // place after two.
        bed.Host.RunFrames(6);

        Assert.False(BoardShake.IsPlaying);
        Assert.False(ButtonShake(button).IsPlaying);
        Assert.Equal(board, bed.Preparation.Transform.Position);
        Assert.Equal(place, button.Transform.Position);
        Assert.Equal(tint, BoardShake.Picture.Color);
        Assert.DoesNotContain(bed.Audio.Voices, voice => voice.Clip.Name == "no_slot");
    }

    /// <summary>
    /// Rounds X and Y to three decimals and ignores Z, which leaves room for float error when a
    /// shake settles.
    /// </summary>
    private static void AssertAt(System.Numerics.Vector3 place, System.Numerics.Vector3 position)
    {
        Assert.Equal(place.X, position.X, 3);
        Assert.Equal(place.Y, position.Y, 3);
    }
}
