using System.Numerics;

namespace MergeBistro.Autoplay;

/// <summary>What the bot makes its gestures with: a tap at a place, or an item carried from one place to another.</summary>
public interface IBotHand
{
    bool Busy { get; }

    /// <summary>Posts this frame's part of the gesture; called once per frame.</summary>
    void Step();

    void Tap(Vector2 at);

    void Drag(Vector2 from, Vector2 to, int frames);
}
