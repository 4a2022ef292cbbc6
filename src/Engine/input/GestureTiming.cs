namespace MergeBistro.Engine.Input;

/// <summary>
/// How long one stroke of a pointer gesture lasts: a number of frames, or seconds on the world's real clock (so
/// that a gesture keeps its pace while game time stands still). Every stroke takes at least one frame.
/// </summary>
public readonly record struct GestureTiming
{
    private GestureTiming(int frames, float seconds, bool inSeconds)
    {
        Frames = frames;
        Seconds = seconds;
        InSeconds = inSeconds;
    }

    public int Frames { get; }

    public float Seconds { get; }

    public bool InSeconds { get; }

    /// <summary>The next frame: a jump to the stroke's point, or a press or release in the frame after the last.</summary>
    public static GestureTiming NextFrame { get; } = OfFrames(1);

    public static GestureTiming OfFrames(int frames) =>
        frames >= 0 ? new(frames, 0f, false) : throw new ArgumentOutOfRangeException(nameof(frames), frames, "A stroke cannot last fewer than no frames.");

    public static GestureTiming OfSeconds(float seconds) =>
        seconds >= 0f ? new(0, seconds, true) : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A stroke lasts a number of seconds, at least none.");
}
