using Microsoft.Xna.Framework;

namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>
/// Puts the window's client area where it was left. A window manager that frames the window may take the first
/// placement for its frame's, which leaves the client area a title bar lower at every start; the real place is
/// known only once the window system reports it, a few frames on, so the place is asked again until the client
/// area stands there. A move by more than a frame's thickness is the player's (or the manager's own rule), and is kept.
/// </summary>
public sealed class WindowPlacer
{
    // How long the window manager is given to place and frame the window.
    public const int SettleFrames = 90;
    public const int MaxTries = 3;
    public const int FrameThickness = 64;

    private Point? wanted;
    private int frames;
    private int tries;

    /// <summary>The window was just asked to stand there.</summary>
    public void Placed(Point position)
    {
        wanted = position;
        frames = 0;
        tries = 0;
    }

    /// <summary>Called once a frame with where the window's client area stands: where to ask it to stand again, if anywhere.</summary>
    public Point? Correction(Point current)
    {
        if (wanted is not { } w) return null;
        if (++frames > SettleFrames)
        {
            wanted = null;
            return null;
        }
        if (current == w) return null;
        var moved = Math.Abs((long)current.X - w.X) > FrameThickness || Math.Abs((long)current.Y - w.Y) > FrameThickness;
        if (moved || tries >= MaxTries)
        {
            wanted = null;
            return null;
        }
        tries++;
        return w;
    }
}
