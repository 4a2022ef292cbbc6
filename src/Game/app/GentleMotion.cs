using System.Numerics;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;

namespace MergeBistro.App;

/// <summary>
/// The game's swells and bounces, which reduced motion turns into still pictures: the object stands at its end size
/// at once and the tween only keeps the time, so whatever is timed after it (a chime, the next step) comes as before.
/// </summary>
public static class GentleMotion
{
    public static Tween ScaleTo(RectTransform transform, float end, float seconds, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (PlayerOptions.ReducedMotion) transform.LocalScale = new Vector3(end);
        return transform.DOScale(end, seconds).SetEase(ease);
    }

    /// <summary>A swell toward a size along a curve (which may bring it back); with reduced motion the object keeps its size.</summary>
    public static Tween Swell(RectTransform transform, Vector3 size, float seconds, EasingCurve curve)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return PlayerOptions.ReducedMotion ? transform.DOScale(transform.LocalScale, seconds) : transform.DOScale(size, seconds).SetEase(curve);
    }
}
