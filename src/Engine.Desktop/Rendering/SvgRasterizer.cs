using SkiaSharp;
using Svg.Skia;

namespace MergeBistro.Engine.Desktop;

/// <summary>Rasterises SVG text with Skia, stretching the picture's own bounds onto the requested pixels.</summary>
public sealed class SvgRasterizer : ISpriteRasterizer
{
    public RasterImage Rasterize(string svg, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(svg);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        using var document = new SKSvg();
        var picture = document.FromSvg(svg) ?? throw new InvalidDataException("The picture is not readable SVG.");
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
}
