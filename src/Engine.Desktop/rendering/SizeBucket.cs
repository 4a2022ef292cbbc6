using System.Numerics;

namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// Rasterisation scales rounded up to size buckets, powers of 1.25, so a window being resized re-rasterises a sprite
/// only when its size crosses into another bucket, and a steady window never does.
/// </summary>
public static class SizeBucket
{
    public const float Ratio = 1.25f;

    /// <summary>The smallest bucket whose top scale is at least <paramref name="scale"/>.</summary>
    public static int IndexFor(float scale)
    {
        if (!(scale > 0f)) return MinIndex;
        var index = (int)MathF.Ceiling(MathF.Log(scale) / MathF.Log(Ratio) - 1e-4f);
        return Math.Clamp(index, MinIndex, MaxIndex);
    }

    /// <summary>The largest scale of the bucket: no scale within it asks for more.</summary>
    public static float TopScale(int index) => MathF.Pow(Ratio, index);

    /// <summary>
    /// The pixels a picture of that size is rasterised at for these scales, each way, and whether a huge target
    /// had to be capped to what the graphics card takes (the aspect kept, the longer side at the limit).
    /// </summary>
    public static RasterSize PixelSize(Vector2 size, float pixelsPerUnitX, float pixelsPerUnitY, int maxTextureSize)
    {
        var longest = MathF.Max(size.X * pixelsPerUnitX, size.Y * pixelsPerUnitY);
        var capped = longest > maxTextureSize;
        if (capped)
        {
            pixelsPerUnitX *= maxTextureSize / longest;
            pixelsPerUnitY *= maxTextureSize / longest;
        }
        var width = Math.Clamp((int)MathF.Ceiling(size.X * pixelsPerUnitX - 1e-3f), 1, maxTextureSize);
        var height = Math.Clamp((int)MathF.Ceiling(size.Y * pixelsPerUnitY - 1e-3f), 1, maxTextureSize);
        return new RasterSize(width, height, pixelsPerUnitX, pixelsPerUnitY, capped);
    }

    // About 1/100 to 100 pixels per sprite unit covers every size a sprite is drawn at.
    private const int MinIndex = -21;
    private const int MaxIndex = 21;
}
