using System.Runtime.InteropServices;
using MergeBistro.Engine.Rendering;
using SkiaSharp;
using Svg.Skia;

namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>Rasterises SVG text with Skia, stretching the picture's own bounds onto the requested pixels.</summary>
/// <param name="parsedAhead">Pictures parsed or rasterised ahead, taken instead of making them again.</param>
public sealed class SvgRasterizer(ParsedPictures? parsedAhead = null) : ISpriteRasterizer
{
    /// <summary>The picture drawn into an array of its own.</summary>
    public RasterImage Rasterize(string svg, int width, int height) => Make(svg, width, height, buffer: null);

    public RasterImage Rasterize(string svg, int width, int height, PixelBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        return Make(svg, width, height, buffer);
    }

    private RasterImage Make(string svg, int width, int height, PixelBuffer? buffer)
    {
        ArgumentNullException.ThrowIfNull(svg);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (parsedAhead?.TakeImage(svg, width, height) is { } ready) return ready;
        if (parsedAhead?.Take(svg) is { } parsed)
        {
            using (parsed) return Draw(parsed, width, height, buffer);
        }
        using var document = Parse(svg);
        return Draw(document.Picture ?? throw new InvalidDataException("The picture is not readable SVG."), width, height, buffer);
    }

    /// <summary>
    /// The SVG text parsed into a picture of its own: the parsed document, far larger than the picture, is let
    /// go at once, so that pictures kept for later cost little memory.
    /// </summary>
    internal static SKPicture? ParseAlone(string svg)
    {
        using var document = Parse(svg);
        if (document.Picture is not { } picture) return null;
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(picture.CullRect).DrawPicture(picture);
        return recorder.EndRecording();
    }

    private static RasterImage Draw(SKPicture picture, int width, int height, PixelBuffer? buffer)
    {
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0) throw new InvalidDataException("The picture has no size.");

        // Skia draws straight into the image's array: a copy of a full-screen picture costs milliseconds.
        var pixels = buffer?.For(width * height * 4) ?? GC.AllocateUninitializedArray<byte>(width * height * 4);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pinned = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, pinned.AddrOfPinnedObject(), info.RowBytes)
                ?? throw new InvalidOperationException($"Skia cannot draw into {width}×{height} pixels.");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        finally
        {
            pinned.Free();
        }
        return new RasterImage(width, height, pixels);
    }

    /// <summary>
    /// The SVG text parsed; the document owns the picture. The text is checked first, so that the library never
    /// reads a file or an address a picture names, nor spends minutes on a pathological one.
    /// </summary>
    internal static SKSvg Parse(string svg)
    {
        if (SvgCheck.ProblemOf(svg) is { } problem) throw new InvalidDataException($"The picture is refused: {problem}");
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
