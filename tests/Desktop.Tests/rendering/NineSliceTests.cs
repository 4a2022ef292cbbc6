/*
 * Checks how NineSlice.Split cuts a target rectangle and its texture into up to nine pairs,
 * written row by row from the top left into the caller's array. Empty parts are left out, so a
 * part's index depends on what came before it. Borders are given as left, top, right, bottom,
 * first in target units and then as fractions of the texture.
 */
using MergeBistro.Engine.Desktop.Rendering;

namespace MergeBistro.Desktop.Tests.Rendering;

public class NineSliceTests
{
    [Fact]
    public void CornersKeepTheirSizeWhileTheCentreStretches()
    {
        var parts = new (PixelRect Target, PixelRect Source)[NineSlice.PartCount];

        var count = NineSlice.Split(new PixelRect(10, 20, 300, 200), 20, 30, 40, 50, 0.2f, 0.3f, 0.1f, 0.25f, parts);

        Assert.Equal(9, count);
        Assert.Equal(new PixelRect(10, 20, 20, 30), parts[0].Target);
        PixelAssert.Near(new PixelRect(0, 0, 0.2f, 0.3f), parts[0].Source);
        Assert.Equal(new PixelRect(270, 170, 40, 50), parts[8].Target);
        Assert.Equal(new PixelRect(30, 50, 240, 120), parts[4].Target);
        Assert.Equal(0.2f, parts[4].Source.X, 0.0001f);
        Assert.Equal(0.3f, parts[4].Source.Y, 0.0001f);
        Assert.Equal(0.7f, parts[4].Source.Width, 0.0001f);
        Assert.Equal(0.45f, parts[4].Source.Height, 0.0001f);
    }

    [Fact]
    public void ATargetNarrowerThanItsBordersShrinksThemAndDropsTheEmptyMiddle()
    {
        var parts = new (PixelRect Target, PixelRect Source)[NineSlice.PartCount];

        var count = NineSlice.Split(new PixelRect(0, 0, 30, 200), 20, 20, 20, 20, 0.2f, 0.2f, 0.2f, 0.2f, parts);

        // Borders of 20 + 20 do not fit in 30, so each shrinks to 15. The middle column vanishes
        // and three rows of two remain, which makes parts[1] the top right corner.
        Assert.Equal(6, count);
        Assert.Equal(15, parts[0].Target.Width, 0.0001f);
        Assert.Equal(15, parts[1].Target.Width, 0.0001f);
        Assert.Equal(15, parts[1].Target.X, 0.0001f);
        PixelAssert.Near(new PixelRect(0.8f, 0, 0.2f, 0.2f), parts[1].Source);
    }

    [Fact]
    public void StretchedPartsSampleOnlyWholePixelsInsideTheBorders()
    {
        var parts = new (PixelRect Target, PixelRect Source)[NineSlice.PartCount];

        // A 64-pixel texture whose 0.2 borders end inside pixel 12 (at 12.8).
        NineSlice.Split(new PixelRect(0, 0, 500, 500), 10, 10, 10, 10, 0.2f, 0.2f, 0.2f, 0.2f, parts, 64, 64);

        // 0.2 × 64 = 12.8, so pixel 13 is the first one wholly inside the border, and sampling
        // starts at its centre, 13.5. Corners and outer edges keep their plain fractions.
        var centre = parts[4].Source;
        Assert.Equal(13.5f / 64, centre.X, 0.0001f);
        Assert.Equal((64 - 13.5f) / 64, centre.Right, 0.0001f);
        Assert.Equal(13.5f / 64, parts[1].Source.X, 0.0001f);
        Assert.Equal(0f, parts[1].Source.Y);
        Assert.Equal(0.2f, parts[0].Source.Width, 0.0001f);
    }
}
