/*
 * Records each requested size in call order before passing the call to an SvgRasterizer, so a
 * request counts even if rasterising throws, and a picture served from elsewhere leaves the list
 * unchanged.
 */
using MergeBistro.Engine.Desktop.Rendering;

namespace MergeBistro.Desktop.Tests.Rendering;

/// <summary>The real rasteriser, counting the sizes it was asked for.</summary>
public sealed class CountingRasterizer : ISpriteRasterizer
{
    private readonly SvgRasterizer inner = new();

    public List<(int Width, int Height)> Requests { get; } = new();

    public RasterImage Rasterize(string svg, int width, int height, PixelBuffer buffer)
    {
        Requests.Add((width, height));
        return inner.Rasterize(svg, width, height, buffer);
    }
}
