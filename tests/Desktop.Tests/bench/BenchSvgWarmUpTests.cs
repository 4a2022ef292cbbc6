/*
 * Rasterises a small picture on the test's thread while SvgWarmUp's own thread may still be at
 * work, then checks the first and last pixels for damage.
 */
using MergeBistro.Engine.Desktop.Rendering;

namespace MergeBistro.Desktop.Tests.Bench;

public sealed class BenchSvgWarmUpTests
{
    private const string Picture = "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='8'><rect width='8' height='4' fill='#ff0000'/><rect y='4' width='8' height='4' fill='#0000ff'/></svg>";

    [Fact]
    public void PicturesDrawnWhileTheWarmUpRunsComeOutWhole()
    {
        var warmUp = SvgWarmUp.Start();

        var during = new SvgRasterizer().Rasterize(Picture, 8, 8);

        Assert.True(warmUp.Join(TimeSpan.FromMinutes(1)));
        // RGBA: the top row red, the bottom row blue, both opaque.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, during.Pixels[..4]);
        // The last four bytes are the bottom right pixel, in the blue half.
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, during.Pixels[^4..]);
    }
}
