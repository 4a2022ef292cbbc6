using MergeBistro.Desktop.Tests.Probe;
using MergeBistro.Engine.Desktop.Rendering;

namespace MergeBistro.Desktop.Tests.Rendering;

// A frame past its drawing budget asks whether a picture is made before asking for it: the answer must be false
// exactly when asking would make one.
public class TextureHoldsTests
{
    private readonly CountingRasterizer rasterizer = new();
    private readonly TextureCache<RasterImage> cache;

    public TextureHoldsTests() => cache = new TextureCache<RasterImage>(rasterizer,
        image => new RasterImage(image.Width, image.Height, image.Pixels[..image.ByteCount]), message => Assert.Fail(message), maxTextureSize: 256);

    // A 64-unit picture: 1.2 pixels a unit lies in the step of 64 to 80 pixels, 1.5 in the next.
    [Theory]
    [InlineData(new float[0], 1.2f)]
    [InlineData(new[] { 1.2f }, 1.2f)]
    [InlineData(new[] { 1.2f }, 1.1f)]
    [InlineData(new[] { 1.1f }, 1.2f)]
    [InlineData(new[] { 1.1f, 1.2f }, 1.15f)]
    [InlineData(new[] { 1.2f }, 1.5f)]
    [InlineData(new[] { 1.5f }, 1.2f)]
    public void APictureIsHeldExactlyWhenAskingForItMakesNothing(float[] drawnBefore, float asked)
    {
        var sprite = TestSprites.Solid("red", "#ff0000");
        foreach (var scale in drawnBefore)
        {
            cache.Get(sprite, scale);
            cache.EndFrame();
        }
        var made = rasterizer.Requests.Count;

        var held = cache.Holds(sprite, asked, asked);
        cache.Get(sprite, asked);

        Assert.Equal(rasterizer.Requests.Count == made, held);
    }

    [Fact]
    public void AnotherSpriteOfTheSameLookIsNotHeld()
    {
        cache.Get(TestSprites.Solid("red", "#ff0000"), 1.2f);

        Assert.False(cache.Holds(TestSprites.Solid("red", "#ff0000"), 1.2f, 1.2f));
    }
}
