using MergeBistro.Engine.Desktop.Hosting;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;

namespace MergeBistro.Engine.Desktop.Orientation;

/// <summary>
/// Turns the game's view inside the desktop window: portrait makes the reference space 1080 × 1920, letterboxed
/// upright in the window, which keeps its size and place; landscape turns it back. The world's reference size
/// follows, so screen-anchored layouts are placed for the new shape in the same frame.
/// </summary>
public sealed class DesktopScreenOrientation(DesktopHost host, World world) : IScreenOrientation
{
    public ScreenOrientation Orientation => host.IsPortrait ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    public void SetOrientation(ScreenOrientation orientation)
    {
        host.SetOrientation(orientation == ScreenOrientation.Portrait);
        world.ReferenceSize = host.ReferenceSize;
    }
}
