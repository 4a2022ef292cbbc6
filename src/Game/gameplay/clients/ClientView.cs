using System.Collections;
using DefaultNamespace;
using Game.Gameplay;
using Game.Gameplay.General;
using Game.Gameplay.Interactables;
using MergeBistro.App;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;
using MergeBistro.Engine.Ui.Animation;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Layout;
using MergeBistro.Engine.Ui.Pointer;
using MergeBistro.Gameplay.Boards;
using Tovalin;
using Tovalin.Interactables;

/// <summary>
/// One client in the row: the figure, the order bubble with one picture per wanted item, and the clock. It
/// plays the client's sounds, runs the clock and the impatience warning on game time, and takes a dropped
/// item only when drops are allowed, nothing waits in its queue and its controller wants the item.
/// </summary>
public sealed class ClientView : Component, IClientView, IDropPreview
{
    public static readonly int Enter = Animator.StringToHash("Enter");
    public static readonly int Exit = Animator.StringToHash("Exit");

    // The walks and reactions take these times; the figure's animations are made to fit them.
    private const float WalkSeconds = 1.5f;
    private const float ReactionSeconds = 0.4f;
    private const float ReactionPopSeconds = 0.25f;
    private const float ReactionShownSeconds = 0.9f;

    public AudioSource AudioSource = null!;
    public Raycaster Raycaster = null!;
    public Image ClientAvatar = null!;
    public Image ClockFill = null!;
    public ActionQueue ActionQueue = null!;
    public LayoutGroup OrderLayout = null!;
    public Template<Image> SimpleImagePrefab = null!;
    public Animator Animator = null!;

    /// <summary>Pop up over the client for a moment when it likes or dislikes what it got.</summary>
    public GameObject LikeIcon = null!;
    public GameObject DislikeIcon = null!;

    public readonly List<Action<IngredientView>> OnDeliverFood = new(1);

    private bool clockFinished;
    private bool dropAllowed = true;
    private Sequence whineTween;
    private Tween ClockTween;
    private ClientConfig config = null!;
    private IDropValidator? validator;

    public bool IsDropAllowed => dropAllowed;

    public void SayGoodbye() => PlaySFX(config.GetGoodbyeClip());

    public void SetConfig(ClientConfig config)
    {
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        ClientAvatar.Sprite = config.NormalSprite;
    }

    public bool ClockFinished() => clockFinished;

    public RectTransform GetClientTransform() => Animator.Transform;

    public void StopClock() => ClockTween.Kill(complete: true);

    public Tween StartClock(float timeout)
    {
        // A clock of no length runs out at the first tween step, so its client times out in the next frame.
        var seconds = Math.Max(0f, timeout);
        ClockFill.FillAmount = 1f;
        ClockTween = ClockFill.DOFillAmount(0f, seconds).SetEase(Ease.Linear).OnComplete(MarkClockFinished);
        whineTween = Tween.Sequence().InsertCallback((seconds + seconds) / 3f, Whine).SetLink(GameObject);
        return ClockTween;
    }

    public void PauseClock()
    {
        ClockTween.Pause();
        whineTween.Pause();
    }

    public void UnpauseClock()
    {
        ClockTween.Play();
        whineTween.Play();
    }

    public void SetRaycasterActive(bool active) => Raycaster.Enabled = active;

    public ActionQueue GetActionQueue() => ActionQueue;

    public void AddOnDeliverFoodCallback(Action<IngredientView> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        OnDeliverFood.Add(callback);
    }

    public void RemoveAllDeliverFoodCallbacks() => OnDeliverFood.Clear();

    public void MountOrderView(List<IngredientConfig> orderItems)
    {
        ArgumentNullException.ThrowIfNull(orderItems);
        var bubble = OrderLayout.Transform;
        // Destruction waits for the end of the frame, so the old pictures are taken out of the bubble at once.
        while (bubble.ChildCount > 0)
        {
            var old = bubble.GetChild(bubble.ChildCount - 1);
            old.SetParent(null, worldPositionStays: false);
            GameObject.Destroy(old.GameObject);
        }
        for (var i = 0; i < orderItems.Count; i++) SimpleImagePrefab.Instantiate(bubble).Sprite = orderItems[i].Sprite;
        PlaySFX(config.GetArriveClip());
    }

    public void RemoveOrderItem(int index)
    {
        var picture = OrderLayout.Transform.GetChild(index);
        picture.SetParent(null, worldPositionStays: false);
        GameObject.Destroy(picture.GameObject);
        ClientAvatar.Sprite = config.NormalSprite;
    }

    public IEnumerator EnterClient()
    {
        Animator.SetTrigger(Enter);
        yield return Wait.Seconds(WalkSeconds);
    }

    public IEnumerator ExitClient()
    {
        Animator.SetTrigger(Exit);
        yield return Wait.Seconds(WalkSeconds);
    }

    public IEnumerator LikeFeedback()
    {
        PlaySFX(config.GetHappyClip());
        ShowReaction(LikeIcon);
        yield return Wait.Seconds(ReactionSeconds);
    }

    public IEnumerator DislikeFeedback()
    {
        yield return Wait.Seconds(ReactionSeconds);
        // A refused drop runs this on the shared host, which outlives the play scene.
        if (!GameObject.IsAlive) yield break;
        PlaySFX(config.GetAngryClip());
        ClientAvatar.Sprite = config.AngrySprite;
        ShowReaction(DislikeIcon);
    }

    public void SetDropAllowed(bool dropAllowed) => this.dropAllowed = dropAllowed;

    public bool OnDropObject(GameObject droppedObject)
    {
        ArgumentNullException.ThrowIfNull(droppedObject);
        var item = droppedObject.GetComponent<IngredientView>();
        if (!dropAllowed || item is null || !ActionQueue.EmptyQueue()) return false;
        if (validator is null || !validator.ValidDrop(item))
        {
            var host = CoroutineManager.Instance ?? throw new InvalidOperationException("The routine host has not started.");
            host.StartManagedCoroutine(DislikeFeedback());
            return false;
        }
        for (var i = 0; i < OnDeliverFood.Count; i++) OnDeliverFood[i](item);
        return true;
    }

    public void SetDropValidator(IDropValidator validator) => this.validator = validator;

    // A client whose hit-tester is off cannot be reached by a release, whatever it would say.
    public bool WouldTake(GameObject droppedObject)
    {
        var item = droppedObject.GetComponent<IngredientView>();
        return Raycaster.Enabled && dropAllowed && item is not null && ActionQueue.EmptyQueue() && validator is not null && validator.ValidDrop(item);
    }

    protected override void OnDestroy()
    {
        OnDeliverFood.Clear();
        whineTween.Kill();
        ClockTween.Kill();
    }

    private static void ShowReaction(GameObject icon)
    {
        icon.SetActive(true);
        icon.Transform.LocalScale = new System.Numerics.Vector3(0.4f);
        Tween.Sequence()
            .Append(GentleMotion.ScaleTo(icon.Transform, 1f, ReactionPopSeconds, Ease.OutBack))
            .AppendInterval(ReactionShownSeconds)
            .AppendCallback(() => icon.SetActive(false))
            .SetLink(icon);
    }

    private void MarkClockFinished() => clockFinished = true;

    private void Whine()
    {
        PlaySFX(config.GetImpatientClip());
        ClientAvatar.Sprite = config.AngrySprite;
    }

    private void PlaySFX(AudioClip? clip)
    {
        AudioSource.Clip = clip;
        AudioSource.Play();
    }
}
