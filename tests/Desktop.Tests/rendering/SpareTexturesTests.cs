/*
 * Checks how SpareTextures keeps textures for reuse at their exact size and disposes those not
 * taken in time. The constructor hands it disposed.Add as the dispose action, so the list records
 * which textures went and in what order. xUnit builds the class anew for each test, so the list
 * starts empty.
 */
using MergeBistro.Engine.Desktop.Rendering;

namespace MergeBistro.Desktop.Tests.Rendering;

public class SpareTexturesTests
{
    private readonly List<string> disposed = new();
    private readonly SpareTextures<string> spares;

    public SpareTexturesTests() => spares = new SpareTextures<string>(disposed.Add);

    [Fact]
    public void ASpareIsReusedOnceAndOnlyAtItsExactSize()
    {
        spares.Add("screen", 1280, 720);

        Assert.Null(spares.Reuse(1280, 721));
        Assert.Equal("screen", spares.Reuse(1280, 720));
        Assert.Null(spares.Reuse(1280, 720));
        Assert.Empty(disposed);
    }

    // Evicted in one frame, a texture may still be reused in the next; at that one's end it is disposed.
    [Fact]
    public void ASpareNotReusedByTheEndOfTheFrameAfterIsDisposed()
    {
        spares.Add("old", 64, 64);
        spares.EndFrame();
        spares.Add("newer", 64, 64);

        Assert.Equal(2, spares.Count);
        // This is the second frame end for "old" but the first for "newer", so just "old" goes.
        spares.EndFrame();
        Assert.Equal(["old"], disposed);
        Assert.Equal("newer", spares.Reuse(64, 64));
        spares.EndFrame();
        Assert.Equal(["old"], disposed);
    }

    [Fact]
    public void DisposingDisposesEverySpare()
    {
        spares.Add("a", 1, 1);
        spares.EndFrame();
        spares.Add("b", 2, 2);

        spares.Dispose();

        Assert.Equal(["a", "b"], disposed);
    }
}
