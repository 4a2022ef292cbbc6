using MergeBistro.Engine.Desktop.Rendering;

namespace MergeBistro.Desktop.Tests.Rendering;

public class SpareTexturesTests
{
    private readonly List<string> disposed = new();
    private readonly SpareTextures<string> spares;

    public SpareTexturesTests() => spares = new SpareTextures<string>(disposed.Add);

    [Fact]
    public void ASpareIsTakenOnceAndOnlyAtItsExactSize()
    {
        spares.Add("screen", 1280, 720);

        Assert.Null(spares.Take(1280, 721));
        Assert.Equal("screen", spares.Take(1280, 720));
        Assert.Null(spares.Take(1280, 720));
        Assert.Empty(disposed);
    }

    // Let go in one frame, a texture may still be taken in the next; at that one's end it goes for good.
    [Fact]
    public void ASpareNotTakenByTheEndOfTheFrameAfterIsDisposed()
    {
        spares.Add("old", 64, 64);
        spares.EndFrame();
        spares.Add("newer", 64, 64);

        Assert.Equal(2, spares.Count);
        spares.EndFrame();
        Assert.Equal(["old"], disposed);
        Assert.Equal("newer", spares.Take(64, 64));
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
