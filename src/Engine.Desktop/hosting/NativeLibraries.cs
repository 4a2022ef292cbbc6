using System.Runtime.InteropServices;

namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>Finds a native library that the window's framework ships or the system has, by its usual names.</summary>
internal static class NativeLibraries
{
    public static readonly string[] Sdl = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib"];

    public static readonly string[] Alsa = ["libasound.so.2"];

    /// <summary>The address of a function, or zero when neither the library nor the function is there.</summary>
    public static IntPtr Export(string[] names, string function)
    {
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, typeof(NativeLibraries).Assembly, null, out var handle)) continue;
            if (NativeLibrary.TryGetExport(handle, function, out var address)) return address;
        }
        return IntPtr.Zero;
    }
}
