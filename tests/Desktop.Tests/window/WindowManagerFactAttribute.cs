namespace MergeBistro.Desktop.Tests.Window;

/// <summary>
/// A test of the real game under a window manager on a virtual screen; skipped, saying why, without xvfb-run,
/// openbox, xdotool or xwininfo.
/// </summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute()
    {
        if (WindowManagerRun.Missing() is { } missing) Skip = $"No {missing} on the PATH: install xvfb, openbox, xdotool and x11-utils to run the window manager tests.";
    }
}
