using System.Globalization;
using System.Numerics;
using MergeBistro.App;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;
using MergeBistro.Engine.Ui.Animation;

namespace MergeBistro.Scenes;

/// <summary>
/// The stage's progress bar, upright at the right edge of the play screen: the fill grows upwards, the three
/// star markers sit on it at their thresholds and turn golden with a pop when lit, and the label below counts
/// the clients still to finish.
/// </summary>
public static class ProgressBarBuilder
{
    public static readonly Vector2 BarCenter = new(1850f, 610f);
    public static readonly Vector2 BarSize = new(56f, 560f);

    private static readonly Vector2 MarkerSize = new(72f, 72f);
    // Two lines of the largest text size, between the preparation board's right end and the bar, well above the
    // trash can, whose lid and falling item animate under it otherwise.
    private static readonly Vector2 LabelSize = new(270f, 110f);
    private static readonly Vector2 LabelCenter = new(1670f, 420f);
    private const float PopSeconds = 0.35f;
    private const float LabelFontSize = 26f;
    // A marker lands from this much larger as its star lights.
    private const float PopScale = 1.4f;

    /// <param name="mostClients">The most clients any stage has: the label counts down from it at most.</param>
    public static ClientServedView Build(RectTransform parent, int mostClients)
    {
        var bar = KitchenSprites.Place("ProgressBar", parent, BarCenter, BarSize);
        KitchenSprites.Picture(bar, "progress_back", takesHits: false).Type = ImageType.Sliced;
        var fill = new GameObject("Fill", bar.Transform);
        fill.Transform.AnchorMin = Vector2.Zero;
        fill.Transform.AnchorMax = new Vector2(1f, 0f);
        fill.Transform.SizeDelta = Vector2.Zero;
        KitchenSprites.Picture(fill, "progress_fill", takesHits: false).Type = ImageType.Sliced;
        var view = bar.AddComponent<ClientServedView>();
        view.BarFill = fill.Transform;
        for (var i = 0; i < 3; i++) view.Stars.Add(Marker(bar.Transform, i));
        view.RemainingClients = PlayScreenPieces.Label("RemainingClients", parent, LabelCenter, LabelSize, LabelFontSize, Color.White);
        // Longer languages and larger text sizes wrap onto a second line of about the same length.
        view.RemainingClients.Wrap = true;
        view.RemainingClients.Balanced = true;
        LabelTexts.Mark(view.RemainingClients.GameObject, [UiTextKeys.StageRemainingClients], Counts(mostClients));
        return view;
    }

    private static IEnumerable<string> Counts(int most)
    {
        for (var count = 0; count <= most; count++) yield return count.ToString(CultureInfo.InvariantCulture);
    }

    private static RectTransform Marker(RectTransform bar, int index)
    {
        var marker = new GameObject($"Star{index + 1}", bar);
        marker.Transform.SizeDelta = MarkerSize;
        var image = KitchenSprites.Picture(marker, "star_unlit", takesHits: false);
        var lit = KitchenSprites.Load("star_lit");
        var animator = marker.AddComponent<Animator>();
        animator.Register("Activate", _ =>
        {
            image.Sprite = lit;
            marker.Transform.LocalScale = new Vector3(PopScale);
            return Tween.Sequence().Append(GentleMotion.ScaleTo(marker.Transform, 1f, PopSeconds, Ease.OutBack));
        });
        return marker.Transform;
    }
}
