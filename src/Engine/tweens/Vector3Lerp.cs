/*
 * Blends two Vector3 values per component, unclamped: from 0 to 10, a share of 1.2 gives 12.
 */
using System.Numerics;

namespace MergeBistro.Engine.Tweens;

internal readonly struct Vector3Lerp : ILerp<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float share) => from + (to - from) * share;
}
