using System.Runtime.InteropServices;

namespace MergeBistro.Desktop.Tests.Probe;

/// <summary>Sizes a window through SDL itself, past the game's host, as a size change from outside reaches it.</summary>
public static class WindowStretch
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowSize(IntPtr window, int width, int height);

    public static void To(IntPtr window, int width, int height)
    {
        if (!NativeLibrary.TryLoad("libSDL2-2.0.so.0", typeof(WindowStretch).Assembly, null, out var sdl) || !NativeLibrary.TryGetExport(sdl, "SDL_SetWindowSize", out var setSize))
            throw new PlatformNotSupportedException("SDL cannot be reached to size the window.");
        Marshal.GetDelegateForFunctionPointer<SetWindowSize>(setSize)(window, width, height);
    }
}
