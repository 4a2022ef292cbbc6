/*
 * Checks that SizeBucket rounds a scale up to a power of 1.25, and that the top of the chosen
 * bucket covers the scale without overshooting by more than one step.
 */
using MergeBistro.Engine.Desktop.Rendering;

namespace MergeBistro.Desktop.Tests.Rendering;

public class SizeBucketTests
{
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(1.01f, 1)]
    [InlineData(1.25f, 1)]
    [InlineData(1.3f, 2)]
    [InlineData(0.8f, -1)]
    [InlineData(0.79f, -1)]
    [InlineData(0.81f, 0)]
    [InlineData(0f, -21)]
    public void ScalesRoundUpToTheNextPowerOfOnePointTwoFive(float scale, int index)
    {
        Assert.Equal(index, SizeBucket.IndexFor(scale));
    }

    [Theory]
    [InlineData(0.07f)]
    [InlineData(0.5f)]
    [InlineData(0.6667f)]
    [InlineData(1.7f)]
    [InlineData(3.3f)]
    public void ABucketTopIsNeverSmallerThanTheScaleAskedForNorMoreThanOneBucketLarger(float scale)
    {
        // For 1.7 the index is 3 and the top 1.25³ ≈ 1.953, between 1.7 and 2.125; the factor
        // 0.9999 leaves room for float rounding.
        var top = SizeBucket.TopScale(SizeBucket.IndexFor(scale));

        Assert.InRange(top, scale * 0.9999f, scale * SizeBucket.Ratio);
    }
}
