namespace MergeBistro.Engine.Desktop.Text;

/// <summary>
/// The pixel sizes glyphs are rasterised at: every whole size up to 40 px, then steps of about 5 %.
/// A label whose scale is being tweened passes through only a few sizes instead of a new one every frame,
/// which keeps the glyph atlases from filling up over a long session; a label is drawn within 3.5 % of
/// its size, and crisp, since glyphs are never scaled.
/// </summary>
public static class FontSizeGrid
{
    private const int WholeSizesUpTo = 40;
    private const float Step = 1.05f;

    public static int Snap(float pixels)
    {
        if (!(pixels > 1f)) return 1;
        if (pixels <= WholeSizesUpTo) return (int)MathF.Round(pixels);
        var steps = MathF.Log(pixels / WholeSizesUpTo) / MathF.Log(Step);
        var below = SizeAt(MathF.Floor(steps));
        var above = SizeAt(MathF.Ceiling(steps));
        return pixels / below <= above / pixels ? below : above;
    }

    private static int SizeAt(float steps) => (int)MathF.Round(WholeSizesUpTo * MathF.Pow(Step, steps));
}
