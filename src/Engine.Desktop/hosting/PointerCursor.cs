using Microsoft.Xna.Framework.Input;

namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>The mouse pointer's shape: a hand over what can be clicked, the arrow elsewhere; set only when it changes.</summary>
public sealed class PointerCursor
{
    private bool hand;

    /// <summary>Called once a frame with whether the pointer rests over something clickable.</summary>
    public void Show(bool overClickable)
    {
        if (overClickable == hand) return;
        hand = overClickable;
        Mouse.SetCursor(hand ? MouseCursor.Hand : MouseCursor.Arrow);
    }
}
