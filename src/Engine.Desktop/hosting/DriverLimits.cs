using System.Runtime.InteropServices;

namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>What the graphics driver can draw into, asked of OpenGL once its context exists.</summary>
public static unsafe class DriverLimits
{
    private const int MaxTextureSize = 0x0D33;
    private const int MaxViewportDims = 0x0D3A;

    /// <summary>
    /// The longest side the driver takes for a texture and a viewport, the smaller of the two; zero when it cannot
    /// be asked (no context yet, or no OpenGL behind the window).
    /// </summary>
    public static int LargestSide()
    {
        var lookUp = NativeLibraries.Export(NativeLibraries.Sdl, "SDL_GL_GetProcAddress");
        var current = NativeLibraries.Export(NativeLibraries.Sdl, "SDL_GL_GetCurrentContext");
        if (lookUp == IntPtr.Zero || current == IntPtr.Zero || ((delegate* unmanaged[Cdecl]<IntPtr>)current)() == IntPtr.Zero) return 0;
        var name = Marshal.StringToHGlobalAnsi("glGetIntegerv");
        try
        {
            var getIntegerv = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)lookUp)(name);
            if (getIntegerv == IntPtr.Zero) return 0;
            var values = stackalloc int[2];
            values[0] = 0;
            ((delegate* unmanaged[Cdecl]<int, int*, void>)getIntegerv)(MaxTextureSize, values);
            var texture = values[0];
            values[0] = values[1] = 0;
            ((delegate* unmanaged[Cdecl]<int, int*, void>)getIntegerv)(MaxViewportDims, values);
            var viewport = Math.Min(values[0], values[1]);
            return texture > 0 && viewport > 0 ? Math.Min(texture, viewport) : Math.Max(0, Math.Max(texture, viewport));
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
    }
}
