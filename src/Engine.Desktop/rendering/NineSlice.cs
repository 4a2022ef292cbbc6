namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// Splits a nine-sliced picture into its nine parts: corners keep their size, edges stretch along one axis,
/// the centre along both. When the target is smaller than its two borders, both shrink in proportion.
/// </summary>
public static class NineSlice
{
    public const int PartCount = 9;

    /// <param name="target">Where the picture goes, in window pixels.</param>
    /// <param name="left">Borders on screen, in window pixels (top is the top edge on screen).</param>
    /// <param name="sourceLeft">Borders as shares of the texture's width or height.</param>
    /// <param name="textureWidth">The texture's size in pixels; 0 leaves the stretched parts' edges as they are.</param>
    /// <param name="parts">Receives (target part, texture part in 0..1) pairs, skipping empty parts.</param>
    /// <returns>How many parts were written.</returns>
    public static int Split(PixelRect target, float left, float top, float right, float bottom,
        float sourceLeft, float sourceTop, float sourceRight, float sourceBottom, Span<(PixelRect Target, PixelRect Source)> parts,
        int textureWidth = 0, int textureHeight = 0)
    {
        if (parts.Length < PartCount) throw new ArgumentException($"Needs room for {PartCount} parts.", nameof(parts));
        Fit(target.Width, ref left, ref right);
        Fit(target.Height, ref top, ref bottom);
        Span<float> xs = [target.X, target.X + left, target.Right - right, target.Right];
        Span<float> ys = [target.Y, target.Y + top, target.Bottom - bottom, target.Bottom];
        Span<float> us = [0f, sourceLeft, 1f - sourceRight, 1f];
        Span<float> vs = [0f, sourceTop, 1f - sourceBottom, 1f];
        var (uStart, uEnd) = StretchedRange(sourceLeft, sourceRight, textureWidth);
        var (vStart, vEnd) = StretchedRange(sourceTop, sourceBottom, textureHeight);
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var part = new PixelRect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                if (part.IsEmpty) continue;
                var (u0, u1) = column == 1 ? (uStart, uEnd) : (us[column], us[column + 1]);
                var (v0, v1) = row == 1 ? (vStart, vEnd) : (vs[row], vs[row + 1]);
                parts[count++] = (part, new PixelRect(u0, v0, u1 - u0, v1 - v0));
            }
        }
        return count;
    }

    /// <summary>
    /// The part of the texture a stretched middle samples. Bilinear filtering at the seam would mix in the
    /// border's last pixels and, magnified by the stretch, smear them across the middle; so the middle
    /// starts half a pixel inside its first whole pixel past the border and ends likewise.
    /// </summary>
    private static (float Start, float End) StretchedRange(float startBorder, float endBorder, int pixels)
    {
        var start = startBorder;
        var end = 1f - endBorder;
        if (pixels <= 0) return (start, end);
        var insetStart = (MathF.Ceiling(startBorder * pixels - 1e-3f) + 0.5f) / pixels;
        var insetEnd = (pixels - MathF.Ceiling(endBorder * pixels - 1e-3f) - 0.5f) / pixels;
        return insetStart <= insetEnd ? (insetStart, insetEnd) : ((start + end) / 2f, (start + end) / 2f);
    }

    private static void Fit(float length, ref float first, ref float second)
    {
        var sum = first + second;
        if (sum <= length || sum <= 0f) return;
        var shrink = length / sum;
        first *= shrink;
        second *= shrink;
    }
}
