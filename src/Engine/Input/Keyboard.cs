/*
 * Folds key events into per-frame state; BeginFrame must precede a frame's Apply calls, or its
 * presses and releases are wiped.
 */
namespace MergeBistro.Engine.Input;

/// <summary>Which keys are held, and which went down or up in this frame.</summary>
public sealed class Keyboard
{
    private readonly bool[] down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] pressed = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] released = new bool[Enum.GetValues<Key>().Length];

    public bool IsDown(Key key) => down[(int)key];

    public bool WasPressed(Key key) => pressed[(int)key];

    public bool WasReleased(Key key) => released[(int)key];

    internal void BeginFrame()
    {
        // Leaves down alone, so a held key stays held across frames.
        Array.Clear(pressed);
        Array.Clear(released);
    }

    internal void Apply(in InputEvent e)
    {
        var i = (int)e.Key;
        if (e.Kind == InputEventKind.KeyDown)
        {
            // A repeated KeyDown is no new press; down and up within one frame set both pressed
            // and released.
            if (!down[i]) pressed[i] = true;
            down[i] = true;
        }
        else if (e.Kind == InputEventKind.KeyUp)
        {
            if (down[i]) released[i] = true;
            down[i] = false;
        }
    }
}
