using System.Numerics;
using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Ui;
using SkiaSharp;

namespace MergeBistro.Engine.Desktop.WebView;

/// <summary>
/// Turns a page's pictures into sprites. The toolkit draws SVG, so a fetched PNG, JPEG, GIF or WebP is wrapped
/// in an SVG that holds it as data; its size is read from the picture itself. SVG pictures are taken only from
/// the content folder: SVG can reach out for other files and addresses, which a fetched page must not make us do.
/// </summary>
public static class PagePicture
{
    /// <summary>A sprite of the SVG text, or null when the text is no readable picture.</summary>
    public static Sprite? FromSvg(string name, string svg)
    {
        try
        {
            // Checked as every picture is before the library sees it.
            using var document = SvgRasterizer.Parse(svg);
            var picture = document.Picture;
            if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0) return null;
            return new Sprite(name, svg, new Vector2(picture.CullRect.Width, picture.CullRect.Height));
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>
    /// A sprite of the raster picture, or null when the bytes are no picture Skia can read or have more pixels than
    /// a picture may, which their header tells before anything decodes them.
    /// </summary>
    public static Sprite? FromRaster(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (PictureHeader.Read(bytes) is not { Pixels: <= PictureHeader.MaxPixels }) return null;
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.Info.Width <= 0 || codec.Info.Height <= 0) return null;
        var mime = MimeOf(codec.EncodedFormat);
        if (mime is null) return null;
        var width = codec.Info.Width;
        var height = codec.Info.Height;
        var svg = $"<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\">"
            + $"<image width=\"{width}\" height=\"{height}\" xlink:href=\"data:{mime};base64,{Convert.ToBase64String(bytes)}\"/></svg>";
        return new Sprite(name, svg, new Vector2(width, height));
    }

    private static string? MimeOf(SKEncodedImageFormat format) => format switch
    {
        SKEncodedImageFormat.Png => "image/png",
        SKEncodedImageFormat.Jpeg => "image/jpeg",
        SKEncodedImageFormat.Gif => "image/gif",
        SKEncodedImageFormat.Webp => "image/webp",
        _ => null,
    };
}
