/*
 * Draws a balance report on an in-memory Skia surface and saves it as a PNG. Write paints the
 * axes, then the bars and two lines of each entry in BalanceReport.Paces(), then the legend, and
 * encodes the result last. An entry's position in that list picks its row of Looks and its place
 * within a stage's slot. Grid, bars and lines all get their height from Y, while DrawBars and
 * DrawLine each divide the plot width into equal slots by the same formula, which must stay the
 * same in both for points to sit over their bars.
 */
using System.Globalization;
using MergeBistro.Engine.Desktop.Text;
using SkiaSharp;

namespace MergeBistro.Tools.Balance;

/// <summary>
/// The balance report as a picture: for each stage a bar split by how many runs won 0, 1, 2 and 3 stars, a line
/// through the stages' satisfied shares and a thinner one through the clock left at delivery, all on one scale
/// from 0 to 100 %. A report with the human pace beside the expert's draws two bars a stage, the expert's (E) and
/// the person's (H), and the person's lines dashed; one with the novice pace too draws a third bar (N), its lines
/// dotted.
/// </summary>
public static class ReportChart
{
    /// <summary>
    /// The margins leave a plot of 1270 by 530 pixels. The title and legend stand at fixed heights
    /// within the top 80, so a smaller Top would run the plot into them; the bottom 90 hold the
    /// pace letters, the stage numbers and the caption.
    /// </summary>
    private const int Width = 1400;
    private const int Height = 700;
    private const float Left = 90f;
    private const float Right = 40f;
    private const float Top = 80f;
    private const float Bottom = 90f;

    /// <summary>
    /// Indexed by star count, 0 to 3, by both the bars and the legend, so the order matters and
    /// there must be four.
    /// </summary>
    private static readonly SKColor[] StarColors =
    [
        new(0xB8, 0xB0, 0xA8), new(0xC8, 0x7F, 0x3A), new(0x9C, 0xA9, 0xB8), new(0xF0, 0xB4, 0x1C),
    ];

    private static readonly SKColor Ink = new(0x4A, 0x2C, 0x1D);
    /// <summary>
    /// Static fields are initialised in textual order, so the line colours must stay above Looks,
    /// which copies them; below it they would still be the default, fully transparent colour.
    /// </summary>
    private static readonly SKColor Line = new(0x2E, 0x7D, 0x32);
    private static readonly SKColor ClockLine = new(0x1F, 0x5F, 0xA8);
    private static readonly SKColor HumanLine = new(0xB0, 0x2E, 0x6A);
    private static readonly SKColor HumanClockLine = new(0x6A, 0x3D, 0xA8);
    private static readonly SKColor NoviceLine = new(0xD8, 0x5A, 0x10);
    private static readonly SKColor NoviceClockLine = new(0x1A, 0x8A, 0x8A);

    // Each pace's letter under its bar, its satisfied and clock colours and its lines' dashes (none: solid).
    private static readonly (string Letter, SKColor Satisfied, SKColor Clock, float[]? Dashes)[] Looks =
    [
        ("E", Line, ClockLine, null),
        ("H", HumanLine, HumanClockLine, [12f, 7f]),
        ("N", NoviceLine, NoviceClockLine, [3f, 6f]),
    ];

