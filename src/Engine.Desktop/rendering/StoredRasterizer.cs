namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// Pictures read from the disk when they are kept there, and made by the rasteriser and kept when they are not, so
/// that the SVG library is only reached on a miss. A picture made ahead for the first frames is taken before either.
/// A kept picture at a size between the one asked and two size buckets above it is read as it is (the smallest
/// such): a picture drawn at a size that changes from run to run (one that grows into view) finds one an earlier run
/// kept, drawn a little smaller for those frames, instead of loading the SVG library for them. One kept a little
/// smaller within the bucket may be a placeholder for a moment too (see <see cref="BucketPixels.MayUsePlaceholder"/>).
/// </summary>
public sealed class StoredRasterizer(PictureStore store, ISpriteRasterizer rasterizer, ParsedPictures? parsedAhead = null) : ISpriteRasterizer
{
    private readonly PictureStore store = store ?? throw new ArgumentNullException(nameof(store));
    private readonly ISpriteRasterizer rasterizer = rasterizer ?? throw new ArgumentNullException(nameof(rasterizer));

    /// <summary>Size buckets above the asked one within which a kept picture is read instead of a new one made.</summary>
    public const int BucketsLarger = 2;

    public RasterImage Rasterize(string svg, int width, int height, PixelBuffer buffer) =>
        RasterizeWithin(svg, new BucketPixels(width, height, width, height, width - 1, height - 1), buffer);

    public RasterImage RasterizeWithin(string svg, BucketPixels pixels, PixelBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(svg);
        ArgumentNullException.ThrowIfNull(buffer);
        if (parsedAhead?.TakeImage(svg, pixels.Width, pixels.Height) is { } ready) return ready;
        var kept = store.Find(svg, pixels.Width, pixels.Height, BucketsAbove(pixels.TopWidth), BucketsAbove(pixels.TopHeight));
        if (kept is { } larger && Read(svg, larger, buffer) is { } readLarger) return readLarger;
        // Kept smaller within this bucket by an earlier run, it is drawn larger now. Where it may, the kept one is a
        // placeholder, drawn a little larger for a moment (see TextureCache.PlaceholderFrames); otherwise the bucket top
        // is made, which no later size of the bucket asks more of, as within one run.
        var smaller = store.Find(svg, pixels.FloorWidth + 1, pixels.FloorHeight + 1, pixels.TopWidth, pixels.TopHeight);
        if (smaller is { } placeholder && pixels.MayUsePlaceholder && Read(svg, placeholder, buffer) is { } read) return read;
        var (width, height) = smaller is not null ? (pixels.TopWidth, pixels.TopHeight) : (pixels.Width, pixels.Height);
        // A picture that fails to rasterise throws past the write: it is never kept as a good one.
        var made = rasterizer.Rasterize(svg, width, height, buffer);
        store.Write(svg, width, height, made.Pixels);
        return made;
    }

    // A picture larger than the buffer keeps from frame to frame is read in strips, straight into its texture, rather
    // than into an array of its own size held beside the driver's copy until the next collection.
    private RasterImage? Read(string svg, (int Width, int Height) size, PixelBuffer buffer)
    {
        if (size.Width * size.Height * 4 > PixelBuffer.KeptBytes)
        {
            var strip = buffer.For(Math.Max(RasterImage.StripBytes, size.Width * 4));
            return store.TryOpenInStrips(svg, size.Width, size.Height, strip) is { } strips ? new RasterImage(strips, strip) { FromDisk = true } : null;
        }
        var pixels = buffer.For(size.Width * size.Height * 4);
        return store.TryRead(svg, size.Width, size.Height, pixels) ? new RasterImage(size.Width, size.Height, pixels) { FromDisk = true } : null;
    }

    internal static int BucketsAbove(int top) => (int)MathF.Ceiling(top * MathF.Pow(SizeBucket.Ratio, BucketsLarger) - 1e-3f);
}
