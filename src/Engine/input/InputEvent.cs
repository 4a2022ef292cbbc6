using System.Numerics;

namespace MergeBistro.Engine.Input;

/// <summary>
/// One pointer, keyboard or window-focus event as the backend saw it. Pointer positions are in reference units
/// (1920 × 1080, y up), already mapped through the letterbox. <see cref="Source"/> says who made it; only
/// <see cref="PointerHand"/> marks an event as made by code.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, float WheelDelta = 0f, Key Key = Key.None, InputSource Source = InputSource.Device)
{
    /// <summary>No device made it: code did, in the player's place or on the player's behalf.</summary>
    public bool Synthetic => Source != InputSource.Device;

    /// <summary>
    /// The game made it for the player (a key's click, a click-to-place carry): it acts like any other but does not
    /// count as the player's own use of the pointer.
    /// </summary>
    public bool OnPlayersBehalf => Source == InputSource.Game;

    public static InputEvent Move(Vector2 position) => new(InputEventKind.PointerMove, position);
    public static InputEvent Down(Vector2 position) => new(InputEventKind.PointerDown, position);
    public static InputEvent Up(Vector2 position) => new(InputEventKind.PointerUp, position);
    public static InputEvent Wheel(Vector2 position, float delta) => new(InputEventKind.Wheel, position, delta);
    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, default, 0f, key);
    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, default, 0f, key);
    public static InputEvent SecondaryDown(Vector2 position) => new(InputEventKind.SecondaryDown, position);
    public static InputEvent SecondaryUp(Vector2 position) => new(InputEventKind.SecondaryUp, position);
    public static InputEvent FocusLost() => new(InputEventKind.FocusLost, default);
    public static InputEvent FocusGained() => new(InputEventKind.FocusGained, default);
}
