namespace MergeBistro.Engine.Desktop;

/// <summary>Window sizes for the two orientations.</summary>
public static class WindowSizing
{
    // Leave room for a title bar and a task bar.
    private const float UsableDisplayShare = 0.9f;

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
}
