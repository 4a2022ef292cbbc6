using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Input;
using Microsoft.Xna.Framework.Input;
using Vector2 = System.Numerics.Vector2;

namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>
/// Turns a frame's mouse, keyboard and gamepad into the engine's input events, with the pointer mapped through the
/// letterbox into reference units. The left button is the pointer, the right one the secondary button. Presses and
/// releases that the window system reported one by one come first, in their order, so that a tap shorter than a
/// frame still counts; the polled state then settles anything they missed. The window's own keys (full screen)
/// are taken out before the game sees them (see <see cref="WindowShortcuts"/>).
/// </summary>
public sealed class InputMapper
{
    // One notch of a mouse wheel.
    private const float WheelNotch = 120f;

    private readonly bool[] keyDown = new bool[Enum.GetValues<Key>().Length];
    private MouseState previousMouse;
    private bool hasPrevious;
    private bool leftDown;
    private bool rightDown;
    private Vector2 lastPosition;

    /// <summary>The window's own keys, and how often they asked for full screen to switch.</summary>
    public WindowShortcuts Shortcuts { get; } = new();

    public void Poll(in MouseState mouse, in KeyboardState keys, Letterbox letterbox, Action<InputEvent> sink) =>
        Poll(mouse, keys, default, letterbox, sink, [], []);

    /// <param name="buttons">The mouse presses and releases reported since the last poll, oldest first.</param>
    /// <param name="keyEvents">The key presses and releases reported since the last poll, oldest first.</param>
    public void Poll(in MouseState mouse, in KeyboardState keys, in GamePadState pad, Letterbox letterbox, Action<InputEvent> sink,
        IReadOnlyList<MouseButtonEvent> buttons, IReadOnlyList<KeyEvent> keyEvents)
    {
        ArgumentNullException.ThrowIfNull(sink);
        ArgumentNullException.ThrowIfNull(buttons);
        ArgumentNullException.ThrowIfNull(keyEvents);
        var position = letterbox.ToReference(new Vector2(mouse.X, mouse.Y));
        if (!hasPrevious)
        {
            // The first poll only learns where things are; a button already held is not a new press.
            Learn(mouse, keys, pad, position);
            return;
        }
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            Button(b.Button == MouseButtonEvent.Right, b.Down, letterbox.ToReference(new Vector2(b.X, b.Y)), sink);
        }
        if (position != lastPosition) MoveTo(position, sink);
        Button(false, mouse.LeftButton == ButtonState.Pressed, position, sink);
        Button(true, mouse.RightButton == ButtonState.Pressed, position, sink);
        var wheel = mouse.ScrollWheelValue - previousMouse.ScrollWheelValue;
        if (wheel != 0) sink(InputEvent.Wheel(position, wheel / WheelNotch));
        previousMouse = mouse;
        for (var i = 0; i < keyEvents.Count; i++)
        {
            if (!Shortcuts.Take(keyEvents[i])) Set(KeyMap.FromKeys(keyEvents[i].Key), keyEvents[i].Down, sink);
        }
        Shortcuts.Settle(keys);
        for (var k = 1; k < keyDown.Length; k++)
        {
            var key = (Key)k;
            var down = KeyMap.IsPadKey(key) ? pad.IsButtonDown(KeyMap.ToButton(key)) : keys.IsKeyDown(KeyMap.ToMonoGame(key));
            if (!Shortcuts.Holds(key, down)) Set(key, down, sink);
        }
    }

    /// <summary>
    /// The window lost the focus: a held pointer and held keys are let go, so no drag stays stuck, and the
    /// next poll starts afresh.
    /// </summary>
    public void LoseFocus(Action<InputEvent> sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        if (!hasPrevious) return;
        if (leftDown) sink(InputEvent.Up(lastPosition));
        if (rightDown) sink(InputEvent.SecondaryUp(lastPosition));
        for (var k = 1; k < keyDown.Length; k++)
        {
            if (keyDown[k]) sink(InputEvent.KeyUp((Key)k));
        }
        hasPrevious = false;
    }

    private void Button(bool right, bool down, Vector2 position, Action<InputEvent> sink)
    {
        if (down == (right ? rightDown : leftDown)) return;
        if (position != lastPosition) MoveTo(position, sink);
        if (right)
        {
            rightDown = down;
            sink(down ? InputEvent.SecondaryDown(position) : InputEvent.SecondaryUp(position));
            return;
        }
        leftDown = down;
        sink(down ? InputEvent.Down(position) : InputEvent.Up(position));
    }

    private void MoveTo(Vector2 position, Action<InputEvent> sink)
    {
        lastPosition = position;
        sink(InputEvent.Move(position));
    }

    private void Set(Key key, bool down, Action<InputEvent> sink)
    {
        if (key == Key.None || keyDown[(int)key] == down) return;
        keyDown[(int)key] = down;
        sink(down ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
    }

    private void Learn(in MouseState mouse, in KeyboardState keys, in GamePadState pad, Vector2 position)
    {
        previousMouse = mouse;
        lastPosition = position;
        leftDown = mouse.LeftButton == ButtonState.Pressed;
        rightDown = mouse.RightButton == ButtonState.Pressed;
        Shortcuts.Settle(keys);
        for (var k = 1; k < keyDown.Length; k++)
        {
            var key = (Key)k;
            keyDown[k] = KeyMap.IsPadKey(key) ? pad.IsButtonDown(KeyMap.ToButton(key)) : keys.IsKeyDown(KeyMap.ToMonoGame(key));
        }
        hasPrevious = true;
    }
}
