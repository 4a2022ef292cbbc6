namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>What size a window may take, and where it may stand on the displays.</summary>
public static class WindowSizing
{
    // How much of the window's top edge must lie on a display for the player to grab it there.
    private const int GrabbableSize = 48;

    // Smaller than this the game cannot be played, whatever was stored or asked.
    public const int SmallestSide = 200;

    /// <summary>
    /// A window size the display and the driver can hold: each side at most the display's usable side and the
    /// largest texture the driver draws, and at least <see cref="SmallestSide"/> (or the limit, when that is smaller).
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, (int X, int Y, int Width, int Height)? display, int largestSide)
    {
        var widthLimit = Math.Min(largestSide, display?.Width ?? int.MaxValue);
        var heightLimit = Math.Min(largestSide, display?.Height ?? int.MaxValue);
        return (FitSide(width, widthLimit), FitSide(height, heightLimit));
    }

    /// <summary>The display whose area holds that point; the first display when none does or no point is known; null without displays.</summary>
    public static (int X, int Y, int Width, int Height)? DisplayAt(int? x, int? y, IReadOnlyList<(int X, int Y, int Width, int Height)> displays)
    {
        ArgumentNullException.ThrowIfNull(displays);
        if (displays.Count == 0) return null;
        if (x is { } px && y is { } py)
        {
            foreach (var d in displays)
            {
                if (px >= d.X && px < (long)d.X + d.Width && py >= d.Y && py < (long)d.Y + d.Height) return d;
            }
        }
        return displays[0];
    }

    /// <summary>Whether a window whose top left corner is there still has its top edge on one of the displays.</summary>
    public static bool IsOnADisplay(int x, int y, int width, IReadOnlyList<(int X, int Y, int Width, int Height)> displays)
    {
        ArgumentNullException.ThrowIfNull(displays);
        // In longs: a hand-edited place near the ends of the int range must not wrap round onto a display.
        foreach (var d in displays)
        {
            var left = Math.Max(x, (long)d.X);
            var right = Math.Min((long)x + width, (long)d.X + d.Width);
            if (right - left >= GrabbableSize && y >= d.Y && (long)y + GrabbableSize <= (long)d.Y + d.Height) return true;
        }
        return false;
    }

    private static int FitSide(int side, int limit) => Math.Clamp(side, Math.Min(SmallestSide, limit), Math.Max(1, limit));
}
