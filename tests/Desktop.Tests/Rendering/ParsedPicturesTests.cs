/*
 * Checks that SVG work done ahead of time gives the same result as work done on demand.
 * ParsedPictures stores parsed or fully rasterised pictures under their SVG text, and an
 * SvgRasterizer built on the same instance takes them from there, each once. The tests fill the
 * store first, then draw, then look whether the entry is gone.
 */
using System.Numerics;
using MergeBistro.Engine.Desktop;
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
        // The draw has removed the entry, so a parsed picture does not stay in the store after
        // use.
        Assert.Null(ahead.Take(Halves));
    }

    [Fact]
    public void AFullScreenPictureIsRasterisedAtThePixelsTheWindowDrawsItAt()
    {
        var background = new Sprite("background", Halves, new Vector2(1920f, 1080f));
        ahead.RasterizeFullScreen(Halves, background.Size, new Vector2(1920f, 1080f), 1280, 720);
        // Loading is the identity here, so the cached texture is the raster image itself and its
        // pixels can be read. A reported error fails the test.
        var cache = new TextureCache<RasterImage>(new SvgRasterizer(ahead), image => image, message => Assert.Fail(message));

        // Drawn stretched over a 1280 × 720 window, as the renderer asks for it.
        var drawn = cache.Get(background, 1280f / 1920f, 720f / 1080f);

        // 1920 × 1280/1920 is 1280 and 1080 × 720/1080 is 720. The size must come out exactly,
        // since the stored image is looked up by its pixel size.
        Assert.Equal((1280, 720), (drawn.Width, drawn.Height));
        Assert.Equal((0, 0, 255, 255), ((int, int, int, int))drawn.Texture.PixelAt(10, 10));
        Assert.Null(ahead.TakeImage(Halves, 1280, 720));
    }

    [Fact]
    public void APictureThatDoesNotParseIsLeftToTheRasteriserToReport()
    {
        // Must not throw: a bad picture surfaces when it is drawn, where the rasteriser reports
        // it.
        ahead.Parse("not a picture");

        Assert.ThrowsAny<Exception>(() => new SvgRasterizer(ahead).Rasterize("not a picture", 4, 4));
    }
}
