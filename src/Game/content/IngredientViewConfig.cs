using System.Numerics;
using MergeBistro.Engine.Tweens;

namespace MergeBistro.Content;

/// <summary>How an item's cooking clock grows in and fades out, and how the item shows it is ready.</summary>
public sealed class IngredientViewConfig
{
    public string Name = "";

    public float ClockScaleTime;
    public EasingCurve ClockScaleEase = EasingCurve.Default;

    public float ClockDismissTime;
    public Vector3 ClockDismissScale = Vector3.One;

    /// <summary>Eases both the clock's fade and its scale change.</summary>
    public EasingCurve ClockDismissEase = EasingCurve.Default;

    public float ReadyAnimationTime;
    public EasingCurve ReadyScaleEase = EasingCurve.Default;
    public Vector3 ReadyScale = Vector3.One;

    public override string ToString() => Name;
}
