/*
 * Tags an input event so Keyboard.Apply can pick out key changes.
 */
namespace MergeBistro.Engine.Input;

public enum InputEventKind : byte
{
    PointerMove,
    PointerDown,
    PointerUp,
    Wheel,
    KeyDown,
    KeyUp,
    FocusLost,
    FocusGained,
}