    /// <summary>
    /// The target folder must already exist; a file already there is replaced. The file is opened
    /// only after drawing and encoding, so a font that fails to load leaves an earlier chart
    /// untouched.
    /// </summary>
    public static void Write(BalanceReport report, string file, string? fontFile = null)
    {
        ArgumentNullException.ThrowIfNull(report);
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xFF, 0xF8, 0xEC));
        using var typeface = SKTypeface.FromFile(FontLocator.ForThisPlatform(fontFile).Locate().Regular);
        using var font = new SKFont(typeface, 18f);
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        DrawAxes(canvas, font, ink);
        var paces = report.Paces();
        for (var p = 0; p < paces.Count; p++)
        {
            var stages = paces[p].Report.Stages;
            var look = Looks[p];
            // The bars go first, so that the pace's own lines are painted over them.
            DrawBars(canvas, stages, font, ink, p, paces.Count);
            DrawLine(canvas, stages, static s => s.SatisfiedShare, look.Satisfied, 4f, look.Dashes);
            DrawLine(canvas, stages, static s => s.MeanClockLeft, look.Clock, 2.5f, look.Dashes);
        }
        DrawLegend(canvas, font, ink, report);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        png.SaveTo(stream);
    }

    private static float PlotWidth => Width - Left - Right;
    private static float PlotHeight => Height - Top - Bottom;

    /// <summary>
    /// Canvas y grows downwards, so a share of 0 gives 610, 0.5 gives 345 and 1 gives 80. Nothing
    /// is clamped: a share outside 0 to 1 lands outside the plot.
    /// </summary>
    private static float Y(double share) => Top + PlotHeight * (1f - (float)share);

    private static void DrawAxes(SKCanvas canvas, SKFont font, SKPaint ink)
    {
        using var grid = new SKPaint { Color = new SKColor(0xE6, 0xD5, 0xB8), StrokeWidth = 1f, IsStroke = true };
        for (var tenth = 0; tenth <= 10; tenth += 2)
        {
            var y = Y(tenth / 10.0);
            canvas.DrawLine(Left, y, Width - Right, y, grid);
            canvas.DrawText(string.Create(CultureInfo.InvariantCulture, $"{tenth * 10} %"), Left - 12f, y + 6f, SKTextAlign.Right, font, ink);
        }
        canvas.DrawText("stage", Left + PlotWidth / 2f, Height - 20f, SKTextAlign.Center, font, ink);
    }

    // With two paces a stage's slot holds two bars side by side, the expert's on the left, each marked below.
    private static void DrawBars(SKCanvas canvas, IReadOnlyList<StageBalance> stages, SKFont font, SKPaint ink, int pace, int paces)
    {
        if (stages.Count == 0) return;
        var slot = PlotWidth / stages.Count;
        var bar = slot * 0.6f / paces;
        // The bars of a stage fill 60 % of its slot whatever the number of paces, and the gaps
        // come on top.
        var gap = paces == 1 ? 0f : slot * 0.04f;
        using var fill = new SKPaint { IsAntialias = true };
        using var small = new SKFont(font.Typeface, 13f);
        for (var i = 0; i < stages.Count; i++)
        {
            var stage = stages[i];
            // Centres the group of bars in its slot, then steps to this pace's bar. With 10 stages
            // and 2 paces the slot is 127, a bar 38.1 and the gap 5.08, so the first stage's bars
            // start at 112.86 and 156.04.
            var x = Left + slot * i + (slot - bar * paces - gap * (paces - 1)) / 2f + (bar + gap) * pace;
            var done = 0.0;
            for (var stars = 0; stars < 4; stars++)
            {
                // A stage without runs gets bars of no height instead of a division by zero.
                var share = stage.Runs == 0 ? 0 : (double)stage.Stars[stars] / stage.Runs;
                fill.Color = StarColors[stars];
                // Each piece stands on those before it: with 1, 1, 2 and 6 of 10 runs, the 0-star
                // piece spans y 557 to 610 and the 1-star piece 504 to 557.
                canvas.DrawRect(SKRect.Create(x, Y(done + share), bar, Y(done) - Y(done + share)), fill);
                done += share;
            }
            if (paces > 1) canvas.DrawText(Looks[pace].Letter, x + bar / 2f, Height - Bottom + 16f, SKTextAlign.Center, small, ink);
            // Written once a stage, in the first pace's pass, and lower when pace letters take the
            // row beneath the bars.
            if (pace == 0) canvas.DrawText(stage.Stage.ToString(CultureInfo.InvariantCulture), Left + slot * (i + 0.5f), Height - Bottom + (paces > 1 ? 38f : 26f), SKTextAlign.Center, font, ink);
        }
    }

    private static void DrawLine(SKCanvas canvas, IReadOnlyList<StageBalance> stages, Func<StageBalance, double> share, SKColor color, float width, float[]? dash)
    {
        if (stages.Count == 0) return;
        var slot = PlotWidth / stages.Count;
        using var dashes = dash is null ? null : SKPathEffect.CreateDash(dash, 0f);
        using var pen = new SKPaint { Color = color, StrokeWidth = width, IsStroke = true, IsAntialias = true, PathEffect = dashes };
        using var dot = new SKPaint { Color = color, IsAntialias = true };
        var previous = default(SKPoint);
        for (var i = 0; i < stages.Count; i++)
        {
            var point = new SKPoint(Left + slot * (i + 0.5f), Y(share(stages[i])));
            // The first point has no predecessor, so a single stage shows only its dot. Each
            // segment is a separate stroke, so the dash pattern starts afresh at every stage.
            if (i > 0) canvas.DrawLine(previous, point, pen);
            canvas.DrawCircle(point, width + 2f, dot);
            previous = point;
        }
    }

    private static void DrawLegend(SKCanvas canvas, SKFont font, SKPaint ink, BalanceReport report)
    {
        var paces = report.Paces();
        var names = paces.Count switch
        {
            1 => "",
            2 => ", E: expert pace, H: a person's pace",
            _ => ", E: expert pace, H: a person's pace, N: a newcomer's",
        };
        canvas.DrawText(string.Create(CultureInfo.InvariantCulture, $"Stars won and satisfied share per stage ({report.RunsPerStage} runs each, seed {report.Seed}){names}"), Left, 36f, SKTextAlign.Left, font, ink);
        using var fill = new SKPaint { IsAntialias = true };
        var x = Left;
        for (var stars = 0; stars < 4; stars++)
        {
            fill.Color = StarColors[stars];
            canvas.DrawRect(SKRect.Create(x, 48f, 18f, 18f), fill);
            canvas.DrawText(string.Create(CultureInfo.InvariantCulture, $"{stars} {(stars == 1 ? "star" : "stars")}"), x + 24f, 64f, SKTextAlign.Left, font, ink);
            x += 120f;
        }
        // A lone pace has no letters under its bars, so its keys carry none either.
        if (paces.Count == 1)
        {
            x = LegendLine(canvas, font, ink, x, Line, "satisfied share");
            LegendLine(canvas, font, ink, x, ClockLine, "clock left at delivery");
            return;
        }
        // Three paces' six lines fit beside the stars only under shorter names.
        var (satisfied, clock) = paces.Count > 2 ? ("satisfied ", "clock ") : ("satisfied ", "clock left ");
        for (var p = 0; p < paces.Count; p++) x = LegendLine(canvas, font, ink, x, Looks[p].Satisfied, satisfied + Looks[p].Letter);
        for (var p = 0; p < paces.Count; p++) x = LegendLine(canvas, font, ink, x, Looks[p].Clock, clock + Looks[p].Letter);
    }

    private static float LegendLine(SKCanvas canvas, SKFont font, SKPaint ink, float x, SKColor color, string text)
    {
        using var fill = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawRect(SKRect.Create(x, 55f, 30f, 4f), fill);
        canvas.DrawText(text, x + 38f, 64f, SKTextAlign.Left, font, ink);
        // The next key starts after the 38 pixels before the text, the text's measured width and a
        // gap of 22.
        return x + 60f + font.MeasureText(text);
    }
}
