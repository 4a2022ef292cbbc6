namespace MergeBistro.Engine.Tweens;

/// <summary>Straight-line interpolation of one kind of tweened value, resolved at compile time per value type.</summary>
internal interface ILerp<T>
{
    static abstract T Lerp(T from, T to, float share);
}
