namespace MergeBistro.Engine.Rendering;

/// <summary>A raster picture's kind and size as its header gives them, before any of its pixels are decoded.</summary>
public sealed record PictureInfo(string Mime, long Width, long Height)
{
    public long Pixels => Width * Height;
}
