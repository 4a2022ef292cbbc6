using System.Numerics;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Tweens;

/// <summary>
/// Tweens of a rectangle's place and scale. Each is linked to the rectangle's object, so it ends without
/// completing when the object is destroyed.
/// </summary>
public static class RectTransformTweens
{
    /// <summary>Moves the pivot to a world position.</summary>
    public static Tween DOMove(this RectTransform transform, Vector3 end, float duration) =>
        Linked(transform, Tween.To(transform, static t => t.Position, static (t, v) => t.Position = v, end, duration));

    public static Tween DOLocalMove(this RectTransform transform, Vector3 end, float duration) =>
        Linked(transform, Tween.To(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, end, duration));

    public static Tween DOAnchorPos(this RectTransform transform, Vector2 end, float duration) =>
        Linked(transform, Tween.To(transform, static t => t.AnchoredPosition, static (t, v) => t.AnchoredPosition = v, end, duration));

    public static Tween DOAnchorMin(this RectTransform transform, Vector2 end, float duration) =>
        Linked(transform, Tween.To(transform, static t => t.AnchorMin, static (t, v) => t.AnchorMin = v, end, duration));

    public static Tween DOAnchorMax(this RectTransform transform, Vector2 end, float duration) =>
        Linked(transform, Tween.To(transform, static t => t.AnchorMax, static (t, v) => t.AnchorMax = v, end, duration));

    public static Tween DOScale(this RectTransform transform, Vector3 end, float duration) =>
        Linked(transform, Tween.To(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, end, duration));

    /// <summary>Scales evenly on all three axes.</summary>
    public static Tween DOScale(this RectTransform transform, float end, float duration) =>
        DOScale(transform, new Vector3(end), duration);

    private static Tween Linked(RectTransform transform, Tween tween) => tween.SetLink(transform.GameObject);
}
