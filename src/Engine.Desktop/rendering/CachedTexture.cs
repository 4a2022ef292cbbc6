using System.Diagnostics;

namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>One sprite rasterised within one size bucket, with its state and the frame it was last drawn in.</summary>
public sealed class CachedTexture<TTexture> where TTexture : class
{
    internal CachedTexture(TTexture texture, int width, int height, float pixelsPerUnitX, float pixelsPerUnitY, bool atBucketTop)
    {
        Texture = texture;
        Width = width;
        Height = height;
        PixelsPerUnitX = pixelsPerUnitX;
        PixelsPerUnitY = pixelsPerUnitY;
        AtBucketTop = atBucketTop;
    }

    public TTexture Texture { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Texture pixels per unit of the sprite's own width.</summary>
    public float PixelsPerUnitX { get; }

    /// <summary>Texture pixels per unit of the sprite's own height.</summary>
    public float PixelsPerUnitY { get; }

    public TextureState State { get; private set; }

    /// <summary>Rasterised at the largest scale of its bucket, so no size within the bucket asks for more.</summary>
    internal bool AtBucketTop { get; }

    internal long LastUsedFrame { get; set; }

    /// <summary>Read from the pictures an earlier run kept on disk: drawn larger than itself, it is a placeholder for a moment first.</summary>
    internal bool FromDisk { get; init; }

    /// <summary>The frame from which a placeholder is one no longer; 0 while it has not been one.</summary>
    internal long PlaceholderUntil { get; private set; }

    internal void MoveTo(TextureState next)
    {
        CheckMove(next);
        State = next;
    }

    internal void BecomePlaceholderUntil(long frame)
    {
        MoveTo(TextureState.Placeholder);
        PlaceholderUntil = frame;
    }

    // The moves are checked where the cost does not matter, so that a wrong one fails a test at its cause.
    [Conditional("DEBUG")]
    private void CheckMove(TextureState next)
    {
        if (!TextureMoves.Allows(State, next))
            throw new InvalidOperationException($"A cached texture of {Width} × {Height} pixels cannot move from {State} to {next}.");
    }
}
