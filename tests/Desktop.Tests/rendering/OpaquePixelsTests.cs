using MergeBistro.Desktop.Tests.Probe;
using MergeBistro.Engine.Desktop.Rendering;

namespace MergeBistro.Desktop.Tests.Rendering;

public class OpaquePixelsTests
{
    // 37 pixels: more than one vector's worth, with a tail after the last whole vector.
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(17, false)]
    [InlineData(36, false)]
    public void APictureIsOpaqueOnlyWhenEveryPixelHasFullAlpha(int seeThroughPixel, bool opaque)
    {
        var pixels = new byte[37 * 4];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (i % 4 == 3) ? (byte)255 : (byte)(i * 7);
        if (seeThroughPixel >= 0) pixels[seeThroughPixel * 4 + 3] = 254;

        Assert.Equal(opaque, OpaquePixels.All(pixels));
    }

    [Fact]
    public void NoPixelsAreNotCalledOpaque() => Assert.False(OpaquePixels.All(ReadOnlySpan<byte>.Empty));

    // From the rasterised pictures: a full-frame background is opaque, a round plate on a clear ground is not.
    [Theory]
    [InlineData("kitchen_background", true)]
    [InlineData("map_background", true)]
    [InlineData("button_round", false)]
    public void ThePicturesRasterisedFromTheContentAreToldApart(string name, bool opaque)
    {
        var image = new SvgRasterizer().Rasterize(TestSprites.FromContent(name).Svg, 160, 90);

        Assert.Equal(opaque, OpaquePixels.All(image.Pixels.AsSpan(0, image.ByteCount)));
    }
}
