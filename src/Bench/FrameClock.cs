using System.Diagnostics;

namespace MergeBistro.Bench;

/// <summary>Wall milliseconds from one frame to the next: a frame's interval is what a player sees of its length.</summary>
public sealed class FrameClock
{
    private long last;

    /// <summary>Milliseconds since the last tick; 0 at the first.</summary>
    public double Tick()
    {
        var now = Stopwatch.GetTimestamp();
        var interval = last == 0 ? 0 : Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        last = now;
        return interval;
    }
}
