using System.Diagnostics;

namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>
/// Keeps frames from coming faster than the display can show them. Where vertical sync is in force the frames
/// are already that slow and nothing waits; where it is not (a virtual screen, a driver that ignores it), an idle
/// game would otherwise draw as fast as every core allows.
/// </summary>
public sealed class FrameCap
{
    /// <summary>Used when the display does not say how often it refreshes.</summary>
    public const int DefaultFramesPerSecond = 60;

    private readonly double interval;
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double nextFrameAt;

    public FrameCap(int framesPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        interval = 1.0 / framesPerSecond;
    }

    /// <summary>Sleeps until the next frame is due, then counts it as begun.</summary>
    public void Wait()
    {
        var now = watch.Elapsed.TotalSeconds;
        var wait = nextFrameAt - now;
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
            now = watch.Elapsed.TotalSeconds;
        }
        // A late frame does not earn the next ones a burst to catch up.
        nextFrameAt = Math.Max(nextFrameAt + interval, now);
    }
}
