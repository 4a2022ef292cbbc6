namespace MergeBistro.Desktop.Launch;

/// <summary>Whether a mode of the launcher opens a window, and so needs a display before it starts.</summary>
public enum ModeWindow
{
    /// <summary>It writes files or plays headless, and runs on a machine without a screen.</summary>
    None,

    /// <summary>It shows the game in a window, unless --headless runs the same frames without one.</summary>
    UnlessHeadless,

    /// <summary>It measures a window of its own, whatever the flags.</summary>
    Always,
}
