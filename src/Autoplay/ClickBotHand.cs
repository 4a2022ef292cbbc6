using System.Numerics;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;

namespace Autoplay;

/// <summary>
/// Clicks only: a carry is a click on the item, the hand's travel, and a click where it goes; the hand is busy until
/// the game has carried the item there, as the eyes follow it.
/// </summary>
public sealed class ClickBotHand(World world) : IBotHand
{
    // Frames for the game to begin the carry that the second click asks for.
    private const int CarryStartFrames = 4;

    private readonly PointerHand hand = new(world);
    private Vector2? placeAt;
    private int travel;
    private int watching = -1;
    private bool carrySeen;

    public bool Busy => hand.Busy || placeAt is not null || watching >= 0;

    public void Step()
    {
        if (hand.Busy)
        {
            hand.Step();
            return;
        }
        if (watching >= 0)
        {
            Watch();
            return;
        }
        if (placeAt is not { } to) return;
        if (travel-- > 0) return;
        placeAt = null;
        hand.Tap(to);
        hand.Step();
        watching = 0;
        carrySeen = false;
    }

    public void Tap(Vector2 at) => hand.Tap(at);

    // The travel between the two clicks takes as long as a drag would carry the item.
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        hand.Tap(from);
        placeAt = to;
        travel = frames;
    }

    private void Watch()
    {
        var carrying = world.Scenes.ActiveScene.FindComponent<VirtualPointer>() is { IsBusy: true };
        carrySeen |= carrying;
        if (carrying) return;
        if (carrySeen || ++watching > CarryStartFrames) watching = -1;
    }
}
