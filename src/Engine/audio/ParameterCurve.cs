namespace MergeBistro.Engine.Audio;

/// <summary>
/// A positive value (a frequency or a cutoff) over a note's time, through points in rising time order.
/// Between points it moves geometrically, so an octave glide sounds even from end to end; before the first
/// point and after the last it holds.
/// </summary>
public sealed class ParameterCurve
{
    private readonly CurvePoint[] points;

    public ParameterCurve(IReadOnlyList<CurvePoint> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0) throw new ArgumentException("A curve needs at least one point.", nameof(points));
        this.points = new CurvePoint[points.Count];
        for (var i = 0; i < this.points.Length; i++)
        {
            var point = points[i];
            if (point.Value <= 0) throw new ArgumentException($"Point {i} has the value {point.Value}; a curve stays above zero.", nameof(points));
            if (i > 0 && point.Time < this.points[i - 1].Time)
                throw new ArgumentException($"Point {i} at {point.Time} s comes before point {i - 1}.", nameof(points));
            this.points[i] = point;
        }
    }

    public static ParameterCurve Constant(double value) => new([new CurvePoint(0, value)]);

    public IReadOnlyList<CurvePoint> Points => points;

    public bool IsConstant => points.Length == 1;

    public double ValueAt(double time)
    {
        if (time <= points[0].Time) return points[0].Value;
        for (var i = 1; i < points.Length; i++)
        {
            var next = points[i];
            if (time >= next.Time) continue;
            var previous = points[i - 1];
            var share = (time - previous.Time) / (next.Time - previous.Time);
            return previous.Value * Math.Pow(next.Value / previous.Value, share);
        }
        return points[^1].Value;
    }
}
