using System.Diagnostics;
using System.Runtime.InteropServices;

namespace MergeBistro.Bench;

/// <summary>
/// CPU time of the calling thread. Frames are measured on the main thread only, so the graphics driver's own
/// threads and other processes on a busy machine do not count; without the call, wall time stands in.
/// </summary>
public static class ThreadCpuClock
{
    private const int ThreadCpuTimeClock = 3;
    private const long NanosecondsPerSecond = 1_000_000_000;

    public static bool IsThreadTime { get; } = OperatingSystem.IsLinux();

    /// <summary>Seconds of CPU time the thread has used so far.</summary>
    public static double Now()
    {
        if (!IsThreadTime) return Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
        _ = ClockGetTime(ThreadCpuTimeClock, out var time);
        return time.Seconds + time.Nanoseconds / (double)NanosecondsPerSecond;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
