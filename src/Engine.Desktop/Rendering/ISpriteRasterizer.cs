namespace MergeBistro.Engine.Desktop;

/// <summary>Turns a picture's SVG text into pixels of exactly the size asked for.</summary>
public interface ISpriteRasterizer
{
    RasterImage Rasterize(string svg, int width, int height);
}
