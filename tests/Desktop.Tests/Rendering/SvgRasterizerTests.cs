/*
 * Rasterises small SVG texts with SvgRasterizer and reads single pixels back, pinning the scaling,
 * the premultiplied alpha and the refusal of text that is not SVG.
 */
using MergeBistro.Engine.Desktop;

namespace MergeBistro.Desktop.Tests.Rendering;

public class SvgRasterizerTests
{
    private readonly SvgRasterizer rasterizer = new();

    [Fact]
    public void ThePictureIsStretchedOntoExactlyTheRequestedPixels()
    {
        // The 20 × 10 view box is drawn at 40 × 10, so the width doubles and the height stays.
        // With its proportions kept and centred, it would cover only x from 10 to 30, leaving the
        // pixels read at 5 and 35 empty.
        const string svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"20\" height=\"10\" viewBox=\"10 10 20 10\">" +
                           "<rect x=\"10\" y=\"10\" width=\"10\" height=\"10\" fill=\"#0000ff\"/><rect x=\"20\" y=\"10\" width=\"10\" height=\"10\" fill=\"#ff0000\"/></svg>";

        var image = rasterizer.Rasterize(svg, 40, 10);

        Assert.Equal((40, 10), (image.Width, image.Height));
        Assert.Equal((0, 0, 255, 255), ((int, int, int, int))image.PixelAt(5, 5));
        Assert.Equal((255, 0, 0, 255), ((int, int, int, int))image.PixelAt(35, 5));
    }

    [Fact]
    public void TranslucentPaintComesOutPremultiplied()
    {
        const string svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><rect width=\"4\" height=\"4\" fill=\"#ff0000\" fill-opacity=\"0.5\"/></svg>";

        var (r, g, b, a) = rasterizer.Rasterize(svg, 4, 4).PixelAt(2, 2);

        // Half of 255 is 127.5, so the range allows for rounding. Premultiplied red equals alpha;
        // unmultiplied it would still be 255.
        Assert.InRange(a, 126, 129);
        Assert.Equal(a, r);
        Assert.Equal(0, g + b);
    }

    [Fact]
    public void TextThatIsNotSvgIsRefusedWithAReadableError()
    {
        Assert.ThrowsAny<Exception>(() => rasterizer.Rasterize("not a picture", 4, 4));
    }
}
