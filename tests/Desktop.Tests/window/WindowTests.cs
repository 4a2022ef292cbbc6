/*
 * Runs the probe program in a real window and judges it from outside, by its screenshot, its
 * printed lines and its bench file. Open starts a scene through ProbeRunner, insists on exit code
 * zero and wraps the picture in a Screenshot; tests that need the printed output, or that turn the
 * window back, call ProbeRunner themselves. At reads window pixels counted from the top left,
 * while AtReference reads reference units whose y grows upward. AssertColor and Near compare
 * colours with a tolerance. The runs write into the test's temporary folder, which Dispose
 * deletes.
 */
using System.Globalization;
using MergeBistro.Desktop.Tests.Probe;
using MergeBistro.Engine.Desktop.Hosting;
using SkiaSharp;
using Xunit.Abstractions;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Desktop.Tests.Window;

public sealed class WindowTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly string folder = Directory.CreateTempSubdirectory("window-").FullName;

    public WindowTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void ImagesFillsClipsAndTextLandWhereTheDrawListPutsThemInsideTheLetterbox()
    {
        // A window of 1000x800 is taller than the 1920x1080 reference: the scale is 1000 / 1920,
        // the picture is 562.5 px high, and bars of 118.75 px are left above and below. Pixel rows
        // 40 and 770 therefore lie in the bars.
        var shot = Open("colors", "--size", "1000x800");

        Assert.Equal((1000, 800), (shot.Width, shot.Height));
        AssertColor(SKColors.Black, shot.At(500, 40), "the bar above");
        AssertColor(SKColors.Black, shot.At(500, 770), "the bar below");
        AssertColor(Navy, shot.AtReference(1200, 150), "the background");
        AssertColor(SKColors.Red, shot.AtReference(250, 250), "the red sprite");
        AssertColor(SKColors.Lime, shot.AtReference(1000, 600), "the quarter fill's top right");
        AssertColor(Navy, shot.AtReference(800, 600), "the quarter fill's top left");
        AssertColor(Navy, shot.AtReference(800, 400), "the quarter fill's bottom left");
        AssertColor(Navy, shot.AtReference(1000, 400), "the quarter fill's bottom right");
        AssertColor(Navy, shot.AtReference(1400, 600), "the three-quarter fill's top left");
        AssertColor(SKColors.Lime, shot.AtReference(1400, 400), "the three-quarter fill's bottom left");
        AssertColor(SKColors.Lime, shot.AtReference(1600, 600), "the three-quarter fill's top right");
        AssertColor(SKColors.Yellow, shot.AtReference(200, 700), "the vertical fill's lower half");
        AssertColor(Navy, shot.AtReference(200, 900), "the vertical fill's upper half");
        AssertColor(SKColors.Magenta, shot.AtReference(1400, 900), "the image inside its clip");
        AssertColor(Navy, shot.AtReference(1700, 900), "the image outside its clip");
        // Glyph edges are blended and the strokes are thin, so the text is checked by a least
        // number of green pixels in its area instead of by single points.
        Assert.True(shot.Count(ProbeScenes.GreenText, c => Near(SKColors.Lime, c)) > 500, "the green rich-text run should be drawn");
        AssertColor(FrameDark, shot.AtReference(460, 150), "the sliced frame's left border");
        AssertColor(FrameLight, shot.AtReference(500, 150), "the sliced frame's centre just inside its left border");
        AssertColor(FrameDark, shot.AtReference(750, 58), "the sliced frame's bottom border");
        AssertColor(FrameLight, shot.AtReference(750, 100), "the sliced frame's centre just above its bottom border");
        // Half of pure red over Navy (26, 26, 102) is (255 + 26) / 2 = 140, 26 / 2 = 13 and 102 /
        // 2 = 51.
        AssertColor(new SKColor(140, 13, 51), shot.AtReference(1400, 175), "a half-transparent red tint over the background");
        // These two points belong together: the rectangle is wider than the square, so its side
        // shows the background and only its middle is red.
        AssertColor(Navy, shot.AtReference(1600, 150), "beside a square kept square in a wide rectangle");
        AssertColor(SKColors.Red, shot.AtReference(1700, 150), "the square kept square, centred");
    }

    [WindowFact]
    public void InPortraitTheWindowKeepsItsSizeAndTheUprightReferenceSpaceIsLetterboxedInIt()
    {
        // The upright 1080x1920 space fits the 1280x720 window by height: 720 / 1920 = 0.375 px
        // per unit, hence 405 px wide with 437.5 px of bar on either side.
        var shot = Open("colors", "--portrait", "--shot-at-frame", "3");

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        AssertColor(SKColors.Red, shot.AtReference(250, 250), "the red sprite");
        AssertColor(Navy, shot.AtReference(600, 280), "the background");
        AssertColor(SKColors.Black, shot.AtReference(540, 1500), "the upper part where nothing is drawn");
        AssertColor(SKColors.Black, shot.At(5, 360), "the bar on the left");
        AssertColor(SKColors.Black, shot.At(1275, 360), "the bar on the right, where the landscape background would reach");
        // The upright space spans 437.5 to 842.5 px: the half-covered columns are bar, not the background beyond it.
        AssertColor(SKColors.Black, shot.At(437, 360), "the column the upright space only half covers on the left");
        AssertColor(SKColors.Black, shot.At(842, 360), "the column the upright space only half covers on the right");
        AssertColor(Navy, shot.At(841, 360), "the last whole column of the upright space");
    }

    [WindowFact]
    public void TurningUprightAndBackGivesTheLandscapeWindowAgain()
    {
        // Open is not used here, since it would take "--portrait" to mean an upright picture,
        // while this one is taken after the turn back and must be read in landscape units.
        var run = ProbeRunner.Run("colors", folder, "--size", "1000x800", "--portrait", "--turn-back", "--shot-at-frame", "4");

        Assert.True(run.ExitCode == 0, run.Errors);
        var shot = new Screenshot(run.ScreenshotFile, World.LandscapeReferenceSize);
        Assert.Equal((1000, 800), (shot.Width, shot.Height));
        AssertColor(SKColors.Red, shot.AtReference(250, 250), "the red sprite");
        AssertColor(SKColors.Black, shot.At(500, 40), "the bar above");
    }

    [WindowFact]
    public void TurningUprightAndBackNeverMovesNorResizesTheWindow()
    {
        var run = ProbeRunner.Run("colors", folder, "--size", "1000x800", "--portrait", "--turn-back", "--shot-at-frame", "6");

        Assert.True(run.ExitCode == 0, run.Errors);
        // The probe prints a "placed" line for each position it reports. Comparing the whole list
        // catches a window that moved or changed size for a moment and then returned, which a
        // final screenshot would miss.
        var places = run.Output.Split('\n').Where(l => l.StartsWith("placed ", StringComparison.Ordinal)).Select(Place).ToList();
        Assert.NotEmpty(places);
        Assert.All(places, p => Assert.Equal((1000, 800), (p.Width, p.Height)));
        Assert.Single(places.Distinct());
    }

    /// <summary>
    /// Parses a probe line such as "placed 140,90 1000x800" into (140, 90, 1000, 800). The caller
    /// must have picked lines with that prefix, because it is cut off by length without a check.
    /// </summary>
    private static (int X, int Y, int Width, int Height) Place(string line)
    {
        var parts = line["placed ".Length..].Trim().Split(' ');
        var at = parts[0].Split(',');
        var size = parts[1].Split('x');
        return (int.Parse(at[0], CultureInfo.InvariantCulture), int.Parse(at[1], CultureInfo.InvariantCulture), int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
    }

    [WindowTheory]
    [InlineData("--fullscreen")]
    [InlineData("--toggle-fullscreen")]
    public void FullScreenDrawsTheReferenceSpaceAtTheDisplaysSizeWithoutBars(string option)
    {
        var shot = Open("colors", option, "--shot-at-frame", "3");

        // The virtual screen has no window manager to grow the window itself, so only the part of the
        // frame that lands inside the original window can be read back; the frame's size and scale show.
        Assert.Equal((1920, 1080), (shot.Width, shot.Height));
        // At 1920x1080 one unit is one pixel, so reference (250, 250) is pixel row 1080 - 250 =
        // 830 from the top. Reading it with At also proves the scale and the missing offset of a
        // bar.
        AssertColor(SKColors.Red, shot.At(250, 1080 - 250), "the red sprite at one pixel per unit");
        AssertColor(Navy, shot.At(5, 1075), "the bottom-left corner, where a bar would be in a window");
    }

    [WindowFact]
    public void LettersLargerThanAGlyphAtlasPageAreDrawnAtTheirSize()
    {
        var shot = Open("bigtext", "--size", "1280x720", "--shot-at-frame", "2");

        // 900 units at two thirds of a pixel each: 600 px letters, more than a page of the glyph atlas holds.
        var white = shot.Count(ProbeScenes.BigLetters, c => Near(SKColors.White, c));
        // The window has 1280 x 720 = 921,600 px. The lower bound catches letters that were
        // dropped or shrunk, the upper one, under half the window, letters blown up into a solid
        // block.
        Assert.True(white > 40_000, $"the two letters should cover much of the window, they cover {white} px");
        Assert.True(white < 400_000, $"the letters should be drawn at their size, not fill the window: {white} px");
    }

    [WindowFact]
    public void AWindowStretchedBeyondWhatTheDriverDrawsIntoIsGivenTheLargestSizeItDoesAndLargeTextStillDraws()
    {
        var run = ProbeRunner.Run("bigtext", folder, "--stretch", "30000x30000", "--quit-at-frame", "6");

        Assert.True(run.ExitCode == 0, $"the probe exited with {run.ExitCode}: {run.Errors}");
        var places = run.Output.Split('\n').Where(l => l.StartsWith("placed ", StringComparison.Ordinal)).Select(Place).ToList();
        // With a single report the last place could be the one from before the stretch, so two are
        // required before the last is taken as the result.
        Assert.True(places.Count >= 2, run.Output);
        var stretched = places[^1];
        // The driver's limit differs between machines, so only a range is checked: wider than
        // 1280, which shows that the stretch took effect, and below the 30000 asked for.
        Assert.True(stretched.Width > 1280 && stretched.Width < 30000 && stretched.Height < 30000, $"the window should be as large as the driver allows, it is {stretched}");
    }

    // Steady frames set off no collection, although the first one rasterised a kitchen at the window's size.
    [WindowFact]
    public void ABusySteadyFrameAndTheWindowLoopAroundItAllocateNothing()
    {
        var figuresFile = Path.Combine(folder, "bench.txt");

        var run = ProbeRunner.Run("bench", folder, "--bench", figuresFile);
        Assert.True(run.ExitCode == 0, run.Errors);

        // The bench file holds one "name=value" pair per line. A name that appears twice makes
        // ToDictionary throw, and a missing one fails at its lookup below.
        var figures = File.ReadAllLines(figuresFile).Select(l => l.Split('=')).ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));
        foreach (var (name, value) in figures) output.WriteLine($"{name}: {value.ToString(CultureInfo.InvariantCulture)}");
        // The frame count comes first, because zeros from a run that measured too few frames would
        // prove nothing. The figures after it must be exactly zero; there is no tolerance for a
        // small allocation.
        Assert.Equal(FrameBench.MeasuredFrames, figures["frames"]);
        Assert.Equal(0, figures["allocated_bytes_per_frame"]);
        Assert.Equal(0, figures["loop_allocated_bytes_per_frame"]);
        Assert.Equal(0, figures["steady_full_collections"]);
    }

    // Under an opaque picture over the whole screen only that picture and what lies on it are drawn; under one that
    // lets the scene show through, everything is.
    [WindowTheory]
    [InlineData("covered", 2, 2)]
    [InlineData("veiled", 9, 30)]
    public void WhatAnOpaquePictureOverTheWholeScreenHidesIsNotDrawn(string scene, int fewestCalls, int mostCalls)
    {
        var figuresFile = Path.Combine(folder, "bench.txt");

        // Two runs of the same scene are needed: this one writes the figures, and the later one
        // through Open takes the picture that shows whether the cover really hides the sprite.
        var run = ProbeRunner.Run(scene, folder, "--bench", figuresFile);
        Assert.True(run.ExitCode == 0, run.Errors);

        var calls = File.ReadAllLines(figuresFile).Select(l => l.Split('=')).Single(p => p[0] == "draw_calls")[1];
        // Both ends are included, so "covered" must take exactly 2 draw calls, while "veiled" may
        // take 9 to 30.
        Assert.InRange(int.Parse(calls, CultureInfo.InvariantCulture), fewestCalls, mostCalls);
        var shot = Open(scene, "--shot-at-frame", "3");
        // The red sprite's middle: the cover's teal alone, or red showing through it.
        Assert.Equal(scene == "covered", Near(new SKColor(0, 128, 128), shot.AtReference(250, 250)));
    }

    [WindowFact]
    public void TheGamesPicturesAndTextDrawAndTheFirstFrameIsReported()
    {
        var run = ProbeRunner.Run("demo", folder, "--size", "1600x900");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("first frame after", run.Output);
        var shot = new Screenshot(run.ScreenshotFile, World.LandscapeReferenceSize);
        // 1600x900 has the reference's proportions, so no black bars are counted as pictures. Of
        // its 1,440,000 px, more than 100,000 must differ from this one light colour.
        Assert.True(shot.Count(new MergeBistro.Engine.Rect(0, 0, 1920, 1080), c => !Near(new SKColor(237, 219, 189), c)) > 100_000, "the pictures should cover much of the screen");
    }

    /// <summary>
    /// FrameDark (32, 32, 128) is told from Navy (26, 26, 102) by its blue alone: the difference is
    /// 26, just over the 24 that Near allows. Widening that tolerance to 26 would let the border
    /// checks pass on bare background.
    /// </summary>
    private static readonly SKColor Navy = new(26, 26, 102);
    private static readonly SKColor FrameDark = new(0x20, 0x20, 0x80);
    private static readonly SKColor FrameLight = new(0xf0, 0xe0, 0xa0);

    /// <summary>
    /// Runs a scene and returns its screenshot, with the exit code checked before the file is read
    /// so that a crash is reported with its own errors. The reference size follows from
    /// "--portrait" alone, so the options must leave the window in that orientation when the
    /// picture is taken.
    /// </summary>
    private Screenshot Open(string scene, params string[] options)
    {
        var run = ProbeRunner.Run(scene, folder, options);
        output.WriteLine(run.Output);
        Assert.True(run.ExitCode == 0, $"the probe exited with {run.ExitCode}: {run.Errors}");
        var portrait = options.Contains("--portrait");
        return new Screenshot(run.ScreenshotFile, portrait ? World.PortraitReferenceSize : World.LandscapeReferenceSize);
    }

    /// <summary>
    /// Each channel may be off by up to 24, inclusive, which absorbs rounding and blending
    /// differences; alpha is not compared.
    /// </summary>
    private static bool Near(SKColor expected, SKColor actual) =>
        Math.Abs(expected.Red - actual.Red) <= 24 && Math.Abs(expected.Green - actual.Green) <= 24 && Math.Abs(expected.Blue - actual.Blue) <= 24;

    private static void AssertColor(SKColor expected, SKColor actual, string where) =>
        Assert.True(Near(expected, actual), $"{where}: expected {expected}, got {actual}");
}
