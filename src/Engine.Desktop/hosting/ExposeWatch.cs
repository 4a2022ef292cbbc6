using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>
/// Hears the window system say that the window's pixels must be drawn again: uncovered, shown, restored, maximised
/// or resized. A window that skips frames whose drawing would not change must still draw after one of these, since
/// what it presented last may be gone from the screen.
/// </summary>
public sealed unsafe class ExposeWatch : IDisposable
{
    private const uint WindowEvent = 0x200;
    private const byte Shown = 1;
    private const byte Exposed = 3;
    private const byte Resized = 5;
    private const byte SizeChanged = 6;
    private const byte Maximized = 8;
    private const byte Restored = 9;

    private GCHandle self;
    private IntPtr removeWatch;
    private bool damaged;

    private ExposeWatch()
    {
    }

    /// <summary>A watch on SDL's window events; null where SDL cannot be reached (every frame is then drawn).</summary>
    public static ExposeWatch? Listen()
    {
        var add = NativeLibraries.Export(NativeLibraries.Sdl, "SDL_AddEventWatch");
        var remove = NativeLibraries.Export(NativeLibraries.Sdl, "SDL_DelEventWatch");
        if (add == IntPtr.Zero || remove == IntPtr.Zero) return null;
        var watch = new ExposeWatch();
        watch.self = GCHandle.Alloc(watch);
        watch.removeWatch = remove;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add)(&OnEvent, GCHandle.ToIntPtr(watch.self));
        return watch;
    }

    /// <summary>Whether the window was damaged since the last call.</summary>
    public bool TakeDamage()
    {
        var was = damaged;
        damaged = false;
        return was;
    }

    public void Dispose()
    {
        if (!self.IsAllocated) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)removeWatch)(&OnEvent, GCHandle.ToIntPtr(self));
        self.Free();
    }

    /// <summary>Whether an SDL window event of this kind leaves the window to be drawn again.</summary>
    public static bool Damages(byte windowEvent) =>
        windowEvent is Shown or Exposed or Resized or SizeChanged or Maximized or Restored;

    // SDL_WindowEvent: type, timestamp, window id (4 bytes each), then the event's kind in one byte.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if (*(uint*)sdlEvent != WindowEvent || !Damages(((byte*)sdlEvent)[12])) return 1;
        if (GCHandle.FromIntPtr(userData).Target is ExposeWatch watch) watch.damaged = true;
        return 1;
    }
}
