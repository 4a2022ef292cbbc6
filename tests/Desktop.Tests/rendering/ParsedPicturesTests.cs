using System.Numerics;
using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Desktop.Tests.Rendering;

public class ParsedPicturesTests
{
    // A blue left half and a red right half, offset in its own view box.
    private const string Halves = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"20\" height=\"10\" viewBox=\"10 10 20 10\">" +
                                  "<rect x=\"10\" y=\"10\" width=\"10\" height=\"10\" fill=\"#0000ff\"/><rect x=\"20\" y=\"10\" width=\"10\" height=\"10\" fill=\"#ff0000\"/></svg>";

    private readonly ParsedPictures ahead = new();

    [Fact]
    public void APictureParsedAheadIsDrawnAsOneParsedOnTheSpotAndTakenOnce()
    {
        ahead.Parse(Halves);

        var fromAhead = new SvgRasterizer(ahead).Rasterize(Halves, 40, 10);

        Assert.Equal(new SvgRasterizer().Rasterize(Halves, 40, 10).Pixels, fromAhead.Pixels);
        Assert.Null(ahead.Take(Halves));
    }

    // A 20 × 10 picture drawn in a 1280 × 720 window, two thirds of the reference space: stretched over the whole
    // screen, and fitted with its aspect into a 960 × 720 box (960 × 480 of reference, 640 × 320 pixels).
    [Theory]
    [InlineData(1920f, 1080f, false, 1280, 720)]
    [InlineData(960f, 720f, true, 640, 320)]
    public void APictureMadeAheadIsRasterisedAtThePixelsTheWindowDrawsItAt(float drawnWidth, float drawnHeight, bool keepsAspect, int width, int height)
    {
        var picture = new Sprite("picture", Halves, new Vector2(20f, 10f));
        ahead.RasterizeDrawnAt(Halves, picture.Size, new Vector2(drawnWidth, drawnHeight), new Vector2(1920f, 1080f), 1280, 720, keepsAspect);
        var cache = new TextureCache<RasterImage>(new SvgRasterizer(ahead), image => image, message => Assert.Fail(message));

        // Asked for as the renderer asks: the pixels of the drawn rectangle over the picture's own size.
        var drawn = cache.Get(picture, width / picture.Size.X, height / picture.Size.Y);

        Assert.Equal((width, height), (drawn.Width, drawn.Height));
        Assert.Equal((0, 0, 255, 255), ((int, int, int, int))drawn.Texture.PixelAt(10, 10));
        Assert.Null(ahead.TakeImage(Halves, width, height));
    }

    [Fact]
    public void APictureMadeAheadForAnotherWindowSizeIsDrawnAfreshAndLetGo()
    {
        ahead.RasterizeDrawnAt(Halves, new Vector2(20f, 10f), new Vector2(1920f, 1080f), new Vector2(1920f, 1080f), 1280, 720, keepsAspect: false);

        var drawn = new SvgRasterizer(ahead).Rasterize(Halves, 640, 360);

        Assert.Equal((640, 360), (drawn.Width, drawn.Height));
        Assert.Null(ahead.TakeImage(Halves, 1280, 720));
    }

    [Fact]
    public void APictureThatDoesNotParseIsLeftToTheRasteriserToReport()
    {
        ahead.Parse("not a picture");

        Assert.ThrowsAny<Exception>(() => new SvgRasterizer(ahead).Rasterize("not a picture", 4, 4));
    }
}
