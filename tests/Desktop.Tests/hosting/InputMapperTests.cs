/*
 * Feeds an InputMapper hand-made mouse, keyboard and gamepad states, one poll standing for one
 * frame, and compares the whole ordered list of game events that comes out. Each test has its own
 * mapper and list, and the mapper remembers the previous poll, so nearly every test starts with a
 * resting poll as the baseline that later ones are measured against. Presses reach the mapper in
 * two ways: as a difference between two polled states, or as reported button and key events that
 * can begin and end inside one frame. The tests pin down how the two combine without counting a
 * press twice.
 */
using System.Numerics;
using MergeBistro.Engine.Desktop.Hosting;
using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace MergeBistro.Desktop.Tests.Hosting;

public class InputMapperTests
{
    /// <summary>
    /// A 1280x720 window showing a 1920x1080 reference area scales by 1.5 and flips y: window (640,
    /// 360) becomes (960, 540), and the top left corner (0, 0) becomes (0, 1080).
    /// </summary>
    private static readonly Letterbox Window = new(new Vector2(1920, 1080), 1280, 720);

    private readonly InputMapper mapper = new();
    private readonly List<InputEvent> events = new();

    private static MouseState Mouse(int x, int y, bool pressed = false, int wheel = 0) =>
        new(x, y, wheel, pressed ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);

    /// <summary>
    /// The short form of the poll, with no gamepad and no reported events, so whatever it yields
    /// comes from comparing states alone.
    /// </summary>
    private void Poll(MouseState mouse, params Keys[] keys) => mapper.Poll(mouse, new KeyboardState(keys), Window, events.Add);

    [Fact]
    public void TheFirstPollOnlyLearnsWhereThingsAre()
    {
        // The button and Space are already down when the mapper first looks, and neither may count
        // as a press, since no earlier state shows them up.
        Poll(Mouse(10, 10, pressed: true), Keys.Space);

        Assert.Empty(events);
    }

    [Fact]
    public void APressMovedAndReleasedPointerArrivesInReferenceUnitsWithYUp()
    {
        Poll(Mouse(0, 0));
        Poll(Mouse(640, 360, pressed: true));
        // The pointer has not moved since the press, so only an Up follows; the poll before gave
        // Move ahead of Down, so that the press lands at the new place.
        Poll(Mouse(640, 360));

        Assert.Equal([InputEvent.Move(new Vector2(960, 540)), InputEvent.Down(new Vector2(960, 540)), InputEvent.Up(new Vector2(960, 540))], events);
    }

    [Fact]
    public void OneWheelNotchUpIsAWheelEventOfOne()
    {
        Poll(Mouse(0, 720));
        // The wheel reading is a running total: from 0 to 240 gives one event of 2, so 120 units
        // count as 1. Window y 720 is the bottom edge, hence reference (0, 0), and the still
        // pointer adds no Move.
        Poll(Mouse(0, 720, wheel: 240));

        Assert.Equal([InputEvent.Wheel(Vector2.Zero, 2f)], events);
    }

    [Fact]
    public void TheGamesKeysGoDownAndUpAndOtherKeysAreIgnored()
    {
        Poll(Mouse(0, 0));
        // F5 has no part in the game and stays silent although it is held over both polls; Escape
        // goes down here and up when the next poll lacks it.
        Poll(Mouse(0, 0), Keys.Escape, Keys.F5);
        Poll(Mouse(0, 0), Keys.F5);

        Assert.Equal([InputEvent.KeyDown(Key.Escape), InputEvent.KeyUp(Key.Escape)], events);
    }

    [Fact]
    public void APressAndReleaseWithinOneFrameCountOnceAtTheirOwnPlace()
    {
        Poll(Mouse(0, 0));
        // The polled state shows the button up at (0, 0) throughout, so only the two reported
        // events reveal the click. They are played first at their own place, then the pointer
        // moves back to the polled one, giving the closing Move to (0, 1080).
        mapper.Poll(Mouse(0, 0), new KeyboardState(), default, Window, events.Add, [new MouseButtonEvent(MouseButtonEvent.Left, true, 640, 360), new MouseButtonEvent(MouseButtonEvent.Left, false, 640, 360)], []);
        Poll(Mouse(0, 0));

        Assert.Equal([InputEvent.Move(new Vector2(960, 540)), InputEvent.Down(new Vector2(960, 540)), InputEvent.Up(new Vector2(960, 540)), InputEvent.Move(new Vector2(0, 1080))], events);
    }

