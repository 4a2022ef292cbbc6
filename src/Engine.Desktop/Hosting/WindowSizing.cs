namespace MergeBistro.Engine.Desktop;

/// <summary>Window sizes for the two orientations, and where a window may stand on the displays.</summary>
public static class WindowSizing
{
    // Leave room for a title bar and a task bar.
    private const float UsableDisplayShare = 0.9f;

    // How much of the window's top edge must lie on a display for the player to grab it there.
    private const int GrabbableSize = 48;

    /// <summary>
    /// The landscape window turned upright, shrunk (keeping its aspect) until it fits the display.
    /// </summary>
    public static (int Width, int Height) Portrait(int landscapeWidth, int landscapeHeight, int displayWidth, int displayHeight)
    {
        var width = (float)Math.Min(landscapeWidth, landscapeHeight);
        var height = (float)Math.Max(landscapeWidth, landscapeHeight);
        var fit = MathF.Min(1f, MathF.Min(displayWidth * UsableDisplayShare / width, displayHeight * UsableDisplayShare / height));
        return (Math.Max(1, (int)MathF.Round(width * fit)), Math.Max(1, (int)MathF.Round(height * fit)));
    }

    /// <summary>Whether a window whose top left corner is there still has its top edge on one of the displays.</summary>
    public static bool IsOnADisplay(int x, int y, int width, IReadOnlyList<(int X, int Y, int Width, int Height)> displays)
    {
        ArgumentNullException.ThrowIfNull(displays);
        foreach (var d in displays)
        {
            var left = Math.Max(x, d.X);
            var right = Math.Min(x + width, d.X + d.Width);
            if (right - left >= GrabbableSize && y >= d.Y && y + GrabbableSize <= d.Y + d.Height) return true;
        }
        return false;
    }

    /// <summary>
    /// The top left corner of a window of that size centred on a point, moved as little as needed to lie wholly on
    /// the display that holds the point (or the first one).
    /// </summary>
    public static (int X, int Y) CenteredOn(int centerX, int centerY, int width, int height, IReadOnlyList<(int X, int Y, int Width, int Height)> displays)
    {
        ArgumentNullException.ThrowIfNull(displays);
        var x = centerX - width / 2;
        var y = centerY - height / 2;
        if (displays.Count == 0) return (x, y);
        var display = displays[0];
        foreach (var d in displays)
        {
            if (centerX >= d.X && centerX < d.X + d.Width && centerY >= d.Y && centerY < d.Y + d.Height) display = d;
        }
        x = Math.Clamp(x, display.X, Math.Max(display.X, display.X + display.Width - width));
        y = Math.Clamp(y, display.Y, Math.Max(display.Y, display.Y + display.Height - height));
        return (x, y);
    }
}
