using System.Runtime.InteropServices;

namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>
/// Whether there is a screen to open the window on. Without one, SDL falls back to drawing off screen, and the
/// game would run where nobody can see it; it says so in one line and stops instead.
/// </summary>
public static unsafe class DisplayCheck
{
    private static readonly string[] InvisibleDrivers = ["offscreen", "dummy"];

    /// <summary>Before any window: a Linux session with neither an X nor a Wayland display; null when one may exist.</summary>
    public static string? BeforeWindow()
    {
        if (!OperatingSystem.IsLinux() || Asked() is not null) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return Message("neither DISPLAY nor WAYLAND_DISPLAY is set");
    }

    /// <summary>Once SDL has chosen its video driver: one that draws nowhere, unless it was asked for.</summary>
    public static string? AfterVideoStarted()
    {
        var function = NativeLibraries.Export(NativeLibraries.Sdl, "SDL_GetCurrentVideoDriver");
        if (function == IntPtr.Zero) return null;
        var driver = Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<IntPtr>)function)());
        if (driver is null) return Message("no video driver could be started");
        if (Array.IndexOf(InvisibleDrivers, driver) < 0 || string.Equals(Asked(), driver, StringComparison.OrdinalIgnoreCase)) return null;
        return Message($"the system offered only its \"{driver}\" video driver");
    }

    private static string? Asked() => Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") is { Length: > 0 } asked ? asked : null;

    private static string Message(string why) =>
        $"No display to open the game's window on ({why}); start it from a desktop session, under xvfb-run, or with --headless.";
}
