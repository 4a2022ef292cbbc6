using MergeBistro.Engine.Tweens;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.Engine.Ui.Animation;

/// <summary>
/// Tweens of the toolkit's own values. Each is linked to the component's object, so it ends without completing
/// when the object is destroyed.
/// </summary>
public static class UiTweens
{
    public static Tween DOFillAmount(this Image image, float end, float duration) =>
        Tween.To(image, static i => i.FillAmount, static (i, v) => i.FillAmount = v, end, duration).SetLink(image.GameObject);

    /// <summary>Tweens an image's or a label's colour, opacity included.</summary>
    public static Tween DOColor(this Graphic graphic, Color end, float duration) =>
        Tween.To(graphic, static g => g.Color, static (g, v) => g.Color = v, end, duration).SetLink(graphic.GameObject);

    /// <summary>Tweens only the opacity of an image's or a label's colour.</summary>
    public static Tween DOFade(this Graphic graphic, float end, float duration) =>
        Tween.To(graphic, static g => g.Color.A, static (g, v) => g.Color = g.Color with { A = v }, end, duration).SetLink(graphic.GameObject);

    public static Tween DOFade(this CanvasGroup group, float end, float duration) =>
        Tween.To(group, static g => g.Alpha, static (g, v) => g.Alpha = v, end, duration).SetLink(group.GameObject);
}
