/*
 * Blends float tween values in a straight line.
 */
namespace MergeBistro.Engine.Tweens;

internal readonly struct FloatLerp : ILerp<float>
{
    /// <summary>
    /// Share is unclamped: 2 to 6 at 1.5 gives 8.
    /// </summary>
    public static float Lerp(float from, float to, float share) => from + (to - from) * share;
}
