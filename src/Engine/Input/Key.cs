namespace MergeBistro.Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key : byte
{
    None,
    Escape,
    Enter,
    Space,
    Tab,
    Backspace,
    Left,
    Right,
    Up,
    Down,
    F1,
    F11,
}
