/*
 * Checks the key presses that the window keeps for itself: F11 and Alt+Enter switch full screen
 * and stay hidden from the game. The tests drive them through InputMapper.Poll, then read both
 * sides: the switches counted in mapper.Shortcuts and the events handed to the game. A first poll
 * with nothing held sets the baseline, as the mapper compares each poll with the one before.
 */
using MergeBistro.Engine.Desktop.Hosting;
using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Input;
using Microsoft.Xna.Framework.Input;
using Vector2 = System.Numerics.Vector2;

namespace MergeBistro.Desktop.Tests.Hosting;

public class WindowShortcutsTests
{
    private static readonly Letterbox Window = new(new Vector2(1920, 1080), 1280, 720);
    /// <summary>
    /// The pointer stays at one place with no button down, so every event in the results comes from
    /// a key.
    /// </summary>
    private static readonly MouseState Still = new(0, 0, 0, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);

    private static KeyEvent Down(Keys key) => new(key, true);
    private static KeyEvent Up(Keys key) => new(key, false);

    // The key events of one frame (the keys the poll then sees held), the full-screen switches asked, and what the game gets.
    public static TheoryData<KeyEvent[], Keys[], int, InputEvent[]> Frames => new()
    {
        { [Down(Keys.F11), Up(Keys.F11)], [], 1, [] },
        { [Down(Keys.F11), Up(Keys.F11), Down(Keys.F11), Up(Keys.F11), Down(Keys.F11), Up(Keys.F11), Down(Keys.F11), Up(Keys.F11)], [], 4, [] },
        { [Down(Keys.F11), Down(Keys.F11), Down(Keys.F11)], [Keys.F11], 1, [] },
        { [Down(Keys.F11)], [Keys.F11], 1, [] },
        { [Down(Keys.LeftAlt), Down(Keys.Enter), Up(Keys.Enter), Up(Keys.LeftAlt)], [], 1, [] },
        { [Down(Keys.RightAlt), Down(Keys.Enter)], [Keys.RightAlt, Keys.Enter], 1, [] },
        { [Down(Keys.LeftAlt), Down(Keys.Enter), Up(Keys.LeftAlt)], [Keys.Enter], 1, [] },
        { [Down(Keys.Enter), Up(Keys.Enter)], [], 0, [InputEvent.KeyDown(Key.Enter), InputEvent.KeyUp(Key.Enter)] },
        { [Down(Keys.Enter), Down(Keys.LeftAlt)], [Keys.Enter, Keys.LeftAlt], 0, [InputEvent.KeyDown(Key.Enter)] },
        { [Down(Keys.LeftAlt), Up(Keys.LeftAlt), Down(Keys.Enter)], [Keys.Enter], 0, [InputEvent.KeyDown(Key.Enter)] },
        { [Down(Keys.LeftAlt), Down(Keys.Escape)], [Keys.LeftAlt, Keys.Escape], 0, [InputEvent.KeyDown(Key.Escape)] },
    };

    /// <summary>
    /// The order of events decides, not what is held at the end. Alt then Enter switches once, even
    /// if Alt is released first while Enter stays held, and that Enter remains hidden. Enter then
    /// Alt switches nothing and the game gets its Enter. Three F11 downs with no up between them
    /// are repeats of one press and count 1, while four full taps in one frame count 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Frames))]
    public void F11AndAltEnterSwitchFullScreenOncePerPressAndNeverReachTheGame(KeyEvent[] keyEvents, Keys[] held, int toggles, InputEvent[] game)
    {
        var mapper = new InputMapper();
        var events = new List<InputEvent>();
        mapper.Poll(Still, new KeyboardState(), default, Window, events.Add, [], []);

        mapper.Poll(Still, new KeyboardState(held), default, Window, events.Add, [], keyEvents);
        // The same keys are still held but no new events arrive; a key the window took must not
        // now reach the game as a press found by the poll.
        mapper.Poll(Still, new KeyboardState(held), default, Window, events.Add, [], []);

        Assert.Equal(toggles, mapper.Shortcuts.TakeFullScreenToggles());
        Assert.Equal(game, events);
        // Taking the count also clears it, so a switch is carried out once.
        Assert.Equal(0, mapper.Shortcuts.TakeFullScreenToggles());
    }

    [Fact]
    public void AKeyTheWindowTookIsTheGamesAgainOnceItIsLetGoEvenWhenItsReleaseWasMissed()
    {
        var mapper = new InputMapper();
        var events = new List<InputEvent>();
        mapper.Poll(Still, new KeyboardState(), default, Window, events.Add, [], []);
        // Enter is taken by the window here and gives the one switch counted below; no release of
        // it is ever reported.
        mapper.Poll(Still, new KeyboardState(Keys.LeftAlt, Keys.Enter), default, Window, events.Add, [], [Down(Keys.LeftAlt), Down(Keys.Enter)]);

        // The release happened where the window did not hear it; the poll shows Enter up.
        mapper.Poll(Still, new KeyboardState(), default, Window, events.Add, [], []);
        // Alt is up now, so this Enter is an ordinary key and must reach the game. It does only
        // because the poll before, showing Enter up, ended the window's hold on it.
        mapper.Poll(Still, new KeyboardState(Keys.Enter), default, Window, events.Add, [], [Down(Keys.Enter)]);

        Assert.Equal(1, mapper.Shortcuts.TakeFullScreenToggles());
        Assert.Equal([InputEvent.KeyDown(Key.Enter)], events);
    }
}
