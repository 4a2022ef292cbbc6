using MergeBistro.Engine.Desktop;

namespace MergeBistro.Desktop.Tests.Hosting;

public class WindowSizingTests
{
    [Theory]
    [InlineData(1280, 720, 2560, 1600, 720, 1280)]
    [InlineData(1280, 720, 1920, 1080, 547, 972)]
    [InlineData(1920, 1080, 3840, 2160, 1080, 1920)]
    [InlineData(1600, 1200, 1280, 1024, 691, 922)]
    public void APortraitWindowIsTheLandscapeOneTurnedUprightAndShrunkToFitTheDisplay(int width, int height, int displayWidth, int displayHeight, int portraitWidth, int portraitHeight)
    {
        Assert.Equal((portraitWidth, portraitHeight), WindowSizing.Portrait(width, height, displayWidth, displayHeight));
    }
}
