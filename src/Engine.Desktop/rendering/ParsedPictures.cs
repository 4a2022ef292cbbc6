using System.Collections.Concurrent;
using System.Numerics;
using SkiaSharp;

namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// SVG pictures parsed, or rasterised, ahead on a thread of their own, so that the first frame that draws one
/// does not parse or rasterise it while it waits. The rasteriser takes each one once; one asked for while it is
/// still being made is waited for rather than made twice, and one rasterised at another size than it is first
/// drawn at is let go then rather than kept. One kept on disk is read from there instead of being rasterised.
/// </summary>
/// <param name="store">Pictures kept on disk between runs; every picture made ahead is rasterised when null.</param>
public sealed class ParsedPictures(PictureStore? store = null)
{
    private readonly ConcurrentDictionary<string, Lazy<SKPicture?>> pictures = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, (int Width, int Height, Lazy<RasterImage?> Image)> images = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> rasterisedAhead = new(StringComparer.Ordinal);

    /// <summary>Parses the picture on the calling thread and keeps it for <see cref="Take"/>, unless it was rasterised ahead.</summary>
    public void Parse(string svg)
    {
        ArgumentNullException.ThrowIfNull(svg);
        if (rasterisedAhead.ContainsKey(svg)) return;
        _ = pictures.GetOrAdd(svg, static text => new Lazy<SKPicture?>(() => TryParse(text))).Value;
    }

    /// <summary>
    /// Rasterises, on the calling thread, a picture drawn over <paramref name="drawnSize"/> of the reference space,
    /// at the pixels a window of that size draws it at, fitted inside that size when it keeps its aspect; the
    /// window's renderer takes it in its first frame that draws it.
    /// </summary>
    public void RasterizeDrawnAt(string svg, Vector2 size, Vector2 drawnSize, Vector2 referenceSize, int windowWidth, int windowHeight, bool keepsAspect)
    {
        ArgumentNullException.ThrowIfNull(svg);
        var scale = new Letterbox(referenceSize, windowWidth, windowHeight).Scale;
        var drawn = keepsAspect ? size * MathF.Min(drawnSize.X / size.X, drawnSize.Y / size.Y) : drawnSize;
        var pixels = SizeBucket.PixelSize(size, drawn.X * scale / size.X, drawn.Y * scale / size.Y, DesktopRenderer.HiDefTextureLimit);
        rasterisedAhead[svg] = true;
        var (width, height) = (pixels.Width, pixels.Height);
        _ = images.GetOrAdd(svg, text => (width, height, new Lazy<RasterImage?>(() => ReadOrRasterize(text, width, height)))).Image.Value;
    }

    /// <summary>The picture parsed ahead, handed over once; null when there is none.</summary>
    public SKPicture? Take(string svg) => pictures.TryRemove(svg, out var entry) ? entry.Value : null;

    /// <summary>
    /// The picture rasterised ahead at exactly that size, handed over once; null when there is none. Asked for at
    /// another size, the one made ahead is dropped: the window had another size by the time it was drawn.
    /// </summary>
    public RasterImage? TakeImage(string svg, int width, int height)
    {
        if (!images.TryRemove(svg, out var entry)) return null;
        return entry.Width == width && entry.Height == height ? entry.Image.Value : null;
    }

    // A picture that does not parse is left to the rasteriser, which reports it; on this thread it would end the process.
    private static SKPicture? TryParse(string svg)
    {
        try
        {
            return SvgRasterizer.ParseAlone(svg);
        }
        catch (Exception)
        {
            return null;
        }
    }

    private RasterImage? ReadOrRasterize(string svg, int width, int height)
    {
        // The array is made only for a picture that is kept: on a miss, a screen-sized one would be garbage at once.
        if (store?.Find(svg, width, height, width, height) is not null)
        {
            var pixels = GC.AllocateUninitializedArray<byte>(width * height * 4);
            if (store.TryRead(svg, width, height, pixels)) return new RasterImage(width, height, pixels) { FromDisk = true };
        }
        try
        {
            var image = new SvgRasterizer().Rasterize(svg, width, height);
            store?.Write(svg, width, height, image.Pixels);
            return image;
        }
        catch (Exception)
        {
            return null;
        }
    }
}
