/*
 * Pins the geometry of RadialFill.Outline, which writes a triangle fan into the caller's span and
 * returns the number of points. One test compares the points themselves, one expects no points for
 * amounts that fill nothing, and one adds up the fan's triangles, which checks area and winding
 * together.
 */
using System.Numerics;
using MergeBistro.Engine.Desktop.Rendering;

namespace MergeBistro.Desktop.Tests.Rendering;

public class RadialFillTests
{
    /// <summary>
    /// An amount of 1.5 expects the same seven points as 1, so overfull amounts stop at a full
    /// turn. At 1 the top point occurs twice, as it both opens and closes the sweep.
    /// </summary>
    public static TheoryData<float, float[]> Outlines => new()
    {
        // amount, then the fan's points as x,y pairs (unit square, y down), centre first
        { 0.125f, [0.5f, 0.5f, 0.5f, 0f, 1f, 0f] },
        { 0.25f, [0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 0.5f] },
        { 0.5f, [0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 1f, 0.5f, 1f] },
        { 0.75f, [0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 1f, 0f, 1f, 0f, 0.5f] },
        { 1f, [0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f] },
        { 1.5f, [0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void TheFillStartsAtTheTopAndSweepsClockwiseThroughTheCorners(float amount, float[] expected)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];

        var count = RadialFill.Outline(amount, points);

        Assert.Equal(expected.Length / 2, count);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(expected[2 * i], points[i].X, 0.0001f);
            Assert.Equal(expected[2 * i + 1], points[i].Y, 0.0001f);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.2f)]
    [InlineData(float.NaN)]
    public void NothingIsFilledAtZero(float amount)
    {
        Assert.Equal(0, RadialFill.Outline(amount, new Vector2[RadialFill.MaxPoints]));
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.375f)]
    [InlineData(0.5f)]
    [InlineData(0.625f)]
    [InlineData(0.875f)]
    public void AtEachEighthTheFilledAreaIsThatShareOfTheSquare(float amount)
    {
        var points = new Vector2[RadialFill.MaxPoints];
        var count = RadialFill.Outline(amount, points);

        var area = 0f;
        for (var i = 1; i < count - 1; i++)
        {
            // Half the cross product of two edges from the centre is the triangle's signed area:
            // for 0.125, a = (0, -0.5) and b = (0.5, -0.5) give 0.25 / 2 = 0.125.
            var a = points[i] - points[0];
            var b = points[i + 1] - points[0];
            area += (a.X * b.Y - a.Y * b.X) / 2f;
        }

        // Positive in y-down coordinates means clockwise on screen.
        Assert.Equal(amount, area, 0.0001f);
    }
}
