/*
 * Turns key events into per-frame state: BeginFrame forgets the last frame's presses, then Apply
 * takes in each event, while held keys carry over until their KeyUp.
 */
namespace MergeBistro.Engine.Input;

/// <summary>Which keys are held, and which went down in this frame.</summary>
public sealed class Keyboard
{
    private readonly bool[] down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] pressed = new bool[Enum.GetValues<Key>().Length];

    public bool IsDown(Key key) => down[(int)key];

    public bool WasPressed(Key key) => pressed[(int)key];

    internal void BeginFrame()
    {
        Array.Clear(pressed);
    }

    internal void Apply(in InputEvent e)
    {
        var i = (int)e.Key;
        if (e.Kind == InputEventKind.KeyDown)
        {
            // A repeated KeyDown for a held key is no new press; a key released within the same
            // frame still counts as pressed.
            if (!down[i]) pressed[i] = true;
            down[i] = true;
        }
        else if (e.Kind == InputEventKind.KeyUp) down[i] = false;
    }
}
