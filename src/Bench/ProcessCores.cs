using System.Diagnostics;

namespace MergeBistro.Bench;

/// <summary>
/// Cores a process keeps busy over a stretch of time: the CPU time of all its threads (the software driver's
/// included) over the wall time between the start and the reading.
/// </summary>
public sealed class ProcessCores
{
    private readonly Process process = Process.GetCurrentProcess();
    private TimeSpan cpuAtStart;
    private long wallAtStart;

    public bool Started { get; private set; }

    public void Start()
    {
        process.Refresh();
        cpuAtStart = process.TotalProcessorTime;
        wallAtStart = Stopwatch.GetTimestamp();
        Started = true;
    }

    /// <summary>Seconds since <see cref="Start"/>.</summary>
    public double Seconds => Stopwatch.GetElapsedTime(wallAtStart).TotalSeconds;

    public double Cores()
    {
        if (!Started) throw new InvalidOperationException("The cores were read before they were started.");
        process.Refresh();
        var wall = Stopwatch.GetElapsedTime(wallAtStart);
        return wall <= TimeSpan.Zero ? 0 : (process.TotalProcessorTime - cpuAtStart) / wall;
    }
}
