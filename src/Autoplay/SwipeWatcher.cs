using System.Numerics;

namespace MergeBistro.Autoplay;

/// <summary>
/// Learns a tutorial swipe by watching its hand, as a player does: the hand rests where the move starts, glides to
/// where it ends, and jumps back. Once it has been seen to leave its resting place and come back, the start and
/// the farthest point it reached are known.
/// </summary>
public sealed class SwipeWatcher
{
    private const float Still = 0.5f;
    private const int RestFrames = 6;
    private const float Away = 20f;

    private Vector2 last;
    private int stillFrames;
    private bool resting;
    private bool left;
    private bool known;

    public Vector2 Start { get; private set; }
    public Vector2 End { get; private set; }

    /// <summary>Whether a whole cycle of the hand has been seen since the last reset.</summary>
    public bool Learned => known;

    public void Reset()
    {
        stillFrames = 0;
        resting = false;
        left = false;
        known = false;
    }

    public void Watch(Vector2 hand)
    {
        stillFrames = Vector2.Distance(hand, last) <= Still ? stillFrames + 1 : 0;
        last = hand;
        if (!resting)
        {
            if (stillFrames < RestFrames) return;
            resting = true;
            Start = hand;
            End = hand;
            return;
        }
        var away = Vector2.Distance(hand, Start);
        if (away > Vector2.Distance(End, Start)) End = hand;
        if (away > Away) left = true;
        else if (left) known = true;
    }
}
