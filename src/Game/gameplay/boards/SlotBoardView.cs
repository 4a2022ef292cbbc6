using System.Collections;
using System.Numerics;
using Game.Gameplay.AnimationConfigs;
using Game.Gameplay.Interactables;
using MergeBistro.App;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Layout;
using MergeBistro.Gameplay.Boards;
using Orvkit.Events;
using ServiceLocator;
using Tovalin;

namespace Game.Gameplay;

/// <summary>
/// The view of one board: a row of slots, an item view per occupied slot, and the routines that add, remove,
/// move and merge items, which its controller queues on its action queue. It carries no board rule; besides
/// judging a drop it only answers for what it shows now.
/// </summary>
public sealed class SlotBoardView : Component, ISlotBoardView, IDropPreview
{
    // Merging items are drawn above every other item.
    private const int MERGE_SORTING_ORDER = 1100;

    private readonly List<bool> blockedSlots = new(7);
    // How many queued moves and merges still hold each slot. A chain queues a second merge on the product's slot
    // before the first has shown it, so a slot stays blocked until the last routine holding it has ended.
    private readonly List<int> slotHolds = new(7);
    private bool dropAllowed = true;
    private IEventManager? eventManager;
    private IDropValidator? validator;
    private event Action<int>? OnElementMoved;

    public AudioClip? MergeClip;
    public AudioClip? AddClip;
    public AudioSource AudioSource = null!;
    public HorizontalLayoutGroup HorizontalLayoutGroup = null!;
    public SlotBoardAnimationConfig BoardAnimationConfig = new();
    public ActionQueue ActionQueue = null!;
    public Canvas DragCanvas = null!;
    public Template<IngredientView> IngredientViewPrefab = null!;

    /// <summary>The slots left to right; a slot's index is its place in this list.</summary>
    public List<SlotView> Slots = new(7);

    public bool IsDropAllowed() => dropAllowed;

    public void SetDropAllowed(bool allowed) => dropAllowed = allowed;

    public bool OccupiedSlot(int index) => SlotItem(index) is not null;

    public void BlockSlot(int index, bool block)
    {
        slotHolds[index] = block ? slotHolds[index] + 1 : Math.Max(0, slotHolds[index] - 1);
        blockedSlots[index] = slotHolds[index] > 0;
        SlotItem(index)?.BlockDrag(blockedSlots[index]);
    }

    public bool IsSlotBlocked(int index) => blockedSlots[index];

    public RectTransform GetBoardTransform() => Transform;

    public RectTransform GetFirstOccupiedSlotTransform() => Slots[0].Transform;

    public void SetAvailableSlots(int availableSlots)
    {
        for (var i = 0; i < availableSlots; i++) Slots[i].SetAvailability(true);
    }

    public ActionQueue GetActionQueue() => ActionQueue;

    public void AddOnItemMovedCallback(Action<int> callback) => OnElementMoved += callback;

    public void SendOnItemMovedEvent(int index) => OnElementMoved?.Invoke(index);

    public void SetDropValidator(IDropValidator validator) => this.validator = validator;

    public void PLaySFX(AudioClip? clip)
    {
        AudioSource.Clip = clip;
        AudioSource.Play();
    }

    public IEnumerator AddIngredient(int index, IngredientConfig ingredient, float cookTime)
    {
        var item = IngredientViewPrefab.Instantiate(Slots[index].Transform);
        item.Source = this;
        item.index = index;
        // The shared list itself, so that hit-testers added later (arriving clients) are searched too.
        item.Init(DragCanvas, RaycasterAggregator.Instance!.Raycasters);
        item.SetIngredient(ingredient, cookTime);
        // A product shown in a slot that a later merge or move still holds cannot be picked up before it has run.
        item.BlockDrag(IsSlotBlocked(index));
        item.Transform.LocalPosition = Vector3.Zero;
        PLaySFX(AddClip);
        yield return null;
    }

    public IEnumerator RemoveIngredient(int index)
    {
        var item = SlotItem(index);
        if (item is not null) Destroy(item.GameObject);
        yield return null;
    }

    public IEnumerator MoveIngredient(int from, int to)
    {
        var item = SlotItem(from);
        if (item is not null)
        {
            item.Transform.SetParent(Slots[to].Transform, worldPositionStays: true);
            item.index = to;
            var finished = false;
            item.Transform.DOLocalMove(Vector3.Zero, BoardAnimationConfig.MovementDuration)
                .SetEase(BoardAnimationConfig.MovementEasing)
                .OnComplete(() => finished = true);
            yield return Wait.Until(() => finished);
        }
        BlockSlot(from, false);
        BlockSlot(to, false);
    }

