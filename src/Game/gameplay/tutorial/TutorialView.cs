using System.Numerics;
using Game.Gameplay;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;
using MergeBistro.Engine.Ui;
using PellanLocalization.UI;

namespace DefaultNamespace;

/// <summary>
/// The tutorial overlay: a darkening layer into which the objects the player must use are lifted, a tapping
/// and a swiping hand, a recipe panel and a text box. It shows and animates only.
/// </summary>
public sealed class TutorialView : Component, ITutorialView
{
    private const float FadeSeconds = 0.5f;
    private const float SwipePauseSeconds = 0.5f;
    private const float SwipeMoveSeconds = 1f;
    private const float TextMarginFromTop = 50f;

    public CanvasGroup Fade = null!;
    public GameObject TextBox = null!;
    public TextLocalize Text = null!;
    public GameObject TapHand = null!;
    public GameObject SwipeHand = null!;
    public GameObject RecipeView = null!;
    public Image IngredientOneImage = null!;
    public Image IngredientTwoImage = null!;
    public Image ProductImage = null!;

    private readonly List<HighlightedObject> highLightedObjects = new(2);
    private Sequence swipeHandTween;
    private GameObject? swipeFrom;

    public IReadOnlyList<HighlightedObject> HighlightedObjects => highLightedObjects;

    public void ShowFade()
    {
        Fade.GameObject.SetActive(true);
        if (MathF.Abs(Fade.Alpha - 1f) < 1e-4f) return;
        Fade.Alpha = 0f;
        Fade.DOFade(1f, FadeSeconds);
    }

    public void HideFade() => Fade.DOFade(0f, FadeSeconds).OnComplete(HideLayer);

    public void HideFadeInstantly()
    {
        Fade.Alpha = 0f;
        HideLayer();
    }

    public void HighlightObject(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var transform = obj.Transform;
        highLightedObjects.Add(new HighlightedObject(transform, transform.Parent));
        var position = transform.Position;
        transform.SetParent(Fade.Transform, worldPositionStays: true);
        transform.Position = position;
    }

    public void StopHighlight()
    {
        for (var i = highLightedObjects.Count - 1; i >= 0; i--)
        {
            var lifted = highLightedObjects[i];
            if (lifted.HighlightedTransform.GameObject.IsAlive) lifted.HighlightedTransform.SetParent(lifted.FormerParentTransform, worldPositionStays: true);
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
        SwipeHand.SetActive(true);
        SwipeHand.Transform.Position = from.Transform.Position;
        var end = to.GetComponent<SlotBoardView>() is { } board ? board.GetFirstOccupiedSlotTransform().Position : to.Transform.Position;
        swipeFrom = from;
        swipeHandTween = Tween.Sequence()
            .AppendInterval(SwipePauseSeconds)
            .Append(SwipeHand.Transform.DOMove(end, SwipeMoveSeconds))
            .AppendCallback(ResetSwipeHand)
            .SetLoops(-1)
            .SetLink(GameObject);
    }

    public void HideHand()
    {
        swipeHandTween.Kill();
        swipeHandTween = default;
        swipeFrom = null;
        SwipeHand.SetActive(false);
        TapHand.SetActive(false);
    }

    public void ShowRecipe(MergeBistro.Engine.Ui.Sprite? one, MergeBistro.Engine.Ui.Sprite? two, MergeBistro.Engine.Ui.Sprite? equals)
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
        var layerHeight = Fade.Transform.Size.Y;
        var boxHeight = TextBox.Transform.Size.Y;
        var up = layerHeight * 0.5f - boxHeight * 0.5f - TextMarginFromTop;
        var y = pos switch
        {
            Position.UP => up,
            Position.MIDDLE => 0f,
            Position.DOWN => -up,
            _ => throw new ArgumentOutOfRangeException(nameof(pos), pos, "Not a text position."),
        };
        TextBox.Transform.AnchoredPosition = new Vector2(TextBox.Transform.AnchoredPosition.X, y);
        Text.Key = text;
    }

    public void HideText() => TextBox.SetActive(false);

    protected override void OnDestroy() => swipeHandTween.Kill();

    private void HideLayer() => Fade.GameObject.SetActive(false);

    private void ResetSwipeHand()
    {
        if (swipeFrom is not null) SwipeHand.Transform.Position = swipeFrom.Transform.Position;
    }
}
