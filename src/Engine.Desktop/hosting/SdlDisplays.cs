namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>The displays as SDL sees them: where each lies on the desktop and how often it refreshes.</summary>
public static unsafe class SdlDisplays
{
    /// <summary>The rectangle of every display, in desktop pixels; empty where SDL cannot be asked.</summary>
    public static List<(int X, int Y, int Width, int Height)> Bounds()
    {
        var result = new List<(int, int, int, int)>();
        var count = NativeLibraries.Export(NativeLibraries.Sdl, "SDL_GetNumVideoDisplays");
        var bounds = NativeLibraries.Export(NativeLibraries.Sdl, "SDL_GetDisplayUsableBounds");
        if (count == IntPtr.Zero || bounds == IntPtr.Zero) return result;
        var displays = ((delegate* unmanaged[Cdecl]<int>)count)();
        var rect = stackalloc int[4];
        for (var i = 0; i < displays; i++)
        {
            if (((delegate* unmanaged[Cdecl]<int, int*, int>)bounds)(i, rect) == 0) result.Add((rect[0], rect[1], rect[2], rect[3]));
        }
        return result;
    }

    /// <summary>The first display's refresh rate in hertz; 0 when it is not known.</summary>
    public static int RefreshRate()
    {
        var mode = NativeLibraries.Export(NativeLibraries.Sdl, "SDL_GetCurrentDisplayMode");
        if (mode == IntPtr.Zero) return 0;
        // SDL_DisplayMode: format, w, h, refresh_rate (4 bytes each), then a pointer.
        var buffer = stackalloc int[8];
        return ((delegate* unmanaged[Cdecl]<int, int*, int>)mode)(0, buffer) == 0 ? buffer[3] : 0;
    }
}
