/*
 * Lays the SVG sprites out in a grid, each in a framed cell with its name beneath, and saves the
 * grid as a PNG. Write collects the sprites first, because their number sets the height of the
 * canvas, then has DrawSprite fit each one into its cell. A sprite that is missing from the index,
 * refused or unreadable throws before the file is created, so a failed run leaves an earlier sheet
 * as it was.
 */
using MergeBistro.Engine.Desktop.Text;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui;
using SkiaSharp;
using Svg.Skia;

namespace MergeBistro.Tools.Exports;

/// <summary>Draws every sprite of the content with its name on one PNG, for reviewing the art side by side.</summary>
public static class ArtSheet
{
    private const int Columns = 8;
    private const int Cell = 220;
    private const int Picture = 180;
    private const int Caption = 28;

    public static int Write(IResources resources, string file, string? fontFile, TextWriter output)
    {
        var sprites = Sprites(resources);
        // Rounds up so that a part-filled last row still gets its space: 17 sprites give (17 + 7)
        // / 8 = 3 rows.
        var rows = (sprites.Count + Columns - 1) / Columns;
        var info = new SKImageInfo(Columns * Cell, rows * (Cell + Caption), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xFF, 0xF4, 0xDF));
        using var typeface = SKTypeface.FromFile(FontLocator.ForThisPlatform(fontFile).Locate().Regular);
        using var font = new SKFont(typeface, 18f);
        using var ink = new SKPaint { Color = new SKColor(0x4A, 0x2C, 0x1D), IsAntialias = true };
        using var frame = new SKPaint { Color = new SKColor(0xE6, 0xD5, 0xB8), IsStroke = true, StrokeWidth = 2f };
        for (var i = 0; i < sprites.Count; i++)
        {
            // Cells fill from left to right, then down: sprite 10 is in column 2 of row 1, so its
            // corner is at 440, 248.
            var left = i % Columns * Cell;
            var top = i / Columns * (Cell + Caption);
            canvas.DrawRect(left + 4, top + 4, Cell - 8, Cell + Caption - 8, frame);
            DrawSprite(canvas, sprites[i], left + (Cell - Picture) / 2f, top + 12f);
            canvas.DrawText(sprites[i].Name, left + Cell / 2f, top + Cell + 8f, SKTextAlign.Center, font, ink);
        }
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        // The full path is taken first, so that a bare file name also yields a folder.
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using (var stream = File.Create(file)) png.SaveTo(stream);
        output.WriteLine($"Drew {sprites.Count} sprites on {Path.GetFullPath(file)}.");
        return 0;
    }

    private static List<Sprite> Sprites(IResources resources)
    {
        var sprites = new List<Sprite>();
        foreach (var path in resources.List("sprites"))
        {
            if (!path.EndsWith(".svg", StringComparison.Ordinal)) continue;
            var name = Path.GetFileNameWithoutExtension(path);
            // An SVG the index does not list stops the run instead of being left off the sheet
            // unnoticed.
            sprites.Add(resources.LoadSprite(name) ?? throw new InvalidDataException($"\"{path}\" is not listed in the sprite index."));
        }
        return sprites;
    }

    // Fits the picture into the square, keeping its aspect, centred.
    private static void DrawSprite(SKCanvas canvas, Sprite sprite, float left, float top)
    {
        if (SvgCheck.ProblemOf(sprite.Svg) is { } problem) throw new InvalidDataException($"The sprite \"{sprite.Name}\" is refused: {problem}");
        using var document = new SKSvg();
        var picture = document.FromSvg(sprite.Svg) ?? throw new InvalidDataException($"The sprite \"{sprite.Name}\" is not readable SVG.");
        var bounds = picture.CullRect;
        // The longer side becomes 180 pixels: a 100 × 50 picture is scaled by 1.8 to 180 × 90 and
        // moved down 45 to sit in the middle.
        var scale = Picture / Math.Max(bounds.Width, bounds.Height);
        canvas.Save();
        canvas.Translate(left + (Picture - bounds.Width * scale) / 2f, top + (Picture - bounds.Height * scale) / 2f);
        canvas.Scale(scale);
        // The last transform set is the first to act on the picture: its own corner moves to the
        // origin, then it is scaled, then placed. Restore undoes all three, so the next cell
        // starts from the plain canvas.
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }
}
