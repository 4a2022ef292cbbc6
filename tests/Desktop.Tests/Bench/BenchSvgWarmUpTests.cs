/*
 * Checks that the SVG warm-up thread finishes by itself and leaves later drawing unchanged, by
 * rasterising one picture before and after it.
 */
using MergeBistro.Engine.Desktop;

namespace MergeBistro.Desktop.Tests.Bench;

public sealed class BenchSvgWarmUpTests
{
    private const string Picture = "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='8'><rect width='8' height='4' fill='#ff0000'/><rect y='4' width='8' height='4' fill='#0000ff'/></svg>";

    [Fact]
    public void TheWarmUpEndsOnItsOwnAndPicturesDrawnAfterItAreTheSameAsBefore()
    {
        var before = new SvgRasterizer().Rasterize(Picture, 8, 8);

        var warmUp = SvgWarmUp.Start();

        Assert.True(warmUp.IsBackground);
        Assert.True(warmUp.Join(TimeSpan.FromMinutes(1)));
        var after = new SvgRasterizer().Rasterize(Picture, 8, 8);
        Assert.Equal(before.Pixels, after.Pixels);
        Assert.Equal(255, after.Pixels[0]);
        // The last pixel is in the blue half; with four bytes a pixel in RGBA order, its blue byte
        // is second from the end.
        Assert.Equal(255, after.Pixels[after.Pixels.Length - 2]);
    }
}
