using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>
/// Every press and release of the mouse's buttons as the window system sent it, kept until the next frame reads
/// them. Polling the mouse once a frame sees only where a button ended up, so a touchpad tap that goes down and up
/// between two frames would be lost; SDL's event watch hears each one as it is pumped, on the main thread.
/// </summary>
public sealed unsafe class MouseButtonLatch : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;

    private readonly List<MouseButtonEvent> pending = new(8);
    private GCHandle self;
    private IntPtr removeWatch;

    private MouseButtonLatch()
    {
    }

    /// <summary>A latch listening to SDL's events; null where SDL cannot be reached, and polling alone stands.</summary>
    public static MouseButtonLatch? Listen()
    {
        var add = NativeLibraries.Export(NativeLibraries.Sdl, "SDL_AddEventWatch");
        var remove = NativeLibraries.Export(NativeLibraries.Sdl, "SDL_DelEventWatch");
        if (add == IntPtr.Zero || remove == IntPtr.Zero) return null;
        var latch = new MouseButtonLatch();
        latch.self = GCHandle.Alloc(latch);
        latch.removeWatch = remove;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add)(&OnEvent, GCHandle.ToIntPtr(latch.self));
        return latch;
    }

    /// <summary>The presses and releases since the last call, oldest first, moved into the list given.</summary>
    public void Drain(List<MouseButtonEvent> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.AddRange(pending);
        pending.Clear();
    }

    /// <summary>Forgets what came while nobody was reading (the window out of focus).</summary>
    public void Clear() => pending.Clear();

    public void Dispose()
    {
        if (!self.IsAllocated) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)removeWatch)(&OnEvent, GCHandle.ToIntPtr(self));
        self.Free();
    }

    // SDL_MouseButtonEvent: type, timestamp, window, which (4 bytes each), then button and state (1 byte each),
    // clicks and padding, then x and y (4 bytes each).
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = *(uint*)sdlEvent;
        if (type != MouseButtonDown && type != MouseButtonUp) return 1;
        if (GCHandle.FromIntPtr(userData).Target is not MouseButtonLatch latch) return 1;
        var bytes = (byte*)sdlEvent;
        latch.pending.Add(new MouseButtonEvent(bytes[16], type == MouseButtonDown, *(int*)(bytes + 20), *(int*)(bytes + 24)));
        return 1;
    }
}
