/*
 * Checks how fetched picture bytes become sprites: the size read from the header, the drawn
 * result, and the refusal of oversized or outward-reaching pictures. Small real pictures come from
 * Encode, which paints a red bitmap in each format, while the huge ones come from PictureBytes and
 * only have to be refused.
 */
using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Desktop.WebView;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Tests.Rendering;
using SkiaSharp;

namespace MergeBistro.Desktop.Tests.WebView;

public sealed class PagePictureTests
{
    public static TheoryData<string, byte[]> Encoded => new()
    {
        { "png", Encode(SKEncodedImageFormat.Png) },
        { "jpeg", Encode(SKEncodedImageFormat.Jpeg) },
        { "webp", Encode(SKEncodedImageFormat.Webp) },
    };

    [Theory]
    [MemberData(nameof(Encoded))]
    public void TheHeaderGivesTheSizeThePictureLibraryReads(string kind, byte[] bytes)
    {
        using var codec = SKCodec.Create(new MemoryStream(bytes));

        var info = PictureHeader.Read(bytes);

        Assert.NotNull(info);
        // The slice drops the six characters of "image/", so "image/png" is compared as "png".
        Assert.Equal((codec.Info.Width, codec.Info.Height, kind), ((int)info.Width, (int)info.Height, info.Mime[6..]));
    }

    [Theory]
    [MemberData(nameof(Encoded))]
    public void AFetchedPictureIsDrawnAtItsOwnSize(string kind, byte[] bytes)
    {
        var sprite = PagePicture.FromRaster("page:" + kind, bytes);

        Assert.NotNull(sprite);
        Assert.Equal(new System.Numerics.Vector2(37, 23), sprite.Size);
        // Pixel (18, 11) is the exact middle of 37 × 23, away from edges that scaling could blend.
        var (r, g, b, a) = new SvgRasterizer().Rasterize(sprite.Svg, 37, 23).PixelAt(18, 11);
        // Ranges rather than pure red, since lossy formats such as JPEG may shift the colour
        // slightly.
        Assert.True(r > 200 && g < 60 && b < 60 && a == 255, $"{kind}: ({r}, {g}, {b}, {a})");
    }

    public static TheoryData<string, byte[]> Huge => new()
    {
        { "png", PictureBytes.Png(30000, 30000) },
        { "gif", PictureBytes.Gif(30000, 30000) },
        { "jpeg", PictureBytes.Jpeg(30000, 30000) },
        { "webp", PictureBytes.WebPExtended(30000, 30000) },
    };

    [Theory]
    [MemberData(nameof(Huge))]
    public void APictureOverThePixelBoundIsRefusedFromItsHeaderBeforeItIsDecoded(string kind, byte[] bytes)
    {
        // 30000 × 30000 is 900 million pixels; null means no sprite was made, and kind names the
        // failing format.
        Assert.True(PagePicture.FromRaster("page:" + kind, bytes) is null, kind);
    }

    [Fact]
    public void AContentPictureThatReachesOutsideIsNotShown()
    {
        // The SVG itself is well formed and tiny, so its file reference is what the refusal turns
        // on.
        const string svg = "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><image href='file:///etc/hostname' width='4' height='4'/></svg>";

        Assert.Null(PagePicture.FromSvg("page:content:outside.svg", svg));
    }

    private static byte[] Encode(SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(37, 23);
        bitmap.Erase(SKColors.Red);
        return bitmap.Encode(format, 90).ToArray();
    }
}
