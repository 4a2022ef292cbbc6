/*
 * Checks how a curve finds values between its points and which points it refuses.
 */
using MergeBistro.Engine.Audio;

namespace MergeBistro.Engine.Tests.Audio;

public class ParameterCurveTests
{
    private static readonly ParameterCurve Glide = new([new CurvePoint(0.1, 200), new CurvePoint(0.3, 800), new CurvePoint(0.5, 400)]);

    /// <summary>
    /// Midway in time gives the geometric mean: √(200 * 800) = 400, not 500, and √(800 * 400) =
    /// 565.685.
    /// </summary>
    [Theory]
    [InlineData(0.0, 200)]
    [InlineData(0.1, 200)]
    [InlineData(0.2, 400)]
    [InlineData(0.3, 800)]
    [InlineData(0.4, 565.685)]
    [InlineData(0.9, 400)]
    public void ACurveMovesGeometricallyBetweenPointsAndHoldsOutsideThem(double time, double value)
    {
        Assert.Equal(value, Glide.ValueAt(time), 0.01);
    }

    [Fact]
    public void ACurveRefusesPointsOutOfOrderOrAtZero()
    {
        Assert.Throws<ArgumentException>(() => new ParameterCurve([new CurvePoint(0.2, 100), new CurvePoint(0.1, 100)]));
        // Movement by ratio has no way to start from zero, so a zero value is refused.
        Assert.Throws<ArgumentException>(() => new ParameterCurve([new CurvePoint(0, 0)]));
    }
}
