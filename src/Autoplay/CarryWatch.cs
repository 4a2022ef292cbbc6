using MergeBistro.App.Desktop;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Autoplay;

/// <summary>
/// Follows, after a click that places an item, the game's carrying of it there, as the eyes follow it: over once the
/// carry has been seen to end, or when none has begun within a few frames (the click placed nothing).
/// </summary>
public sealed class CarryWatch(World world)
{
    // Frames for the game to begin the carry that the placing click asks for.
    private const int CarryStartFrames = 4;

    private int watching = -1;
    private bool carrySeen;

    public bool Watching => watching >= 0;

    public void Begin()
    {
        watching = 0;
        carrySeen = false;
    }

    public void Step()
    {
        var carrying = world.Scenes.ActiveScene.FindComponent<VirtualPointer>() is { IsBusy: true };
        carrySeen |= carrying;
        if (carrying) return;
        if (carrySeen || ++watching > CarryStartFrames) watching = -1;
    }
}
