using System.Diagnostics;
using System.Globalization;
using MergeBistro.Engine.Desktop.Hosting;
using MergeBistro.Engine.Rendering;

namespace MergeBistro.Desktop.Tests.Probe;

/// <summary>
/// Draws the scene once more inside each frame and measures that draw: wall time, the process's CPU time
/// and the managed bytes the thread allocated. The first frames (rasterising, glyphs) are left out.
/// </summary>
public sealed class FrameBench
{
    private const int WarmUpFrames = 30;
    public const int MeasuredFrames = 60;

    private readonly List<double> wallMs = new();
    private readonly List<double> cpuMs = new();
    private long allocatedBytes;
    private long loopBytes;
    private long lastLoopMark = -1;
    private long steadyFrames;
    private int drawCalls;
    private int fullCollectionsBefore = -1;

    /// <summary>Measures one frame; true once enough frames have been measured.</summary>
    public bool Measure(DesktopHost host, DrawList drawList)
    {
        if (host.FramesDrawn < WarmUpFrames)
        {
            host.Renderer.Draw(drawList, host.Letterbox);
            return false;
        }
        if (fullCollectionsBefore < 0) fullCollectionsBefore = GC.CollectionCount(GC.MaxGeneration);
        // Everything the host did since the last call (input, its own draw, present) counts as the loop.
        var mark = GC.GetAllocatedBytesForCurrentThread();
        if (lastLoopMark >= 0) loopBytes += mark - lastLoopMark;
        using var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Renderer.Draw(drawList, host.Letterbox);
        var elapsed = Stopwatch.GetElapsedTime(start);
        allocatedBytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        process.Refresh();
        cpuMs.Add((process.TotalProcessorTime - cpuBefore).TotalMilliseconds);
        wallMs.Add(elapsed.TotalMilliseconds);
        drawCalls = host.Renderer.DrawCalls;
        steadyFrames++;
        lastLoopMark = GC.GetAllocatedBytesForCurrentThread();
        return steadyFrames >= MeasuredFrames;
    }

    public string Report()
    {
        wallMs.Sort();
        return string.Create(CultureInfo.InvariantCulture,
            $"frames={steadyFrames}\nallocated_bytes_per_frame={(steadyFrames == 0 ? -1 : allocatedBytes / (double)steadyFrames)}\n" +
            $"loop_allocated_bytes_per_frame={(steadyFrames <= 1 ? -1 : loopBytes / (double)(steadyFrames - 1))}\n" +
            $"steady_full_collections={GC.CollectionCount(GC.MaxGeneration) - fullCollectionsBefore}\n" +
            $"wall_ms_median={Median(wallMs)}\ncpu_ms_mean={(cpuMs.Count == 0 ? -1 : cpuMs.Average())}\ndraw_calls={drawCalls}\n");
    }

    private static double Median(List<double> sorted) => sorted.Count == 0 ? -1 : sorted[sorted.Count / 2];
}
