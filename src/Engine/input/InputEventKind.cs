namespace MergeBistro.Engine.Input;

public enum InputEventKind : byte
{
    PointerMove,
    PointerDown,
    PointerUp,
    Wheel,
    KeyDown,
    KeyUp,
    /// <summary>The other (right) mouse button; the pointer system leaves it to the game.</summary>
    SecondaryDown,
    SecondaryUp,
    FocusLost,
    FocusGained,
}
