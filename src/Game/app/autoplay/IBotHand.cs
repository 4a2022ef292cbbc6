namespace Autoplay;

/// <summary>What makes the bot's gestures happen, one frame at a time, once it has chosen them.</summary>
public interface IBotHand
{
    bool Busy { get; }

    void Start(BotAction action);

    /// <summary>Makes this frame's part of the gesture.</summary>
    void Step();
}
