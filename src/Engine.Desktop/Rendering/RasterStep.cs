using System.Numerics;

namespace MergeBistro.Engine.Desktop;

/// <summary>
/// Rasterisation scales rounded up to powers of 1.25, so a window being resized re-rasterises a sprite only
/// when its size crosses a step, and a steady window never does.
/// </summary>
public static class RasterStep
{
    public const float Ratio = 1.25f;

    /// <summary>The smallest step whose scale is at least <paramref name="scale"/>.</summary>
    public static int IndexFor(float scale)
    {
        if (!(scale > 0f)) return MinIndex;
        var index = (int)MathF.Ceiling(MathF.Log(scale) / MathF.Log(Ratio) - 1e-4f);
        return Math.Clamp(index, MinIndex, MaxIndex);
    }

    public static float ScaleOf(int index) => MathF.Pow(Ratio, index);

    /// <summary>
    /// The pixels a picture of that size is rasterised at for a step's scale, and the scale it ends up with: a huge
    /// target would exceed what the graphics card takes, so the aspect is kept and the longer side capped.
    /// </summary>
    public static (int Width, int Height, float PixelsPerUnit) PixelSize(Vector2 size, float pixelsPerUnit, int maxTextureSize)
    {
        var longest = MathF.Max(size.X, size.Y) * pixelsPerUnit;
        if (longest > maxTextureSize) pixelsPerUnit *= maxTextureSize / longest;
        var width = Math.Clamp((int)MathF.Ceiling(size.X * pixelsPerUnit - 1e-3f), 1, maxTextureSize);
        var height = Math.Clamp((int)MathF.Ceiling(size.Y * pixelsPerUnit - 1e-3f), 1, maxTextureSize);
        return (width, height, pixelsPerUnit);
    }

    // About 1/100 to 100 pixels per sprite unit covers every size a sprite is drawn at.
    private const int MinIndex = -21;
    private const int MaxIndex = 21;
}
