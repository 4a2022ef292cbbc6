/*
 * Samples are appended while frames run and summarised afterwards: Median and Percentile sort a
 * copy, which allocates, and leave the samples in arrival order. Adding beyond the capacity still
 * works, but the list then grows and allocates.
 */
namespace MergeBistro.Bench;

/// <summary>Per-frame figures kept in a list made big enough up front, so measuring allocates nothing.</summary>
public sealed class FrameSamples(int capacity)
{
    private readonly List<double> values = new(capacity);

    public int Count => values.Count;

    public void Add(double value) => values.Add(value);

    public double Median()
    {
        if (values.Count == 0) throw new InvalidOperationException("No frame was measured.");
        var sorted = new List<double>(values);
        sorted.Sort();
        var middle = sorted.Count / 2;
        // An even count averages the two middle values: 1, 2, 3, 10 gives 2.5.
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    /// <summary>The value that <paramref name="share"/> of the samples do not exceed (nearest rank).</summary>
    public double Percentile(double share)
    {
        if (values.Count == 0) throw new InvalidOperationException("No frame was measured.");
        ArgumentOutOfRangeException.ThrowIfLessThan(share, 0.0);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(share, 1.0);
        var sorted = new List<double>(values);
        sorted.Sort();
        // For 20 samples, a share of 0.99 gives 19.8, rounded up to rank 20, index 19. Share 0
        // gives rank 0, which the clamp turns into the smallest sample.
        var rank = (int)Math.Ceiling(share * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    public double Mean()
    {
        if (values.Count == 0) throw new InvalidOperationException("No frame was measured.");
        var sum = 0.0;
        foreach (var value in values) sum += value;
        return sum / values.Count;
    }

    public double Max()
    {
        // With no samples this starting value is returned.
        var max = double.MinValue;
        foreach (var value in values) max = Math.Max(max, value);
        return max;
    }
}
