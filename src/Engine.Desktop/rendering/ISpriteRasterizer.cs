namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>Turns a picture's SVG text into pixels of exactly the size asked for.</summary>
public interface ISpriteRasterizer
{
    /// <summary>
    /// The picture drawn at that size; its pixels are the buffer's, valid until the buffer's next use, unless it was
    /// made ahead into an array of its own.
    /// </summary>
    RasterImage Rasterize(string svg, int width, int height, PixelBuffer buffer);

    /// <summary>
    /// The picture for a size within its size bucket: one that keeps pictures may give one it has at a larger size (see
    /// <see cref="StoredRasterizer"/>), drawn a little smaller, as a texture rasterised earlier at such a size would be.
    /// </summary>
    RasterImage RasterizeWithin(string svg, BucketPixels pixels, PixelBuffer buffer) => Rasterize(svg, pixels.Width, pixels.Height, buffer);
}