    [Fact]
    public void AReportedPressThatThePollStillSeesHeldIsNotCountedTwice()
    {
        Poll(Mouse(0, 0));
        // The same press comes both as a report and in the polled state. The report yields the one
        // Down, and neither this state nor the next poll, still held, may add another.
        mapper.Poll(Mouse(640, 360, pressed: true), new KeyboardState(), default, Window, events.Add, [new MouseButtonEvent(MouseButtonEvent.Left, true, 640, 360)], []);
        Poll(Mouse(640, 360, pressed: true));

        Assert.Equal([InputEvent.Move(new Vector2(960, 540)), InputEvent.Down(new Vector2(960, 540))], events);
    }

    [Fact]
    public void AKeyTappedWithinOneFrameGoesDownAndUpOnceAndTheRightButtonIsTheSecondary()
    {
        Poll(Mouse(0, 0));
        // The second P down without an up between them is a repeat and is dropped. Button events
        // come out ahead of key events, and no Move appears because the clicks are where the
        // pointer already rests.
        mapper.Poll(Mouse(0, 0), new KeyboardState(), default, Window, events.Add,
            [new MouseButtonEvent(MouseButtonEvent.Right, true, 0, 0), new MouseButtonEvent(MouseButtonEvent.Right, false, 0, 0)],
            [new KeyEvent(Keys.P, true), new KeyEvent(Keys.P, true), new KeyEvent(Keys.P, false)]);

        Assert.Equal([InputEvent.SecondaryDown(new Vector2(0, 1080)), InputEvent.SecondaryUp(new Vector2(0, 1080)), InputEvent.KeyDown(Key.P), InputEvent.KeyUp(Key.P)], events);
    }

    [Fact]
    public void AGamepadsButtonsArePadKeysAndAPadPulledOutLetsThemGo()
    {
        var held = new GamePadState(default, default, new GamePadButtons(Buttons.A | Buttons.DPadUp), default);
        // With nothing held, this poll sets the baseline; without it the held pad would be the
        // first thing seen and would give no events.
        mapper.Poll(Mouse(0, 0), new KeyboardState(), default, Window, events.Add, [], []);
        mapper.Poll(Mouse(0, 0), new KeyboardState(), held, Window, events.Add, [], []);
        Assert.Equal([InputEvent.KeyDown(Key.PadA), InputEvent.KeyDown(Key.PadUp)], events);

        events.Clear();
        // A pad that is no longer connected reads as no buttons held.
        mapper.Poll(Mouse(0, 0), new KeyboardState(), GamePadState.Default, Window, events.Add, [], []);
        Assert.Equal([InputEvent.KeyUp(Key.PadA), InputEvent.KeyUp(Key.PadUp)], events);
    }

    [Fact]
    public void LosingTheFocusLetsGoOfAHeldPointerAndHeldKeys()
    {
        Poll(Mouse(0, 0));
        Poll(Mouse(320, 180, pressed: true), Keys.Left);
        events.Clear();

        mapper.LoseFocus(events.Add);
        // The button and Left are still held on this poll, yet no new Down may follow: what was
        // let go with the focus needs a fresh press.
        Poll(Mouse(320, 180, pressed: true), Keys.Left);

        Assert.Equal([InputEvent.Up(new Vector2(480, 810)), InputEvent.KeyUp(Key.Left)], events);
    }

    [Fact]
    public void EveryKeyOfTheGameHasAMonoGameKeyOrGamepadButton()
    {
        // Walks the whole enum, so a key added to the game without a mapping fails here. Pad keys
        // are looked up among the gamepad buttons, the others among the keyboard keys.
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            if (KeyMap.IsPadKey(key)) Assert.NotEqual((Buttons)0, KeyMap.ToButton(key));
            else Assert.NotEqual(Keys.None, KeyMap.ToMonoGame(key));
        }
    }
}
