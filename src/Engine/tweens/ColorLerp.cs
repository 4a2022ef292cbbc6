/*
 * Blends two colours for tweens by handing the work to Color.Lerp.
 */
namespace MergeBistro.Engine.Tweens;

internal readonly struct ColorLerp : ILerp<Color>
{
    public static Color Lerp(Color from, Color to, float share) => Color.Lerp(from, to, share);
}
