using MergeBistro.Desktop.Tests.Probe;
using MergeBistro.Engine.Desktop.Rendering;

namespace MergeBistro.Desktop.Tests.Rendering;

// A window that skips unchanged frames asks the cache whether the frame showed a placeholder, which is replaced later.
public sealed class TexturePlaceholderTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("mergebistro-placeholder-");
    private readonly PictureStore store;

    public TexturePlaceholderTests() => store = new PictureStore(folder.FullName, message => Assert.Fail(message));

    public void Dispose() => folder.Delete(recursive: true);

    // Kept on disk at 77 pixels; drawn at 78 it is a placeholder for its moment, then the bucket top replaces it.
    // Drawn at its own size it is final at once.
    [Theory]
    [InlineData(1.22f, TextureCache<RasterImage>.PlaceholderFrames)]
    [InlineData(1.2f, 0)]
    public void TheFramesThatShowAPlaceholderSaySoUntilItIsReplaced(float scale, int framesShowingAPlaceholder)
    {
        var sprite = TestSprites.Solid("red", "#ff0000");
        Textures().Get(sprite, 1.2f);
        var textures = Textures();

        var shown = new List<bool>();
        for (var frame = 0; frame < TextureCache<RasterImage>.PlaceholderFrames + 5; frame++)
        {
            textures.Get(sprite, scale);
            textures.EndFrame();
            shown.Add(textures.PlaceholderShown);
        }

        Assert.Equal(Enumerable.Repeat(true, framesShowingAPlaceholder).Concat(Enumerable.Repeat(false, shown.Count - framesShowingAPlaceholder)), shown);
    }

    private TextureCache<RasterImage> Textures() =>
        new(new StoredRasterizer(store, new CountingRasterizer()), image => new RasterImage(image.Width, image.Height, image.Pixels[..image.ByteCount]), message => Assert.Fail(message));
}
