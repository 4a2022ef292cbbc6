namespace MergeBistro.Engine.Input;

/// <summary>
/// The keys the game listens to: the keyboard's and, after them, a gamepad's buttons, so that both reach the
/// same bindings of actions.
/// </summary>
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
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    LeftShift,
    RightShift,
    Delete,
    PageUp,
    PageDown,
    Home,
    End,

    PadA,
    PadB,
    PadX,
    PadY,
    PadStart,
    PadBack,
    PadUp,
    PadDown,
    PadLeft,
    PadRight,
    PadLeftShoulder,
    PadRightShoulder,
}
