/*
 * Checks the mapping between a reference space whose y grows upwards and window pixels whose y
 * grows downwards, with the picture scaled evenly and centred between bars. One table feeds both
 * directions, ToWindow and ToReference, so each row must hold both ways. The two facts cover
 * rectangles, which start at the bottom left in reference space and at the top left in pixels.
 */
using System.Numerics;
using MergeBistro.Engine;
using MergeBistro.Engine.Desktop.Rendering;

namespace MergeBistro.Desktop.Tests.Rendering;

public class LetterboxTests
{
    /// <summary>
    /// The scale is the smaller of the two window-to-reference ratios. For 1920 × 1080 in 1000 ×
    /// 800 it is 1000 / 1920, so the picture is 562.5 px high and (800 - 562.5) / 2 = 118.75 px
    /// remain above and below.
    /// </summary>
    public static TheoryData<float, float, int, int, float, float, float, float> Cases => new()
    {
        // reference size, window size, a reference point, the window pixel it lands on
        { 1920, 1080, 1920, 1080, 0, 0, 0, 1080 },
        { 1920, 1080, 1920, 1080, 1920, 1080, 1920, 0 },
        { 1920, 1080, 1280, 720, 960, 540, 640, 360 },
        { 1920, 1080, 1280, 720, 0, 0, 0, 720 },
        // a taller window: bars of 118.75 px above and below
        { 1920, 1080, 1000, 800, 0, 1080, 0, 118.75f },
        { 1920, 1080, 1000, 800, 1920, 0, 1000, 681.25f },
        // a wider window: bars of 111.1 px at the sides
        { 1920, 1080, 2000, 1000, 0, 0, 111.111f, 1000 },
        { 1920, 1080, 2000, 1000, 1920, 1080, 1888.889f, 0 },
        // portrait reference space in an upright and in a lying window
        { 1080, 1920, 720, 1280, 540, 960, 360, 640 },
        { 1080, 1920, 1280, 720, 0, 1920, 437.5f, 0 },
        { 1080, 1920, 1280, 720, 1080, 0, 842.5f, 720 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ReferencePointsLandOnTheLetterboxedWindowPixelWithYFlipped(float refW, float refH, int width, int height, float x, float y, float px, float py)
    {
        var letterbox = new Letterbox(new Vector2(refW, refH), width, height);

        var pixel = letterbox.ToWindow(new Vector2(x, y));

        Assert.Equal(px, pixel.X, 0.01f);
        Assert.Equal(py, pixel.Y, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void WindowPixelsMapBackToTheSameReferencePoint(float refW, float refH, int width, int height, float x, float y, float px, float py)
    {
        var letterbox = new Letterbox(new Vector2(refW, refH), width, height);

        var reference = letterbox.ToReference(new Vector2(px, py));

        Assert.Equal(x, reference.X, 0.01f);
        Assert.Equal(y, reference.Y, 0.01f);
    }

    [Fact]
    public void TheWholeReferenceSpaceIsTheViewportBetweenTheBars()
    {
        var letterbox = new Letterbox(new Vector2(1920, 1080), 1000, 800);

        var whole = letterbox.ToWindow(new Rect(0, 0, 1920, 1080));

        PixelAssert.Near(letterbox.Viewport, whole);
        PixelAssert.Near(new PixelRect(0, 118.75f, 1000, 562.5f), whole);
    }

    [Fact]
    public void ARectangleKeepsItsTopLeftCornerOnScreen()
    {
        var letterbox = new Letterbox(new Vector2(1920, 1080), 1920, 1080);

        var pixels = letterbox.ToWindow(new Rect(100, 200, 300, 400));

        // A bottom edge at 200 and a height of 400 put the top edge at 600, which is 1080 - 600 =
        // 480 px below the window's top.
        PixelAssert.Near(new PixelRect(100, 1080 - 600, 300, 400), pixels);
    }
}
