using MergeBistro.Engine.Desktop.Rendering;

namespace MergeBistro.Desktop.Tests.Rendering;

/// <summary>
/// Answers each ask as a rasteriser over a disk cache of unknown content may: made at the asked size or at the
/// bucket top, or read from disk at the asked size, larger up to two buckets above the top, or (where a placeholder
/// may be used) smaller within the bucket. No pixels are drawn; only the sizes matter to the cache.
/// </summary>
public sealed class RandomKeptRasterizer(Random random) : ISpriteRasterizer
{
    public RasterImage Rasterize(string svg, int width, int height, PixelBuffer buffer) => Image(width, height, fromDisk: false, buffer);

    public RasterImage RasterizeWithin(string svg, BucketPixels pixels, PixelBuffer buffer)
    {
        var roll = random.NextDouble();
        if (roll < 0.45) return Image(pixels.Width, pixels.Height, fromDisk: false, buffer);
        if (roll < 0.55) return Image(pixels.TopWidth, pixels.TopHeight, fromDisk: false, buffer);
        if (roll < 0.7) return Image(pixels.Width, pixels.Height, fromDisk: true, buffer);
        if (roll < 0.8 || !pixels.MayUsePlaceholder)
            return Image(Between(pixels.Width, StoredRasterizer.BucketsAbove(pixels.TopWidth)), Between(pixels.Height, StoredRasterizer.BucketsAbove(pixels.TopHeight)), fromDisk: true, buffer);
        return Image(Between(pixels.FloorWidth + 1, pixels.Width), Between(pixels.FloorHeight + 1, pixels.Height), fromDisk: true, buffer);
    }

    private int Between(int least, int most) => random.Next(Math.Max(1, least), Math.Max(least, most) + 1);

    private static RasterImage Image(int width, int height, bool fromDisk, PixelBuffer buffer) =>
        new(width, height, buffer.For(width * height * 4)) { FromDisk = fromDisk };
}
