using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using MergeBistro.Engine.Desktop.Hosting;

namespace MergeBistro.Engine.Desktop.Audio;

/// <summary>
/// Hands the ALSA library an error handler that says nothing, before the sound library opens a device, so that a
/// machine without a sound card does not print ALSA's lines about missing cards; the game's own warning about
/// playing silently still goes to the error log.
/// </summary>
public static unsafe class AlsaQuiet
{
    private static bool installed;

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        installed = true;
        var setHandler = NativeLibraries.Export(NativeLibraries.Alsa, "snd_lib_error_set_handler");
        if (setHandler == IntPtr.Zero) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
