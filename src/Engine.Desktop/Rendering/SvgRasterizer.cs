/*
 * Parses SVG text into a Skia picture and paints it into a managed byte array, which goes back
 * wrapped in a `RasterImage`. Text that gives no picture, or a picture without a positive width
 * and height, ends in `InvalidDataException`.
 */
using System.Runtime.InteropServices;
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

        // Skia paints straight into the array the texture is uploaded from: no native bitmap, no second copy.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // The array starts with whatever the memory held, so the `Clear` below must run before
        // anything is drawn.
        var pixels = GC.AllocateUninitializedArray<byte>(info.BytesSize);
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, pin.AddrOfPinnedObject(), info.RowBytes)
                ?? throw new InvalidDataException($"Skia cannot paint {width}×{height} pixels.");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            // The translation applies to points first, then the scale. With bounds from 10 to 30
            // and a width of 40, x = 10 lands on 0 and x = 30 on 40. The axes scale separately, so
            // the aspect may change.
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        finally
        {
            // The surface is disposed as the `try` block ends, before the array may move again.
            pin.Free();
        }
        return new RasterImage(width, height, pixels);
    }
}
