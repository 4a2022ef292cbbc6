using System.Numerics;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using Tovalin.Interactables;

/// <summary>
/// Click to pick, click to place: a click on an item (a press and release without a drag) holds it, shown by the
/// chosen ring; the next click sends it to where that click lands, played as a drag from the item to there, so the
/// same rules, events, sounds and reports follow. A right click, or Back, puts it down again. Drags stay as they are.
/// </summary>
public sealed class ClickToPlace : Component
{
    public VirtualPointer Pointer = null!;
    public FocusRingView Ring = null!;

    // Where the held item lies: the board may put a fresh view of it in its place when the click lets it go.
    private Rect? held;
    private Draggable? heldItem;
    private readonly List<RaycastResult> hits = new(8);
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

    public void PutBack() => held = null;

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
            held = null;
        }
        var release = pointer.LastRelease;
        if (release.Frame != seenRelease)
        {
            seenRelease = release.Frame;
            if (!release.Dragged && release.Pressed is Draggable item)
            {
                held = item.Transform.WorldRect;
                heldItem = item;
            }
        }
        if (held is { } rect) Ring.Show(rect);
        else Ring.Hide();
    }

    // The board puts a fresh view of the item in its place when the click lets it go: what lies there now is the item.
    private Draggable? ItemAt(Vector2 point)
    {
        hits.Clear();
        pointer.RaycastAll(point, hits);
        foreach (var hit in hits)
        {
            var item = hit.GameObject.GetComponentInParent<Draggable>();
            if (item is not null) return item;
        }
        return null;
    }

    // While an item is held, the next press is the place to send it, not a press of whatever lies there.
    private bool Capture(Vector2 at) => held is not null && !Pointer.IsBusy;

    private void Place(Vector2 at)
    {
        if (held is not { } rect) return;
        var from = rect.Center;
        held = null;
        Pointer.Carry(from, at);
    }
}
