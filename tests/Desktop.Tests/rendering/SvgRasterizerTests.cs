/*
 * Renders small SVG texts through SvgRasterizer and inspects the pixels or the exception. The
 * first tests cover stretching and premultiplied colour, the next ones text that cannot be read as
 * a picture. The last two prove that a picture cannot pull in outside content, using a real file
 * on disk and a local HTTP server that records what is requested of it.
 */
using MergeBistro.Desktop.Tests.WebView;
using MergeBistro.Engine.Desktop.Rendering;
using SkiaSharp;

namespace MergeBistro.Desktop.Tests.Rendering;

public class SvgRasterizerTests
{
    private readonly SvgRasterizer rasterizer = new();

    [Fact]
    public void ThePictureIsStretchedOntoExactlyTheRequestedPixels()
    {
        const string svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"20\" height=\"10\" viewBox=\"10 10 20 10\">" +
                           "<rect x=\"10\" y=\"10\" width=\"10\" height=\"10\" fill=\"#0000ff\"/><rect x=\"20\" y=\"10\" width=\"10\" height=\"10\" fill=\"#ff0000\"/></svg>";

        // The view box starts at (10, 10) and is 20 × 10, so x is doubled and y kept: blue lands
        // on columns 0 to 19 and red on 20 to 39. Sampling at 5 and 35 stays clear of the edge
        // between them.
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

        // Half of 255 is 127.5, so the range allows for rounding either way. Red equals alpha
        // because full red has been multiplied by it; unpremultiplied it would be 255.
        Assert.InRange(a, 126, 129);
        Assert.Equal(a, r);
        Assert.Equal(0, g + b);
    }

    [Fact]
    public void TextThatIsNotSvgIsRefusedWithAReadableError()
    {
        // ThrowsAny accepts any exception type here, whereas Assert.Throws in the tests below
        // demands exactly InvalidDataException.
        Assert.ThrowsAny<Exception>(() => rasterizer.Rasterize("not a picture", 4, 4));
    }

    [Theory]
    [InlineData("")]
    [InlineData(" \n")]
    public void AnEmptyPictureIsRefusedAsUnreadable(string svg)
    {
        Assert.Throws<InvalidDataException>(() => rasterizer.Rasterize(svg, 4, 4));
    }

    [Fact]
    public void AnImageOfAFileOutsideThePictureIsNeitherReadNorDrawn()
    {
        // The file really exists and holds a valid red PNG, so the refusal cannot come from a
        // missing or unreadable image. The GUID keeps parallel runs from sharing a name.
        var file = Path.Combine(Path.GetTempPath(), "mergebistro-red-" + Guid.NewGuid().ToString("N") + ".png");
        using (var bitmap = new SKBitmap(4, 4))
        {
            bitmap.Erase(SKColors.Red);
            File.WriteAllBytes(file, bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray());
        }
        try
        {
            var svg = $"<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><image href='{new Uri(file)}' width='4' height='4'/></svg>";

            var refused = Assert.Throws<InvalidDataException>(() => rasterizer.Rasterize(svg, 4, 4));

            Assert.Contains("<image> href", refused.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("<image href='{0}/a.png' width='4' height='4'/>")]
    [InlineData("<image xmlns:xlink='http://www.w3.org/1999/xlink' xlink:href='{0}/b.png' width='4' height='4'/>")]
    [InlineData("<use href='{0}/c.svg#dot'/>")]
    [InlineData("<rect width='4' height='4' fill='url({0}/d.svg#g)'/>")]
    public void AnAddressInAPictureIsNeverFetched(string element)
    {
        // The server is live, so a fetch would show up in Requested. The exception alone would not
        // prove this, as it could also follow a failed fetch.
        using var server = new LocalHttpServer();
        var svg = "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'>" + string.Format(System.Globalization.CultureInfo.InvariantCulture, element, server.Root) + "</svg>";

        Assert.Throws<InvalidDataException>(() => rasterizer.Rasterize(svg, 4, 4));

        Assert.Empty(server.Requested);
    }
}
