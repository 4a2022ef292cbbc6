/*
 * Saves window placements to a recording preference store and loads them back, including sizes
 * that must be refused.
 */
using MergeBistro.Engine.Desktop.Hosting;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Desktop.Tests.Hosting;

public class WindowPlacementTests
{
    [Fact]
    public void APlacementSavedUnderItsOwnKeysIsLoadedTheSame()
    {
        var store = new RecordingPreferenceStore();
        var placement = new WindowPlacement(1600, 900, 40, -20, FullScreen: true);

        placement.Save(store);

        Assert.Equal(placement, WindowPlacement.Load(store));
        Assert.Equal(1600, store.GetInt("window.width"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1280, 10)]
    public void NoOrANonsenseSizeLoadsNothing(int width, int height)
    {
        // A width of 0 saves nothing, so the load meets an empty store; 1280x10 is saved, and it
        // is the load that rejects its height.
        var store = new RecordingPreferenceStore();
        if (width > 0) new WindowPlacement(width, height, null, null, false).Save(store);

        Assert.Null(WindowPlacement.Load(store));
    }
}
