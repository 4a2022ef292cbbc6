using SkiaSharp;
using Svg.Skia;

namespace MergeBistro.Engine.Desktop;

/// <summary>Rasterises SVG text with Skia, stretching the picture's own bounds onto the requested pixels.</summary>
/// <param name="parsedAhead">Pictures parsed ahead, taken instead of parsing them again.</param>
public sealed class SvgRasterizer(ParsedPictures? parsedAhead = null) : ISpriteRasterizer
{
    public RasterImage Rasterize(string svg, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(svg);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        using var document = parsedAhead?.Take(svg) ?? Parse(svg);
        var picture = document.Picture ?? throw new InvalidDataException("The picture is not readable SVG.");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0) throw new InvalidDataException("The picture has no size.");

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return new RasterImage(width, height, bitmap.Bytes);
    }

    /// <summary>The SVG text parsed; the document owns the picture.</summary>
    internal static SKSvg Parse(string svg)
    {
        var document = new SKSvg();
        try
        {
            document.FromSvg(svg);
            return document;
        }
        catch
        {
            document.Dispose();
            throw;
        }
    }
}
