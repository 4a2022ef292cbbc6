/*
 * Connects a game loop to the desktop host and the audio backend for the length of a window's
 * life. The host gets loop.Frame to call for its frames and passes input to the world. Closing
 * works the other way round: the host asks the world through CloseRequested.
 */
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Desktop;

namespace MergeBistro.Desktop.Launch;

/// <summary>Runs a game loop in the desktop window until the window closes (or its screenshot is taken).</summary>
public static class WindowRun
{
    public static int Run(GameLoop loop, LaunchOptions options, DesktopServices services, Action<DesktopHost>? onStarted = null, WindowHeadStart? headStart = null)
    {
        using var audio = new MonoGameAudioBackend(services.ErrorLog.LogWarning);
        AudioSystem.Backend = audio;
        var hostOptions = new DesktopHostOptions
        {
            Fullscreen = options.Fullscreen,
            FontFile = options.FontFile,
            Fonts = headStart?.Fonts,
            ParsedPictures = headStart?.Pictures,
            ScreenshotFile = options.ScreenshotFile,
            ScreenshotAfterSeconds = options.ScreenshotAfterSeconds ?? 0,
            Warn = services.ErrorLog.LogWarning,
            CloseRequested = () => loop.World.QuitRequested,
            ReportsFocus = !options.Autoplay,
        };
        using var host = new DesktopHost(hostOptions, loop.Frame, e => loop.World.PostInput(e));
        onStarted?.Invoke(host);
        host.Run();
        // Cleared before the using declarations dispose the host and then the audio, so the static
        // AudioSystem does not keep a disposed backend.
        AudioSystem.Backend = null;
        return 0;
    }
}
