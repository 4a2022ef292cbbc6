using System.Numerics;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Events;
using MergeBistro.Engine.Ui.Pointer;
using MergeBistro.Gameplay.Boards;
using Tovalin.Interactable;
using Tovalin.Interactables;

namespace MergeBistro.App.Desktop;

/// <summary>
/// Click to pick, click to place: a click on an item (a press and release without a drag) holds it, shown by the
/// chosen ring; the next click on a place that would take it sends it there, played as a drag from the item to
/// there, so the same rules, events, sounds and reports follow. A press anywhere else is never swallowed: the item
/// is put down and the press does, in the same frame, what it does without holding (a button adds, the book
/// opens, another item is picked). A press on the held item itself, a right click, Back, a key or a screen opened
/// over the play puts it down too. Drags stay as they are.
/// </summary>
public sealed class ClickToPlace : Component
{
    public VirtualPointer Pointer = null!;
    public FocusRingView Ring = null!;

    // Where the held item lies: the board may put a fresh view of it in its place when the click lets it go.
    private Rect? held;
    private Draggable? heldItem;
    // A press that put the item down by landing on it: its release picks nothing up again.
    private Draggable? putDownByPress;
    private readonly List<RaycastResult> hits = new(8);
    private readonly List<Component> components = new(8);
    private int seenRelease = -1;
    private int seenSecondary = -1;
    private PointerSystem pointer = null!;

    public bool IsHolding => held is not null;

    public Rect? Held => held;

    /// <summary>The item held; none when nothing is held.</summary>
    public Draggable? HeldItem
    {
        get
        {
            if (held is not { } rect) return null;
            if (heldItem is not { GameObject.IsAlive: true }) heldItem = ItemAt(rect.Center);
            return heldItem;
        }
    }

    public void PutBack()
    {
        held = null;
        heldItem = null;
    }

    protected override void Awake()
    {
        pointer = UiSystem.For(GameObject.World).Pointer;
        seenRelease = pointer.LastRelease.Frame;
        seenSecondary = GameObject.World.SecondaryPressFrame;
        pointer.CapturePress = Capture;
        pointer.Captured = Place;
    }

    protected override void OnDestroy()
    {
        if (pointer.CapturePress == Capture) pointer.CapturePress = null;
        if (pointer.Captured == Place) pointer.Captured = null;
    }

    protected override void Update()
    {
        var world = GameObject.World;
        if (world.SecondaryPressFrame != seenSecondary)
        {
            seenSecondary = world.SecondaryPressFrame;
            PutBack();
        }
        // Keys and buttons play with a choice of their own; a screen over the play takes the hold away with it.
        if (world.LastDevice != MergeBistro.Engine.Input.InputDevice.Pointer || world.Clock.Screens.IsStopped || world.Clock.IsPaused) PutBack();
        var release = pointer.LastRelease;
        if (release.Frame != seenRelease)
        {
            seenRelease = release.Frame;
            if (!release.Dragged && release.Pressed is Draggable item && item != putDownByPress)
            {
                held = item.Transform.WorldRect;
                heldItem = item;
            }
            putDownByPress = null;
        }
        if (held is { } rect && !Covered(rect.Center)) Ring.Show(rect);
        else Ring.Hide();
    }

    // The board puts a fresh view of the item in its place when the click lets it go: what lies there now is the item.
    private Draggable? ItemAt(Vector2 point)
    {
        hits.Clear();
        pointer.RaycastAll(point, hits);
        Draggable? found = null;
        for (var i = 0; i < hits.Count && found is null; i++) found = hits[i].GameObject.GetComponentInParent<Draggable>();
        hits.Clear();
        return found;
    }

    // While an item is held, a press on a place that would take it is that place, not a press of what lies
    // there; any other press puts the item down and goes on to whatever it reaches.
    private bool Capture(Vector2 at)
    {
        if (held is not { } rect || Pointer.IsBusy) return false;
        if (Covered(rect.Center))
        {
            PutBack();
            return false;
        }
        // The board may still be putting the item's fresh view in place; the carry then starts once it is there.
        var item = HeldItem;
        var receiver = Receiver(at, out var zone, out var front);
        if (item is not null && front == item)
        {
            // A press on the held item itself only puts it down.
            PutBack();
            putDownByPress = item;
            return false;
        }
        if (receiver is null && zone is not null && (item is null || zone is not IDropPreview preview || preview.WouldTake(item.GameObject))) return true;
        PutBack();
        return false;
    }

    // What a press at that point reaches: the first control up the parents of the front-most hit, and otherwise
    // the first drop zone among the hits, passing over pictures, labels and the items lying on it as a drop does.
    private Component? Receiver(Vector2 at, out IDropZone? zone, out Draggable? front)
    {
        zone = null;
        hits.Clear();
        pointer.RaycastAll(at, hits);
        front = hits.Count > 0 ? hits[0].GameObject.GetComponentInParent<Draggable>() : null;
        var receiver = hits.Count > 0 ? Control(hits[0].GameObject) : null;
        for (var i = 0; i < hits.Count && receiver is null && zone is null; i++) zone = hits[i].GameObject.GetComponent<IDropZone>();
        hits.Clear();
        return receiver;
    }

    private Component? Control(GameObject start)
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            components.Clear();
            t.GameObject.GetComponents(components);
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsActiveAndEnabled && c is IPointerDownHandler or IPointerClickHandler && c is not (IDropZone or Draggable)) return c;
            }
        }
        return null;
    }

    // Something over the play (a popup's dimming, an end screen) lies in front of the held item's place.
    private bool Covered(Vector2 point)
    {
        hits.Clear();
        pointer.RaycastAll(point, hits);
        var covered = hits.Count == 0 || (hits[0].GameObject.GetComponentInParent<Draggable>() is null && hits[0].GameObject.GetComponentInParent<IDropZone>() is null);
        hits.Clear();
        return covered;
    }

    private void Place(Vector2 at)
    {
        if (held is not { } rect) return;
        var from = rect.Center;
        PutBack();
        Pointer.Carry(from, at);
    }
}
