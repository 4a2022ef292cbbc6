using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;

namespace MergeBistro.Engine.Desktop;

/// <summary>
/// Turns the desktop window: portrait makes it upright and the reference space 1080 × 1920, landscape gives
/// it back its landscape size. The world's reference size follows the window's, so screen-anchored layouts
/// are placed for the new shape in the same frame.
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
