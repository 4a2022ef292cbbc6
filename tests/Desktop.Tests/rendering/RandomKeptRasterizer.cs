using MergeBistro.Engine.Desktop.Rendering;

namespace MergeBistro.Desktop.Tests.Rendering;

/// <summary>
/// Answers each ask as a rasteriser over a disk cache of unknown content may: made at the asked size or at the
/// bucket top, or read from disk at the asked size, larger up to two buckets above the top, or (where a placeholder
/// may be used) smaller within the bucket. No pixels are drawn; only the sizes matter to the cache.
/// </summary>
/// <param name="pixels">Where every picture's pixels are said to be: one buffer that is never dropped, so that many
/// runs with screen-sized pictures do not each make arrays of megabytes that nobody reads.</param>
public sealed class RandomKeptRasterizer(Random random, PixelBuffer pixels) : ISpriteRasterizer
{
    public RasterImage Rasterize(string svg, int width, int height, PixelBuffer buffer) => Image(width, height, fromDisk: false);

    public RasterImage RasterizeWithin(string svg, BucketPixels asked, PixelBuffer buffer)
    {
        var roll = random.NextDouble();
        if (roll < 0.45) return Image(asked.Width, asked.Height, fromDisk: false);
        if (roll < 0.55) return Image(asked.TopWidth, asked.TopHeight, fromDisk: false);
        if (roll < 0.7) return Image(asked.Width, asked.Height, fromDisk: true);
        if (roll < 0.8 || !asked.MayUsePlaceholder)
            return Image(Between(asked.Width, StoredRasterizer.BucketsAbove(asked.TopWidth)), Between(asked.Height, StoredRasterizer.BucketsAbove(asked.TopHeight)), fromDisk: true);
        return Image(Between(asked.FloorWidth + 1, asked.Width), Between(asked.FloorHeight + 1, asked.Height), fromDisk: true);
    }

    private int Between(int least, int most) => random.Next(Math.Max(1, least), Math.Max(least, most) + 1);

    private RasterImage Image(int width, int height, bool fromDisk) => new(width, height, pixels.For(width * height * 4)) { FromDisk = fromDisk };
}
