using System.Numerics;
using MergeBistro.Engine.Tweens;

namespace MergeBistro.Engine.Tests.Tweens;

/// <summary>A target holding one value of each tweened kind.</summary>
internal sealed class Box
{
    public float Value;
    public Vector2 Flat;
    public Vector3 Point;
    public Color Tint;

    public Tween Move(float end, float duration) =>
        Tween.To(this, static b => b.Value, static (b, v) => b.Value = v, end, duration).SetEase(Ease.Linear);
}
