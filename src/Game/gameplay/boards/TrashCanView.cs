using Game.Gameplay;
using Game.Gameplay.Events;
using Game.Gameplay.General;
using Game.Gameplay.Interactables;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Animation;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Gameplay.Boards;
using Orvkit.Events;
using ServiceLocator;
using Tovalin.Interactable;

/// <summary>
/// Takes any dropped item while drops are allowed: announces it as trashed so that its board lets it go, and
/// shows the throw-away animation with one of its clips. It has no validator and no queue.
/// </summary>
public sealed class TrashCanView : Component, IDropZone, IDropPreview
{
    public static readonly int Trash = Animator.StringToHash("Trash");

    private IEventManager? eventManager;
    private bool dropAllowed = true;

    /// <summary>Shows the last trashed item inside the animation.</summary>
    public Image FoodImage = null!;

    public Animator Animator = null!;

    /// <summary>One of these plays at each trashing, picked at random; at least one.</summary>
    public List<AudioClip> AudioClips = new();

    public AudioSource AudioSource = null!;

    public void SetDropAllowed(bool dropAllowed) => this.dropAllowed = dropAllowed;

    public bool WouldTake(GameObject droppedObject) => dropAllowed && droppedObject.GetComponent<IngredientView>() is not null;

    public bool OnDropObject(GameObject droppedObject)
    {
        var item = droppedObject.GetComponent<IngredientView>();
        if (!dropAllowed || item is null) return false;
        eventManager!.DispatchEvent(new IngredientTrashedEvent { IngredientView = item });
        // Counted here so that "trash_used" reports real trashings.
        AnalyticsLogger.Instance.IncrementTrashUsed();
        FoodImage.Sprite = item.Ingredient?.Sprite;
        Animator.SetTrigger(Trash);
        AudioSource.Clip = AudioClips[GameRandom.Range(0, AudioClips.Count)];
        AudioSource.Play();
        return true;
    }

    /// <summary>The trash can takes every item; it has no rule object to ask.</summary>
    public void SetDropValidator(IDropValidator validator) =>
        throw new NotImplementedException("The trash can takes every item and has no drop validator.");

    protected override void Start() => eventManager = GameServices.GetService<IEventManager>();
}
