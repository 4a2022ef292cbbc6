using Microsoft.Xna.Framework;

namespace MergeBistro.Engine.Desktop;

/// <summary>
/// Puts the window's client area where it was left. A window manager that frames the window may take the first
/// placement for its frame's, which leaves the client area a title bar lower at every start; the real place is
/// known only once the window system reports it, a few frames on, so the place is asked again until the client
/// area stands there. A move by more than a frame's thickness is the player's, and is kept.
/// </summary>
public sealed class WindowPlacer
{
    // How long the window manager is given to place and frame the window.
    private const int SettleFrames = 90;
    private const int MaxTries = 3;
    private const int FrameThickness = 64;

    private Point? wanted;
    private int frames;
    private int tries;

    public void Place(GameWindow window, Point position)
    {
        ArgumentNullException.ThrowIfNull(window);
        wanted = position;
        frames = 0;
        tries = 0;
        window.Position = position;
    }

    /// <summary>Called once a frame: corrects the place the window manager gave, for a while after each placement.</summary>
    public void Update(GameWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (wanted is not { } w) return;
        if (++frames > SettleFrames)
        {
            wanted = null;
            return;
        }
        var at = window.Position;
        if (at == w) return;
        var off = Math.Abs((long)at.X - w.X) > FrameThickness || Math.Abs((long)at.Y - w.Y) > FrameThickness;
        if (off || tries >= MaxTries)
        {
            wanted = null;
            return;
        }
        tries++;
        window.Position = w;
    }
}
