using System.Numerics;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Autoplay;

/// <summary>
/// Clicks only: a carry is a click on the item, the hand's travel, and a click where it goes; the hand is busy until
/// the game has carried the item there, as the eyes follow it.
/// </summary>
public sealed class ClickBotHand(World world) : IBotHand
{
    private readonly PointerHand hand = new(world);
    private readonly CarryWatch watch = new(world);
    private bool followsCarry;

    public bool Busy => hand.Busy || watch.Watching;

    public void Step()
    {
        if (hand.Busy)
        {
            hand.Step();
            if (hand.Busy || !followsCarry) return;
            followsCarry = false;
            watch.Begin();
            return;
        }
        if (watch.Watching) watch.Step();
    }

    public void Tap(Vector2 at) => hand.Tap(at);

    // The travel between the two clicks takes as long as a drag would carry the item.
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        hand.Tap(from);
        if (frames > 0) hand.Rest(GestureTiming.OfFrames(frames));
        hand.Tap(to);
        followsCarry = true;
    }
}
