using MergeBistro.Engine.Storage;

namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>
/// Where the landscape window was and how big, and whether it was in full screen, kept in the preference store
/// under keys of their own so that the next run opens the window the same way.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool FullScreen)
{
    public const string WidthKey = WindowKeys.Prefix + "width";
    public const string HeightKey = WindowKeys.Prefix + "height";
    public const string XKey = WindowKeys.Prefix + "x";
    public const string YKey = WindowKeys.Prefix + "y";
    public const string FullScreenKey = WindowKeys.Prefix + "fullscreen";

    // Smaller than this, a stored size is taken for a mistake rather than a choice.
    private const int MinimumSide = 200;

    /// <summary>The stored placement; null when none was stored or its size makes no sense.</summary>
    public static WindowPlacement? Load(IPreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var width = preferences.GetInt(WidthKey);
        var height = preferences.GetInt(HeightKey);
        if (width < MinimumSide || height < MinimumSide) return null;
        int? x = preferences.HasKey(XKey) ? preferences.GetInt(XKey) : null;
        int? y = preferences.HasKey(YKey) ? preferences.GetInt(YKey) : null;
        return new WindowPlacement(width, height, x, y, preferences.GetInt(FullScreenKey) == 1);
    }

    public void Save(IPreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.SetInt(WidthKey, Width);
        preferences.SetInt(HeightKey, Height);
        if (X is { } x) preferences.SetInt(XKey, x);
        if (Y is { } y) preferences.SetInt(YKey, y);
        preferences.SetInt(FullScreenKey, FullScreen ? 1 : 0);
    }
}
