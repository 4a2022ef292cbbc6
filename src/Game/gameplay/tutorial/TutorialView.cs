using Game.Gameplay;
using MergeBistro.App;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Animation;
using MergeBistro.Engine.Ui.Drawing;
using PellanLocalization.UI;

namespace DefaultNamespace;

/// <summary>
/// The tutorial overlay: a darkening layer into which the objects a step points at are lifted, a tapping hand, a
/// swiping hand, a recipe panel and a text box. It shows and animates only; the tutorial controller decides.
/// </summary>
public sealed class TutorialView : Component, ITutorialView
{
    private const float FADE_DURATION = 0.5f;
    private const float SWIPE_PAUSE = 0.5f;
    private const float SWIPE_DURATION = 1f;
    private const float TEXT_MARGIN = 50f;
    private const float OPACITY_TOLERANCE = 1e-4f;

    private readonly List<HighlightedObject> highLightedObjects = new(4);
    private Sequence? swipeHandTween;
    private Tween? fadeTween;
    private Action? hideFadeCompleted;

    /// <summary>The darkening layer, and the layer the highlighted objects are lifted into.</summary>
    public CanvasGroup Fade = null!;

    /// <summary>Placed vertically inside the darkening layer's rectangle.</summary>
    public GameObject TextBox = null!;

    public TextLocalize Text = null!;
    public GameObject TapHand = null!;
    public GameObject SwipeHand = null!;

    /// <summary>A faint copy of the swiping hand that stands at the swipe's end while motion is reduced.</summary>
    public GameObject? SwipeGhost;

    /// <summary>The recipe panel.</summary>
    public GameObject RecipeView = null!;

    public Image IngredientOneImage = null!;
    public Image IngredientTwoImage = null!;
    public Image ProductImage = null!;

    public void ShowFade()
    {
        Fade.GameObject.SetActive(true);
        // A fade-out still running would otherwise hide the layer it was asked to show.
        KillFadeTween();
        if (MathF.Abs(Fade.Alpha - 1f) <= OPACITY_TOLERANCE) return;
        Fade.Alpha = 0f;
        fadeTween = Fade.DOFade(1f, FADE_DURATION);
    }

    public void HideFade()
    {
        KillFadeTween();
        hideFadeCompleted ??= OnHideFadeCompleted;
        fadeTween = Fade.DOFade(0f, FADE_DURATION).OnComplete(hideFadeCompleted);
    }

    public void HideFadeInstantly()
    {
        KillFadeTween();
        Fade.Alpha = 0f;
        Fade.GameObject.SetActive(false);
    }

    public void HighlightObject(GameObject obj)
    {
        var transform = obj.Transform;
        highLightedObjects.Add(new HighlightedObject(transform, transform.Parent));
        MoveKeepingPlace(transform, Fade.Transform);
    }

    public void StopHighlight()
    {
        for (var i = highLightedObjects.Count - 1; i >= 0; i--)
        {
            var entry = highLightedObjects[i];
            // One destroyed while lifted has left the layer already; putting it back would leave a ghost child.
            if (entry.HighlightedTransform.GameObject.IsAlive) MoveKeepingPlace(entry.HighlightedTransform, entry.FormerParentTransform);
            highLightedObjects.RemoveAt(i);
        }
    }

    public void AnimateHandTap(GameObject target)
    {
        StopHighlight();
        HideHand();
        HighlightObject(target);
        TapHand.SetActive(true);
        TapHand.Transform.Position = target.Transform.Position;
    }

    public void AnimateHandSwipe(GameObject from, GameObject to)
    {
        StopHighlight();
        HideHand();
        HighlightObject(from);
        HighlightObject(to);
        var hand = SwipeHand.Transform;
        SwipeHand.SetActive(true);
        hand.Position = from.Transform.Position;
        // A board is swiped to at its first slot, where the item will land; taken once, now.
        var end = to.GetComponent<SlotBoardView>() is { } board
            ? board.GetFirstOccupiedSlotTransform().Position
            : to.Transform.Position;
        // With reduced motion the hand stands still where the drag starts and its ghost where it ends.
        if (PlayerOptions.ReducedMotion && SwipeGhost is not null)
        {
            SwipeGhost.SetActive(true);
            SwipeGhost.Transform.Position = end;
            return;
        }
        var start = from.Transform;
        swipeHandTween = Tween.Sequence()
            .AppendInterval(SWIPE_PAUSE)
            .Append(hand.DOMove(end, SWIPE_DURATION))
            .AppendCallback(() => hand.Position = start.Position)
            .SetLoops(-1)
            .SetLink(GameObject);
    }

    public void HideHand()
    {
        KillSwipeTween();
        SwipeHand.SetActive(false);
        SwipeGhost?.SetActive(false);
        TapHand.SetActive(false);
    }

    public void ShowRecipe(Sprite one, Sprite? two, Sprite? equals)
    {
        RecipeView.SetActive(true);
        IngredientOneImage.Sprite = one;
        IngredientTwoImage.Sprite = two;
        ProductImage.Sprite = equals;
    }

    public void HideRecipe() => RecipeView.SetActive(false);

    public void ShowText(string text, Position pos)
    {
        TextBox.SetActive(true);
        var box = TextBox.Transform;
        var y = Fade.Transform.Rect.Height * 0.5f - box.Rect.Height * 0.5f - TEXT_MARGIN;
        var height = pos switch
        {
            Position.UP => y,
            Position.MIDDLE => 0f,
            Position.DOWN => -y,
            _ => throw new ArgumentOutOfRangeException(nameof(pos), pos, "The tutorial text stands UP, MIDDLE or DOWN."),
        };
        box.AnchoredPosition = box.AnchoredPosition with { Y = height };
        Text.Key = text;
    }

    public void HideText() => TextBox.SetActive(false);

    protected override void OnDestroy()
    {
        KillSwipeTween();
        KillFadeTween();
    }

    private void OnHideFadeCompleted()
    {
        fadeTween = null;
        Fade.GameObject.SetActive(false);
    }

    private void KillSwipeTween()
    {
        swipeHandTween?.Kill();
        swipeHandTween = null;
    }

    private void KillFadeTween()
    {
        fadeTween?.Kill();
        fadeTween = null;
    }

    // A lifted object keeps its place and its size on screen, whatever its anchors make of the new parent.
    private static void MoveKeepingPlace(RectTransform transform, RectTransform? parent)
    {
        var position = transform.Position;
        var size = transform.Size;
        transform.SetParent(parent, worldPositionStays: true);
        transform.Size = size;
        transform.Position = position;
    }
}
