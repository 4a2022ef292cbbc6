/*
 * Blends two Vector2 values per component; share is not clamped, so values outside 0 to 1
 * extrapolate.
 */
using System.Numerics;

namespace MergeBistro.Engine.Tweens;

internal readonly struct Vector2Lerp : ILerp<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float share) => from + (to - from) * share;
}
