namespace MergeBistro.Engine.Desktop;

/// <summary>
/// Turns a picture's SVG text into pixels of exactly the size asked for. The pixels may live in a buffer the
/// rasteriser reuses: they hold until its next picture, long enough to fill a texture.
/// </summary>
public interface ISpriteRasterizer
{
    RasterImage Rasterize(string svg, int width, int height);
}
