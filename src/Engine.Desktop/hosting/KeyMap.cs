using MergeBistro.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>The MonoGame key or gamepad button behind each key the game listens to.</summary>
public static class KeyMap
{
    private static readonly Keys[] ByKey = BuildKeys();
    private static readonly Buttons[] ByPadKey = BuildButtons();
    private static readonly Dictionary<Keys, Key> FromMonoGame = Reverse();

    /// <summary>One more than the highest keyboard <see cref="Key"/> value; keys are looked up by index.</summary>
    public static int Count => ByKey.Length;

    public static Keys ToMonoGame(Key key) => (int)key < ByKey.Length ? ByKey[(int)key] : Keys.None;

    /// <summary>The gamepad button behind a pad key; 0 for a keyboard key.</summary>
    public static Buttons ToButton(Key key) => IsPadKey(key) ? ByPadKey[key - Key.PadA] : 0;

    public static bool IsPadKey(Key key) => key >= Key.PadA;

    /// <summary>The game's key for a MonoGame key; <see cref="Key.None"/> for one the game does not listen to.</summary>
    public static Key FromKeys(Keys keys) => FromMonoGame.GetValueOrDefault(keys);

    private static Keys[] BuildKeys()
    {
        var keys = new Keys[(int)Key.End + 1];
        keys[(int)Key.Escape] = Keys.Escape;
        keys[(int)Key.Enter] = Keys.Enter;
        keys[(int)Key.Space] = Keys.Space;
        keys[(int)Key.Tab] = Keys.Tab;
        keys[(int)Key.Backspace] = Keys.Back;
        keys[(int)Key.Left] = Keys.Left;
        keys[(int)Key.Right] = Keys.Right;
        keys[(int)Key.Up] = Keys.Up;
        keys[(int)Key.Down] = Keys.Down;
        keys[(int)Key.F1] = Keys.F1;
        keys[(int)Key.F11] = Keys.F11;
        for (var i = 0; i < 26; i++) keys[(int)Key.A + i] = Keys.A + i;
        for (var i = 0; i < 10; i++) keys[(int)Key.D0 + i] = Keys.D0 + i;
        keys[(int)Key.LeftShift] = Keys.LeftShift;
        keys[(int)Key.RightShift] = Keys.RightShift;
        keys[(int)Key.Delete] = Keys.Delete;
        keys[(int)Key.PageUp] = Keys.PageUp;
        keys[(int)Key.PageDown] = Keys.PageDown;
        keys[(int)Key.Home] = Keys.Home;
        keys[(int)Key.End] = Keys.End;
        return keys;
    }

    private static Buttons[] BuildButtons() =>
    [
        Buttons.A, Buttons.B, Buttons.X, Buttons.Y, Buttons.Start, Buttons.Back,
        Buttons.DPadUp, Buttons.DPadDown, Buttons.DPadLeft, Buttons.DPadRight,
        Buttons.LeftShoulder, Buttons.RightShoulder,
    ];

    private static Dictionary<Keys, Key> Reverse()
    {
        var map = new Dictionary<Keys, Key>();
        for (var k = 1; k < ByKey.Length; k++) map[ByKey[k]] = (Key)k;
        return map;
    }
}
