using MergeBistro.Engine.Services;

namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>The desktop window's full screen, for the game's own switch; F11 and Alt+Enter reach the same host.</summary>
public sealed class DesktopWindowMode(DesktopHost host) : IWindowMode
{
    public bool IsFullScreen => host.IsFullScreen;

    public void SetFullScreen(bool on)
    {
        if (on != host.IsFullScreen) host.ToggleFullScreenMode();
    }
}
