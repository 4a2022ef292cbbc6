namespace MergeBistro.Engine.Input;

/// <summary>What the player last played with.</summary>
public enum InputDevice : byte
{
    Pointer,
    Keyboard,
    Gamepad,
}
