using System.Numerics;

namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// The outline of a radial fill of a full turn: it starts at the top centre and sweeps clockwise as seen on
/// screen. Points are in the unit square of the image with y growing downwards (texture orientation), the
/// first point is the centre, and the outline is a fan around it.
/// </summary>
public static class RadialFill
{
    /// <summary>Enough room for the centre, the start, four corners and the end.</summary>
    public const int MaxPoints = 7;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // The corners in the order the sweep reaches them, with the share of the turn at which it does.
    private static readonly Vector2[] Corners = [new(1f, 0f), new(1f, 1f), new(0f, 1f), new(0f, 0f)];
    private static readonly float[] CornerShares = [0.125f, 0.375f, 0.625f, 0.875f];

    /// <summary>Writes the fan's points and returns how many; none when nothing is filled.</summary>
    public static int Outline(float amount, Span<Vector2> points)
    {
        if (points.Length < MaxPoints) throw new ArgumentException($"Needs room for {MaxPoints} points.", nameof(points));
        if (!(amount > 0f)) return 0;
        amount = MathF.Min(amount, 1f);
        var count = 0;
        points[count++] = Centre;
        points[count++] = new Vector2(0.5f, 0f);
        for (var i = 0; i < Corners.Length && CornerShares[i] < amount; i++) points[count++] = Corners[i];
        points[count++] = PointOnEdge(amount);
        return count;
    }

    /// <summary>Where the ray from the centre at that share of the turn leaves the square.</summary>
    private static Vector2 PointOnEdge(float share)
    {
        var angle = share * MathF.Tau;
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return Vector2.Clamp(Centre + direction * reach, Vector2.Zero, Vector2.One);
    }
}