    public IEnumerator MergeIngredients(int one, int two, IngredientConfig result, float cookTime)
    {
        var itemOne = SlotItem(one)!;
        var itemTwo = SlotItem(two)!;
        itemTwo.Transform.SetParent(Slots[one].Transform, worldPositionStays: true);
        itemOne.SetSortingOrder(true, MERGE_SORTING_ORDER);
        itemTwo.SetSortingOrder(true, MERGE_SORTING_ORDER);
        var finished = false;
        BuildMergeAnimation(itemOne.Transform, itemTwo.Transform).OnComplete(() =>
        {
            Destroy(itemTwo.GameObject);
            Destroy(itemOne.GameObject);
            finished = true;
            BlockSlot(one, false);
            BlockSlot(two, false);
            PLaySFX(MergeClip);
        });
        yield return Wait.Until(() => finished);
        // The product's add clip replaces the merge clip on the one source.
        yield return AddIngredient(one, result, cookTime);
    }

    public bool OnDropObject(GameObject droppedObject)
    {
        if (!WouldTake(droppedObject)) return false;
        var item = droppedObject.GetComponent<IngredientView>()!;
        eventManager ??= GameServices.GetService<IEventManager>();
        eventManager!.DispatchEvent(new IngredientDroppedOnSlotView { TargetView = this, IngredientView = item });
        return true;
    }

    public bool WouldTake(GameObject droppedObject)
    {
        var item = droppedObject.GetComponent<IngredientView>();
        return dropAllowed && item is not null && ActionQueue.EmptyQueue() && validator is not null && validator.ValidDrop(item);
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    protected override void OnDestroy() => OnElementMoved = null;

    private IEnumerator StartRoutine()
    {
        eventManager = GameServices.GetService<IEventManager>();
        for (var i = 0; i < Slots.Count; i++)
        {
            blockedSlots.Add(false);
            slotHolds.Add(0);
        }
        // The layout group places the slots in the first frame; afterwards only item animations move things.
        yield return Wait.EndOfFrame;
        HorizontalLayoutGroup.Enabled = false;
    }

    // Both items swing back, then come together on item one's place, growing as they go. Positions are world
    // positions; right is the positive horizontal direction.
    private Sequence BuildMergeAnimation(RectTransform one, RectTransform two)
    {
        var config = BoardAnimationConfig;
        var p1 = one.Position;
        var p2 = two.Position;
        var distance = MathF.Abs(p1.X - p2.X);
        var oneBack = p1 + new Vector3(distance * config.OneBackFactor, 0f, 0f);
        var twoBack = p2 - new Vector3(distance * config.TwoBackFactor, 0f, 0f);
        return Tween.Sequence()
            .Insert(config.OneDelay, one.DOMove(oneBack, config.MergeOneBackTime).SetEase(config.OneBackEaseCurve))
            .Insert(config.OneDelay + config.MergeOneBackTime, one.DOMove(p1, config.MergeOneForwardTime).SetEase(config.OneForwardEaseCurve))
            .Insert(config.OneDelay, GentleMotion.Swell(one, config.MergeScale, config.MergeOneBackTime + config.MergeOneForwardTime, config.ScaleCurve))
            .Insert(config.TwoDelay, two.DOMove(twoBack, config.MergeTwoBackTime).SetEase(config.TwoBackEaseCurve))
            .Insert(config.TwoDelay + config.MergeTwoBackTime, two.DOMove(p1, config.MergeTwoForwardTime).SetEase(config.TwoForwardEaseCurve))
            .Insert(config.TwoDelay, GentleMotion.Swell(two, config.MergeScale, config.MergeTwoBackTime + config.MergeTwoForwardTime, config.ScaleCurve))
            .SetLink(GameObject);
    }

    // A slot's item view is the first live one placed in it; the slot's own fixed child is no item. One that is
    // going away at the end of this frame no longer counts.
    private IngredientView? SlotItem(int index)
    {
        var slot = Slots[index].Transform;
        for (var i = 0; i < slot.ChildCount; i++)
        {
            var child = slot.GetChild(i).GameObject;
            if (child.IsAlive && child.GetComponent<IngredientView>() is { } item) return item;
        }
        return null;
    }
}
