/*
 * Checks the arithmetic that decides where a window may open and how large: whether a stored place
 * is still visible, which display holds it, and what size fits. Many rows use values near the ends
 * of the int range, where a plain x + width would overflow and give the wrong answer.
 */
using MergeBistro.Engine.Desktop.Hosting;

namespace MergeBistro.Desktop.Tests.Hosting;

public class WindowSizingTests
{
    /// <summary>
    /// Each display is x, y, width, height: the second stands to the right of the first and spans x
    /// 1920 to 3200.
    /// </summary>
    private static readonly (int, int, int, int)[] TwoDisplays = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    /// <summary>
    /// The window is 1280 wide. At x 2500 it overlaps the second display by 700; at x -1250 only 30
    /// columns remain visible, and at y 1060 only 20 rows, both too little to count.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(2500, 300, true)]
    [InlineData(3500, 300, false)]
    [InlineData(-1250, 100, false)]
    [InlineData(100, 1060, false)]
    [InlineData(int.MaxValue - 10, 100, false)]
    [InlineData(int.MaxValue, int.MaxValue, false)]
    [InlineData(int.MinValue, 100, false)]
    [InlineData(100, int.MaxValue - 20, false)]
    [InlineData(int.MinValue + 5, int.MinValue + 5, false)]
    public void AStoredPlaceCountsOnlyWhenTheWindowsTopEdgeIsStillOnADisplay(int x, int y, bool onADisplay)
    {
        Assert.Equal(onADisplay, WindowSizing.IsOnADisplay(x, y, 1280, TwoDisplays));
    }

    [Fact]
    public void AWideWindowFarToTheLeftCountsByTheEdgeItStillHasOnADisplay()
    {
        // The right edge is at int.MinValue + 100 + int.MaxValue = 99, so 99 columns of the first
        // display are covered, which is enough.
        Assert.True(WindowSizing.IsOnADisplay(int.MinValue + 100, 100, int.MaxValue, TwoDisplays));
    }

    // Size asked, display, largest texture side, size given.
    public static TheoryData<(int, int), (int, int, int, int)?, int, (int, int)> Sizes => new()
    {
        { (1280, 720), (0, 0, 1920, 1080), 16384, (1280, 720) },
        { (100000, 100000), (0, 0, 1920, 1080), 16384, (1920, 1080) },
        { (16384, 16384), (0, 0, 1920, 1080), 16384, (1920, 1080) },
        { (15360, 8640), (0, 0, 7680, 4320), 16384, (7680, 4320) },
        { (30000, 30000), null, 16384, (16384, 16384) },
        { (30000, 30000), (0, 0, 32768, 32768), 8192, (8192, 8192) },
        { (int.MaxValue, int.MinValue), (0, 0, 1920, 1080), 16384, (1920, 200) },
        { (50, 20), (0, 0, 1920, 1080), 16384, (200, 200) },
        { (-5, 0), (0, 0, 1920, 1080), 16384, (200, 200) },
        { (1280, 720), (0, 0, 150, 100), 16384, (150, 100) },
    };

    /// <summary>
    /// Each side is limited by the display and the largest texture, whichever is smaller, and
    /// raised to at least 200, unless the display itself is smaller: 1280x720 on 150x100 gives
    /// 150x100. With no display known, only the texture limits it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void AWindowSizeIsClampedToTheDisplayAndTheLargestTexture((int, int) asked, (int, int, int, int)? display, int largestSide, (int, int) given)
    {
        Assert.Equal(given, WindowSizing.Fit(asked.Item1, asked.Item2, display, largestSide));
    }

    /// <summary>
    /// The result is identified by its display's left edge: 1920 for the second, and 0 for the
    /// first, which also serves places on neither.
    /// </summary>
    [Theory]
    [InlineData(2500, 300, 1920)]
    [InlineData(100, 100, 0)]
    [InlineData(5000, 300, 0)]
    [InlineData(int.MaxValue, int.MaxValue, 0)]
    public void AWindowOpensOnTheDisplayThatHoldsItsPlaceOrOnTheFirst(int x, int y, int displayX)
    {
        Assert.Equal(displayX, WindowSizing.DisplayAt(x, y, TwoDisplays)!.Value.X);
    }
}
