/*
 * Checks FontSizeGrid.Snap at chosen sizes, then over the sizes a growing label passes through.
 */
using MergeBistro.Engine.Desktop.Text;

namespace MergeBistro.Desktop.Tests.Text;

public class FontSizeGridTests
{
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 1)]
    [InlineData(12.4f, 12)]
    [InlineData(18.75f, 19)]
    [InlineData(36f, 36)]
    [InlineData(39.6f, 40)]
    [InlineData(42.5f, 42)]
    [InlineData(100f, 101)]
    public void SizesUpToFortySnapToTheNearestWholeSizeAndLargerOnesToTheNearestStep(float pixels, int snapped)
    {
        Assert.Equal(snapped, FontSizeGrid.Snap(pixels));
    }

    [Fact]
    public void AGrowingLabelPassesThroughFewSizesEachCloseToItsSize()
    {
        var sizes = new HashSet<int>();
        for (var pixels = 20f; pixels <= 200f; pixels += 0.1f)
        {
            var snapped = FontSizeGrid.Snap(pixels);
            // At 20 px the nearest whole size is at most 0.5 px away, or 2.5 %, within the 3.5 %
            // allowed.
            Assert.InRange(snapped / pixels, 0.965f, 1.035f);
            sizes.Add(snapped);
        }

        // The whole sizes 20 to 40 make 21 of these.
        Assert.InRange(sizes.Count, 45, 60);
    }
}
