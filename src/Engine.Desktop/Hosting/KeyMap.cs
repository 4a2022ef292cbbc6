using MergeBistro.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace MergeBistro.Engine.Desktop;

/// <summary>The MonoGame key behind each key the game listens to.</summary>
public static class KeyMap
{
    private static readonly Keys[] ByKey = Build();

    /// <summary>One more than the highest <see cref="Key"/> value; keys are looked up by index.</summary>
    public static int Count => ByKey.Length;

    public static Keys ToMonoGame(Key key) => ByKey[(int)key];

    private static Keys[] Build()
    {
        var keys = new Keys[(int)Key.F11 + 1];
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
        return keys;
    }
}
