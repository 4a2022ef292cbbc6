using MergeBistro.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>
/// The keys the window answers itself, before the game sees them: F11 and Alt+Enter switch full screen. Each
/// press is taken from the window's own key events, like every key, so a tap shorter than a frame still counts.
/// A key so taken stays the window's until it is let go: neither its repeats nor the frame's polled state reach
/// the game as a press (Alt+Enter is never also Enter).
/// </summary>
public sealed class WindowShortcuts
{
    private readonly bool[] held = new bool[KeyMap.Count];
    private bool leftAlt;
    private bool rightAlt;

    /// <summary>How many times full screen was asked to switch since this was last read.</summary>
    public int FullScreenToggles { get; private set; }

    /// <summary>Reads <see cref="FullScreenToggles"/> and starts counting again.</summary>
    public int TakeFullScreenToggles()
    {
        var toggles = FullScreenToggles;
        FullScreenToggles = 0;
        return toggles;
    }

    /// <summary>Whether the window takes this key event for itself; the game then never sees it.</summary>
    public bool Take(in KeyEvent e)
    {
        switch (e.Key)
        {
            case Keys.LeftAlt: leftAlt = e.Down; return false;
            case Keys.RightAlt: rightAlt = e.Down; return false;
        }
        var key = KeyMap.FromKeys(e.Key);
        if (key is not (Key.F11 or Key.Enter)) return false;
        if (!e.Down)
        {
            if (!held[(int)key]) return false;
            held[(int)key] = false;
            return true;
        }
        if (held[(int)key]) return true;
        if (key == Key.Enter && !leftAlt && !rightAlt) return false;
        held[(int)key] = true;
        FullScreenToggles++;
        return true;
    }

    /// <summary>
    /// Whether the window holds the key; a key it holds that the polled state shows let go (its release was
    /// missed, as when the focus left) is given back.
    /// </summary>
    public bool Holds(Key key, bool polledDown)
    {
        if ((int)key >= held.Length || !held[(int)key]) return false;
        if (!polledDown) held[(int)key] = false;
        return true;
    }

    /// <summary>
    /// Which Alt keys are held, from the polled state once the frame's events are taken: the state is the truth at
    /// the end of the frame, and an Alt let go where the window did not hear it no longer counts.
    /// </summary>
    public void Settle(in KeyboardState keys)
    {
        leftAlt = keys.IsKeyDown(Keys.LeftAlt);
        rightAlt = keys.IsKeyDown(Keys.RightAlt);
    }
}
