using System.Collections.Concurrent;
using Svg.Skia;

namespace MergeBistro.Engine.Desktop;

/// <summary>
/// SVG pictures parsed ahead on a thread of their own, so that the first frame that draws one does not parse
/// it while it waits. The rasteriser takes each picture once; one asked for while it is still being parsed is
/// waited for rather than parsed twice.
/// </summary>
public sealed class ParsedPictures
{
    private readonly ConcurrentDictionary<string, Lazy<SKSvg?>> pictures = new(StringComparer.Ordinal);

    /// <summary>Parses the picture on the calling thread and keeps it for <see cref="Take"/>.</summary>
    public void Parse(string svg)
    {
        ArgumentNullException.ThrowIfNull(svg);
        _ = pictures.GetOrAdd(svg, static text => new Lazy<SKSvg?>(() => TryParse(text))).Value;
    }

    /// <summary>The picture parsed ahead, handed over once; null when there is none.</summary>
    public SKSvg? Take(string svg) => pictures.TryRemove(svg, out var entry) ? entry.Value : null;

    // A picture that does not parse is left to the rasteriser, which reports it; on this thread it would end the process.
    private static SKSvg? TryParse(string svg)
    {
        try
        {
            return SvgRasterizer.Parse(svg);
        }
        catch (Exception)
        {
            return null;
        }
    }
}
