using MergeBistro.Desktop.Tests.Probe;
using MergeBistro.Engine.Desktop.Rendering;

namespace MergeBistro.Desktop.Tests.Rendering;

// A window that skips unchanged frames asks the cache whether the frame showed a picture that is replaced later.
public sealed class TextureStandInTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("mergebistro-standin-");
    private readonly PictureStore store;

    public TextureStandInTests() => store = new PictureStore(folder.FullName, message => Assert.Fail(message));

    public void Dispose() => folder.Delete(recursive: true);

    // Kept at 77 pixels; drawn at 78 it stands in for its moment, then the step's top replaces it. Drawn at its own
    // size it is final at once.
    [Theory]
    [InlineData(1.22f, TextureCache<RasterImage>.StandInFrames)]
    [InlineData(1.2f, 0)]
    public void TheFramesThatShowAStandInSaySoUntilItIsReplaced(float scale, int framesShowingAStandIn)
    {
        var sprite = TestSprites.Solid("red", "#ff0000");
        Textures().Get(sprite, 1.2f);
        var textures = Textures();

        var shown = new List<bool>();
        for (var frame = 0; frame < TextureCache<RasterImage>.StandInFrames + 5; frame++)
        {
            textures.Get(sprite, scale);
            textures.EndFrame();
            shown.Add(textures.StandInShown);
        }

        Assert.Equal(Enumerable.Repeat(true, framesShowingAStandIn).Concat(Enumerable.Repeat(false, shown.Count - framesShowingAStandIn)), shown);
    }

    private TextureCache<RasterImage> Textures() =>
        new(new StoredRasterizer(store, new CountingRasterizer()), image => new RasterImage(image.Width, image.Height, image.Pixels[..image.ByteCount]), message => Assert.Fail(message));
}
