/*
 * Renders one SVG as square bitmaps. Load parses the file once, and each call to an output method
 * has Draw render the vector shapes afresh at the asked size, so a small icon is not shrunk from a
 * larger bitmap.
 */
using SkiaSharp;
using Svg.Skia;

namespace MergeBistro.IconMaker;

/// <summary>A square SVG picture drawn at any size.</summary>
public sealed class IconPicture
{
    private readonly SKPicture picture;

    private IconPicture(SKPicture picture) => this.picture = picture;

    public static IconPicture Load(string svgFile)
    {
        var document = new SKSvg();
        document.Load(svgFile);
        return new IconPicture(document.Picture ?? throw new InvalidDataException($"{svgFile} is not readable SVG."));
    }

    /// <summary>The picture as a PNG file's bytes.</summary>
    public byte[] Png(int size)
    {
        using var image = Draw(size);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Blue, green, red and alpha bytes per pixel, rows from the top, alpha not multiplied in.</summary>
    public byte[] Straight(int size)
    {
        using var image = Draw(size);
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Bgra8888, SKAlphaType.Unpremul));
        // ReadPixels converts while it copies: Draw's premultiplied RGBA becomes the bitmap's BGRA
        // with straight alpha.
        if (!image.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes)) throw new InvalidOperationException("Skia could not read the icon back.");
        return bitmap.Bytes;
    }

    private SKImage Draw(int size)
    {
        var bounds = picture.CullRect;
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // The last transform set is the first applied to the picture: its corner moves to the
        // origin, then it is scaled. With bounds from 10 to 522 and size 128, x = 522 becomes 512,
        // then 128.
        canvas.Scale(size / bounds.Width, size / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return surface.Snapshot();
    }
}
