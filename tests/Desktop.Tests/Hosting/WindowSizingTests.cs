/*
 * Pins down the window geometry with worked numbers: turning a landscape size upright, judging
 * whether a stored position is still visible, and centring a window on its display.
 */
using MergeBistro.Engine.Desktop;

namespace MergeBistro.Desktop.Tests.Hosting;

public class WindowSizingTests
{
    /// <summary>
    /// Width and height are swapped, then shrunk in proportion if the height exceeds 90% of the
    /// display's. 1280x720 on a 1080-high display gives 972 high and 972 * 720 / 1280 = 546.75, so
    /// 547 wide.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2560, 1600, 720, 1280)]
    [InlineData(1280, 720, 1920, 1080, 547, 972)]
    [InlineData(1920, 1080, 3840, 2160, 1080, 1920)]
    [InlineData(1600, 1200, 1280, 1024, 691, 922)]
    public void APortraitWindowIsTheLandscapeOneTurnedUprightAndShrunkToFitTheDisplay(int width, int height, int displayWidth, int displayHeight, int portraitWidth, int portraitHeight)
    {
        Assert.Equal((portraitWidth, portraitHeight), WindowSizing.Portrait(width, height, displayWidth, displayHeight));
    }

    private static readonly (int, int, int, int)[] TwoDisplays = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    /// <summary>
    /// The window is 1280 wide and a sliver is not enough: at x = -1250 only 30 pixels show, and at
    /// y = 1060 only 20 rows remain above the bottom of the first display.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(2500, 300, true)]
    [InlineData(3500, 300, false)]
    [InlineData(-1250, 100, false)]
    [InlineData(100, 1060, false)]
    public void AStoredPlaceCountsOnlyWhenTheWindowsTopEdgeIsStillOnADisplay(int x, int y, bool onADisplay)
    {
        Assert.Equal(onADisplay, WindowSizing.IsOnADisplay(x, y, 1280, TwoDisplays));
    }

    /// <summary>
    /// The centre picks the display, and the window is then pushed back inside it. Around x = 1900
    /// a 547-wide window would cross 1920, so it moves to 1920 - 547 = 1373; around y = 200 the top
    /// would be negative, so it becomes 0.
    /// </summary>
    [Theory]
    [InlineData(960, 540, 547, 972, 687, 54)]
    [InlineData(960, 200, 547, 972, 687, 0)]
    [InlineData(1900, 540, 547, 972, 1373, 54)]
    [InlineData(2500, 500, 600, 900, 2200, 50)]
    public void AnUprightWindowKeepsTheCentreItTurnedAboutAndStaysOnItsDisplay(int centerX, int centerY, int width, int height, int x, int y)
    {
        Assert.Equal((x, y), WindowSizing.CenteredOn(centerX, centerY, width, height, TwoDisplays));
    }
}
