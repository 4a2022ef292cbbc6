using MergeBistro.Engine.Input;
using Microsoft.Xna.Framework.Input;
using Vector2 = System.Numerics.Vector2;

namespace MergeBistro.Engine.Desktop;

/// <summary>
/// Turns changes between two polls of the mouse and keyboard into the engine's input events, with the
/// pointer mapped through the letterbox into reference units. The left button is the pointer.
/// </summary>
public sealed class InputMapper
{
    // One notch of a mouse wheel.
    private const float WheelNotch = 120f;

    private MouseState previousMouse;
    private KeyboardState previousKeys;
    private bool hasPrevious;
    private Vector2 lastPosition;

    public void Poll(in MouseState mouse, in KeyboardState keys, Letterbox letterbox, Action<InputEvent> sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        var position = letterbox.ToReference(new Vector2(mouse.X, mouse.Y));
        if (!hasPrevious)
        {
            // The first poll only learns where things are; a button already held is not a new press.
            Remember(mouse, keys, position);
            return;
        }
        if (mouse.X != previousMouse.X || mouse.Y != previousMouse.Y) sink(InputEvent.Move(position));
        if (mouse.LeftButton != previousMouse.LeftButton)
            sink(mouse.LeftButton == ButtonState.Pressed ? InputEvent.Down(position) : InputEvent.Up(position));
        var wheel = mouse.ScrollWheelValue - previousMouse.ScrollWheelValue;
        if (wheel != 0) sink(InputEvent.Wheel(position, wheel / WheelNotch));
        for (var k = 1; k < KeyMap.Count; k++)
        {
            var key = (Key)k;
            var down = keys.IsKeyDown(KeyMap.ToMonoGame(key));
            if (down != previousKeys.IsKeyDown(KeyMap.ToMonoGame(key))) sink(down ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
        }
        Remember(mouse, keys, position);
    }

    /// <summary>
    /// The window lost the focus: a held pointer and held keys are let go, so no drag stays stuck, and the
    /// next poll starts afresh.
    /// </summary>
    public void LoseFocus(Action<InputEvent> sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        if (!hasPrevious) return;
        if (previousMouse.LeftButton == ButtonState.Pressed) sink(InputEvent.Up(lastPosition));
        for (var k = 1; k < KeyMap.Count; k++)
        {
            if (previousKeys.IsKeyDown(KeyMap.ToMonoGame((Key)k))) sink(InputEvent.KeyUp((Key)k));
        }
        hasPrevious = false;
    }

    private void Remember(in MouseState mouse, in KeyboardState keys, Vector2 position)
    {
        previousMouse = mouse;
        previousKeys = keys;
        lastPosition = position;
        hasPrevious = true;
    }
}
