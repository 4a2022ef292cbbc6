namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>One sprite rasterised within one step of scale, with the frame it was last drawn in.</summary>
public sealed class CachedTexture<TTexture> where TTexture : class
{
    internal CachedTexture(TTexture texture, int width, int height, float pixelsPerUnitX, float pixelsPerUnitY, bool atStepTop)
    {
        Texture = texture;
        Width = width;
        Height = height;
        PixelsPerUnitX = pixelsPerUnitX;
        PixelsPerUnitY = pixelsPerUnitY;
        AtStepTop = atStepTop;
    }

    public TTexture Texture { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Texture pixels per unit of the sprite's own width.</summary>
    public float PixelsPerUnitX { get; }

    /// <summary>Texture pixels per unit of the sprite's own height.</summary>
    public float PixelsPerUnitY { get; }

    /// <summary>Rasterised at the largest scale of its step, so no size within the step asks for more.</summary>
    internal bool AtStepTop { get; }

    internal long LastUsedFrame { get; set; }

    /// <summary>Read from the pictures an earlier run kept: drawn larger than itself, it stands in for a moment first.</summary>
    internal bool Kept { get; init; }

    /// <summary>The frame until which a kept picture drawn larger than itself is drawn so, rather than made again.</summary>
    internal long StandsInUntil { get; set; }
}
