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
    private Vector2? placeAt;
    private int travel;

    public bool Busy => hand.Busy || placeAt is not null || watch.Watching;

    public void Step()
    {
        if (hand.Busy)
        {
            hand.Step();
            return;
        }
        if (watch.Watching)
        {
            watch.Step();
            return;
        }
        if (placeAt is not { } to) return;
        if (travel-- > 0) return;
        placeAt = null;
        hand.Tap(to);
        hand.Step();
        watch.Begin();
    }

    public void Tap(Vector2 at) => hand.Tap(at);

    // The travel between the two clicks takes as long as a drag would carry the item.
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        hand.Tap(from);
        placeAt = to;
        travel = frames;
    }
}
