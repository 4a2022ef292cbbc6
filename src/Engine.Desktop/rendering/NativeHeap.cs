using System.Runtime.InteropServices;

namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// The C allocator's heap, where the software OpenGL driver keeps every texture and the SVG library its work. The
/// textures a scene lets go and the library's freed memory leave holes in the middle of that heap, which glibc
/// keeps resident until it is asked to give whole free pages back; a stage's working set crept up by several
/// megabytes of them. Elsewhere (another C library, another system) there is nothing to do.
/// </summary>
public static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Gives the heap's free pages back to the system; a few hundred microseconds on a heap this size.</summary>
    public static void GiveBackFreePages()
    {
        if (unavailable) return;
        try
        {
            _ = Trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without it (musl): the holes stay, as they would anywhere else.
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);
}
