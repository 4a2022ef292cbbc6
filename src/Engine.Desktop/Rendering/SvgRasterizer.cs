using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace MergeBistro.Engine.Desktop;

/// <summary>
/// Rasterises SVG text with Skia, stretching the picture's own bounds onto the requested pixels. One instance
/// serves one thread: its pixels hold until its next picture.
/// </summary>
public sealed class SvgRasterizer : ISpriteRasterizer
{
    private byte[] buffer = [];

    public RasterImage Rasterize(string svg, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(svg);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        using var document = new SKSvg();
        var picture = document.FromSvg(svg) ?? throw new InvalidDataException("The picture is not readable SVG.");
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0) throw new InvalidDataException("The picture has no size.");

        // Skia paints straight into one pinned buffer, reused from picture to picture: no native bitmap, no
        // copy, and no new array for each picture once the largest has been drawn.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = BufferFor(info.BytesSize);
        using (var surface = SKSurface.Create(info, Marshal.UnsafeAddrOfPinnedArrayElement(pixels, 0), info.RowBytes)
            ?? throw new InvalidDataException($"Skia cannot paint {width}×{height} pixels."))
        {
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return new RasterImage(width, height, pixels);
    }

    private byte[] BufferFor(int bytes)
    {
        if (buffer.Length < bytes) buffer = GC.AllocateUninitializedArray<byte>(bytes, pinned: true);
        return buffer;
    }
}
