namespace MergeBistro.Engine.Services;

/// <summary>How the screen is turned; landscape is the game's own way, with the device's left side down.</summary>
public enum ScreenOrientation : byte
{
    LandscapeLeft,
    Portrait,
}
