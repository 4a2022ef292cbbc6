using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Desktop.Audio;
using MergeBistro.Engine.Desktop.Hosting;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Desktop.Launch;

/// <summary>Runs a world in the desktop window until the window closes (or its screenshot is taken).</summary>
public static class WindowRun
{
    /// <param name="audio">The sound, when the caller asked it about the device before loading; else one is made here.</param>
    public static int Run(World world, LaunchOptions options, DesktopServices services, Action<DesktopHost>? onStarted = null, WindowHeadStart? headStart = null,
        MonoGameAudioBackend? audio = null)
    {
        using var made = audio is null ? new MonoGameAudioBackend(services.ErrorLog.LogWarning) : null;
        AudioSystem.Backend = audio ?? made;
        var hostOptions = new DesktopHostOptions
        {
            Fullscreen = options.Fullscreen,
            FontFile = options.FontFile,
            Fonts = headStart?.Fonts,
            ParsedPictures = headStart?.Pictures,
            PictureStore = headStart?.Store,
            ScreenshotFile = options.ScreenshotFile,
            ScreenshotAfterSeconds = options.ScreenshotAfterSeconds ?? 0,
            Warn = services.ErrorLog.LogWarning,
            CloseRequested = () => world.QuitRequested,
            PointerOverClickable = () => UiSystem.For(world).Pointer.HoversClickable,
            Preferences = services.Preferences,
            ReportsFocus = !options.Autoplay,
        };
        using var host = new DesktopHost(hostOptions, dt =>
        {
            world.Frame(dt);
            return world.DrawList;
        }, e => world.PostInput(e));
        onStarted?.Invoke(host);
        host.Run();
        AudioSystem.Backend = null;
        return 0;
    }
}
