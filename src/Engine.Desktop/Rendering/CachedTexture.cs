namespace MergeBistro.Engine.Desktop;

/// <summary>One sprite rasterised at one step of scale, with the frame it was last drawn in.</summary>
public sealed class CachedTexture<TTexture> where TTexture : class
{
    internal CachedTexture(TTexture texture, int width, int height, float pixelsPerUnit)
    {
        Texture = texture;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
    }

    public TTexture Texture { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Texture pixels per unit of the sprite's own size.</summary>
    public float PixelsPerUnit { get; }

    internal long LastUsedFrame { get; set; }
}
