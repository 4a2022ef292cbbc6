using System.Collections;
using System.Numerics;
using Game.Gameplay.General;
using MergeBistro.App;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;
using MergeBistro.Engine.Ui.Animation;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Events;
using Tovalin;
using Tovalin.Interactables;

namespace Game.Gameplay;

/// <summary>
/// One item lying in a board slot: its picture and cooking clock. It can be picked up once cooked, unless its
/// slot takes part in a queued move or merge, or another item is held.
/// </summary>
public sealed class IngredientView : Draggable, IIngredientView, IClickable
{
    // Cooking this short shows no clock and no ready animation.
    private const float CLOCK_THRESHOLD = 0.1f;
    private const float FLY_BACK_TIME = 0.5f;

    private RectTransform? FormerParent;
    private bool cooked;
    private bool blocked;
    private Tween ClockTween;
    private Sequence DismissTween;
    private Tween moveTween;

    public Canvas OverrideCanvas = null!;

    /// <summary>The cooking clock; its canvas group fades it out.</summary>
    public GameObject CookClock = null!;

    public Image ClockFilling = null!;
    public Image IngredientImage = null!;

    public float ClockScaleTime;
    public EasingCurve ClockScaleEase = EasingCurve.Default;
    public float ClockDismissTime;
    public Vector3 ClockDismissScale = Vector3.One;
    public EasingCurve ClockDimissEase = EasingCurve.Default;
    public float ReadyAnimationTime;
    public EasingCurve ReadyScaleEase = EasingCurve.Default;
    public Vector3 ReadyScale = Vector3.One;

    /// <summary>The slot the item lies in on its board.</summary>
    public int index;

    /// <summary>The board view the item lies on.</summary>
    public SlotBoardView Source = null!;

    public IngredientConfig? Ingredient { get; private set; }

    /// <summary>Shows the item and starts cooking; with no cook time it is ready when this returns.</summary>
    public void SetIngredient(IngredientConfig ingredient, float cookTime)
    {
        Ingredient = ingredient;
        IngredientImage.Sprite = ingredient.Sprite;
        StartCoroutine(Cook(cookTime));
    }

    public bool IsCooked() => cooked;

    /// <summary>The pointer offers a hand over an item only when a press would pick it up.</summary>
    public bool IsClickable => IsActiveAndEnabled && cooked && !blocked && !GlobalInteractionBlocker.Instance.BlockedDragIngredient();

    public void SetSortingOrder(bool overrideSorting, int sortingOrder)
    {
        OverrideCanvas.OverrideSorting = overrideSorting;
        OverrideCanvas.SortingOrder = sortingOrder;
    }

    public void BlockDrag(bool block) => blocked = block;

    protected override bool SetDraggedTransform()
    {
        var blocker = GlobalInteractionBlocker.Instance;
        if (!cooked || blocked || blocker.BlockedDragIngredient()) return false;
        blocker.BlockDragIngredient();
        blocker.BlockAddIngredients();
        // An item caught again during its fly-back follows the pointer, not the rest of the flight.
        moveTween.Kill();
        FormerParent = Transform.Parent;
        currentDraggedTransform = Transform;
        return true;
    }

    // The flags are released at once, so another item can be picked up during the fly-back.
    protected override void FailedDrop()
    {
        Transform.SetParent(FormerParent, worldPositionStays: true);
        moveTween = Transform.DOLocalMove(Vector3.Zero, FLY_BACK_TIME);
        ReleaseBlocker();
    }

    // Where the ingredient lands, the receiving board shows it with an item view of its own.
    protected override void SuccessDrop()
    {
        Transform.SetParent(FormerParent, worldPositionStays: true);
        Destroy(GameObject);
        ReleaseBlocker();
    }

    protected override void OnDestroy()
    {
        ClockTween.Kill();
        DismissTween.Kill();
        moveTween.Kill();
    }

    private IEnumerator Cook(float cookTime)
    {
        var timer = 0f;
        var showsClock = cookTime > CLOCK_THRESHOLD;
        if (showsClock) GrowClock();
        while (timer < cookTime)
        {
            timer += Time.DeltaTime;
            ClockFilling.FillAmount = timer / cookTime;
            yield return null;
        }
        cooked = true;
        if (showsClock) DismissClock();
    }

    private void GrowClock()
    {
        CookClock.SetActive(true);
        CookClock.Transform.LocalScale = Vector3.Zero;
        ClockTween = CookClock.Transform.DOScale(Vector3.One, ClockScaleTime).SetEase(ClockScaleEase);
    }

    // The clock fades and swells away, then the item itself plays its ready animation.
    private void DismissClock()
    {
        var clock = CookClock.Transform;
        var group = CookClock.GetComponent<CanvasGroup>()!;
        var fade = group.DOFade(0f, ClockDismissTime).SetEase(ClockDimissEase);
        var swell = GentleMotion.Swell(clock, ClockDismissScale, ClockDismissTime, ClockDimissEase);
        var ready = GentleMotion.Swell(Transform, ReadyScale, ReadyAnimationTime, ReadyScaleEase);
        DismissTween = Tween.Sequence()
            .Insert(0f, fade)
            .Insert(0f, swell)
            .InsertCallback(ClockDismissTime, HideClock)
            .Append(ready)
            .SetLink(GameObject);
    }

    private void HideClock() => CookClock.SetActive(false);

    private static void ReleaseBlocker()
    {
        var blocker = GlobalInteractionBlocker.Instance;
        blocker.ReleaseDragIngredient();
        blocker.ReleaseAddIngredients();
    }
}
