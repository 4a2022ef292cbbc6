using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Events;

namespace MergeBistro.Engine.Ui.Widgets;

/// <summary>
/// The base of the controls: hover, pressed and disabled looks shown on a target graphic as tints or sprites.
/// A control can be used when it is interactable and no canvas group above it says otherwise. It looks pressed
/// while the pointer that went down on it is held over it.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IClickable
{
    private bool hovered;
    private bool pressed;

    // What the look shown was made of.
    private bool lookApplied;
    private ColorBlock appliedColors;
    private SpriteBlock appliedSprites;
    private Transition appliedTransition;
    private Graphic? appliedTarget;

    // What the canvas groups above said, and the world's interaction version when they were asked.
    private bool groupsAllow;
    private int groupsAskedAt = -1;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the control's state; usually the control's background image.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Transition Transition { get; set; } = Transition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SpriteBlock Sprites { get; set; }

    public SelectionState State { get; private set; }

    /// <summary>Whether the pointer offers this control as one to click (a hand); a cover that only closes a list is not.</summary>
    public bool OffersClick { get; set; } = true;

    public bool IsClickable => OffersClick && IsActiveAndEnabled && IsInteractable();

    public bool IsInteractable() => Interactable && GroupsAllowInteraction();

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        hovered = true;
        RefreshLook();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        hovered = false;
        RefreshLook();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pressed = IsInteractable();
        RefreshLook();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        RefreshLook();
    }

    protected override void Awake()
    {
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
    }

    protected override void OnEnable() => RefreshLook();

    protected override void OnDisable()
    {
        hovered = false;
        pressed = false;
        ApplyLook(SelectionState.Normal);
    }

    // Interactability can change through a canvas group above, which tells nobody; the look follows it here.
    protected override void LateUpdate() => RefreshLook();

    // The groups above are asked again only after a group or the hierarchy has changed somewhere in the world.
    private bool GroupsAllowInteraction()
    {
        var version = GameObject.World.InteractionVersion;
        if (version != groupsAskedAt)
        {
            groupsAllow = CanvasGroup.AllowsInteraction(GameObject);
            groupsAskedAt = version;
        }
        return groupsAllow;
    }

    private void RefreshLook()
    {
        var state = !IsInteractable() ? SelectionState.Disabled
            : pressed && hovered ? SelectionState.Pressed
            : hovered ? SelectionState.Highlighted
            : SelectionState.Normal;
        // The look is applied again when what it is made of changes too: colours set after the control was made count.
        if (state != State || !lookApplied || appliedColors != Colors || appliedSprites != Sprites || appliedTransition != Transition || !ReferenceEquals(appliedTarget, TargetGraphic)) ApplyLook(state);
    }

    private void ApplyLook(SelectionState state)
    {
        State = state;
        lookApplied = true;
        appliedColors = Colors;
        appliedSprites = Sprites;
        appliedTransition = Transition;
        appliedTarget = TargetGraphic;
        if (TargetGraphic is null) return;
        var sprite = Transition == Transition.SpriteSwap ? Sprites.For(state) : null;
        // A swap that has no sprite for hover or press shows them as a tint, so that every control reacts to both.
        var tinted = Transition == Transition.ColorTint
            || (Transition == Transition.SpriteSwap && sprite is null && state is SelectionState.Highlighted or SelectionState.Pressed);
        TargetGraphic.StateTint = tinted ? Colors.For(state) : Color.White;
        if (TargetGraphic is Image image) image.OverrideSprite = sprite;
    }
}
