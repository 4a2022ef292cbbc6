using System.Numerics;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Autoplay;

/// <summary>The pointer's hand: taps and drags as a mouse makes them.</summary>
public sealed class PointerBotHand(World world) : IBotHand
{
    private readonly PointerHand hand = new(world);

    public bool Busy => hand.Busy;

    public void Step() => hand.Step();

    public void Tap(Vector2 at) => hand.Tap(at);

    public void Drag(Vector2 from, Vector2 to, int frames) => hand.Drag(from, to, frames);
}
