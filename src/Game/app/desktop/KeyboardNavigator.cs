using System.Numerics;
using MergeBistro.Engine;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using Game.Gameplay;
using MergeBistro.Engine.Ui.Pointer;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Gameplay.Boards;
using Tovalin.Interactable;
using Tovalin.Interactables;

namespace MergeBistro.App.Desktop;

/// <summary>
/// Plays a scene from the keyboard or a gamepad. The arrows (or the pad's cross) move a focus ring between the
/// controls, and in play the items of both boards, that a click could reach right now; Tab and the shoulders walk
/// them in reading order; Enter, Space or the pad's A presses the focused control, or picks the focused item, after
/// which the ring moves between the targets (the clients' places, the boards' slots, the trash) and a second press
/// sends the item there, as a drag would. Every press and every carry is played through the pointer, so what a
/// lesson or a popup covers stays out of reach, and the ring goes only to what the topmost screen shows: never
/// through a popup, never to a control that is disabled, a slot that is locked or an item still cooking, and while
/// an item is carried only to the places that would take it. Shift+Tab walks back. Back puts a picked item down
/// again. The rings show only while the player plays with keys or buttons.
/// </summary>
public sealed class KeyboardNavigator : Component
{
    // A slider moves by this share of its range a key press.
    private const float SliderStep = 0.1f;

    // A control that covers the whole screen is a backdrop that closes something, not a control to focus.
    private const float BackdropShare = 0.95f;

    // Beyond its own row or column an arrow looks this far to the side for each unit ahead (30 degrees), so that
    // it never turns a corner onto something that lies mainly in another direction.
    private static readonly float ConeSlope = MathF.Tan(MathF.PI / 6f);

    private readonly List<Selectable> selectables = new(64);
    private readonly List<Draggable> items = new(32);
    private readonly List<RectTransform> candidates = new(64);
    private readonly List<RaycastResult> hits = new(16);

    public BackNavigator Back = null!;
    public VirtualPointer Pointer = null!;
    public FocusRingView Ring = null!;
    public FocusRingView SelectionRing = null!;

    /// <summary>Controls pressed by an action of their own (the ingredient buttons, the recipe book).</summary>
    public List<(PlayerAction Action, Selectable Control)> Hotkeys = new();

    /// <summary>Where a picked item can be sent; empty outside play.</summary>
    public List<RectTransform> Targets = new();

    private RectTransform? focused;
    private Draggable? picked;
    private int walked = -1;

    public RectTransform? Focused => focused;

    public bool IsCarrying => picked is not null;

    /// <summary>The item picked with the keys and not yet sent; none when nothing is picked.</summary>
    public Draggable? Picked => picked;

    /// <summary>
    /// While an item is carried, the place the ring would stand on to send it to a point of the screen: the smallest
    /// open place there, or, where the point lies on a locked slot, the nearest open slot of that board, which a
    /// release on the locked one reaches too. None when nothing there would take the item.
    /// </summary>
    public RectTransform? TargetAt(Vector2 point)
    {
        RectTransform? open = null;
        RectTransform? smallest = null;
        for (var i = 0; i < Targets.Count; i++)
        {
            var target = Targets[i];
            if (!IsAlive(target) || !target.WorldRect.Contains(point)) continue;
            if (smallest is null || Area(target) < Area(smallest)) smallest = target;
            if (MayTakeFocus(target) && (open is null || Area(target) < Area(open))) open = target;
        }
        if (smallest is null || smallest == open || smallest.GameObject.GetComponent<SlotView>() is null) return open;
        RectTransform? nearest = null;
        for (var i = 0; i < Targets.Count; i++)
        {
            var target = Targets[i];
            if (target.Parent != smallest.Parent || !MayTakeFocus(target)) continue;
            if (nearest is null || Vector2.Distance(target.WorldRect.Center, point) < Vector2.Distance(nearest.WorldRect.Center, point)) nearest = target;
        }
        return nearest ?? open;
    }

    private static float Area(RectTransform transform) => transform.WorldRect.Width * transform.WorldRect.Height;

    /// <summary>Puts the picked item down again: nothing has moved, the choice is only forgotten.</summary>
    public void PutBack() => picked = null;

    protected override void Update()
    {
        var world = GameObject.World;
        if (world.LastDevice == InputDevice.Pointer) picked = null;
        // A popup over the picked item takes it back: the carry could not reach it.
        if (picked is not null && (!picked.GameObject.IsAlive || !Reachable(picked.Transform))) picked = null;
        // While the mouse holds an item the drag lasts: a key's click would take the press from under it.
        if (!Pointer.IsBusy && !Back.KeysTaken && !UiSystem.For(world).Pointer.IsPressed) Read(world.Keyboard);
        ShowRings(world.LastDevice != InputDevice.Pointer);
    }

    private void Read(Keyboard keyboard)
    {
        var bindings = Back.Bindings;
        for (var i = 0; i < Hotkeys.Count; i++)
        {
            if (!bindings.WasPressed(keyboard, Hotkeys[i].Action)) continue;
            picked = null;
            Press(Hotkeys[i].Control.Transform);
            return;
        }
        if (focused is not null && !MayTakeFocus(focused)) focused = null;
        if (bindings.WasPressed(keyboard, PlayerAction.Confirm)) Confirm();
        else if (Slider() is { } slider && Horizontal(bindings, keyboard) is var step && step != 0) Slide(slider, step);
        else if (bindings.WasPressed(keyboard, PlayerAction.Up)) Move(new Vector2(0f, 1f));
        else if (bindings.WasPressed(keyboard, PlayerAction.Down)) Move(new Vector2(0f, -1f));
        else if (bindings.WasPressed(keyboard, PlayerAction.Left)) Move(new Vector2(-1f, 0f));
        else if (bindings.WasPressed(keyboard, PlayerAction.Right)) Move(new Vector2(1f, 0f));
        else if (bindings.WasPressed(keyboard, PlayerAction.Next)) Walk(Shifted(keyboard) ? -1 : 1);
        else if (bindings.WasPressed(keyboard, PlayerAction.Previous)) Walk(-1);
    }

    private static bool Shifted(Keyboard keyboard) => keyboard.IsDown(Key.LeftShift) || keyboard.IsDown(Key.RightShift);

    private static int Horizontal(KeyBindings bindings, Keyboard keyboard) =>
        bindings.WasPressed(keyboard, PlayerAction.Right) ? 1 : bindings.WasPressed(keyboard, PlayerAction.Left) ? -1 : 0;

    private Slider? Slider() => focused?.GameObject.GetComponent<Slider>();

    private static void Slide(Slider slider, int step)
    {
        var range = slider.MaxValue - slider.MinValue;
        slider.Value = Math.Clamp(slider.Value + step * MathF.Max(range * SliderStep, slider.WholeNumbers ? 1f : 0f), slider.MinValue, slider.MaxValue);
    }

    private void Confirm()
    {
        if (focused is null)
        {
            Walk(1);
            return;
        }
        if (picked is not null)
        {
            Pointer.Carry(picked.Transform.WorldRect.Center, focused.WorldRect.Center);
            // The ring starts again from the controls and items, not from the targets it was walking.
            picked = null;
            focused = null;
            return;
        }
        if (focused.GameObject.GetComponent<Draggable>() is { } item)
        {
            picked = item;
            focused = null;
            Move(new Vector2(0f, 1f));
            return;
        }
        if (focused.GameObject.GetComponent<Slider>() is null) Press(focused);
    }

    private void Press(RectTransform control)
    {
        if (Reachable(control)) Pointer.Click(control.WorldRect.Center);
    }

    private void Move(Vector2 direction)
    {
        Gather();
        if (candidates.Count == 0) return;
        if (focused is null)
        {
            focused = First();
            return;
        }
        if (Nearest(focused.WorldRect, direction) is { } next) focused = next;
    }

    // The nearest candidate ahead: one in the same row (or column) before any other, and otherwise one within the
    // cone ahead; nearer ahead and less to the side is better.
    private RectTransform? Nearest(Rect from, Vector2 direction)
    {
        var center = from.Center;
        RectTransform? best = null;
        var bestInLine = false;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (candidate == focused) continue;
            var rect = candidate.WorldRect;
            var offset = rect.Center - center;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var inLine = direction.X != 0f ? Overlap(rect.YMin, rect.YMax, from.YMin, from.YMax) : Overlap(rect.XMin, rect.XMax, from.XMin, from.XMax);
            if (!inLine && across > along * ConeSlope) continue;
            var score = along + 2f * across;
            if (bestInLine && !inLine) continue;
            if (inLine == bestInLine && score >= bestScore) continue;
            best = candidate;
            bestInLine = inLine;
            bestScore = score;
        }
        return best;
    }

    private static bool Overlap(float min, float max, float otherMin, float otherMax) => min < otherMax && otherMin < max;

    // Reading order: rows from the top, each from the left.
    private void Walk(int step)
    {
        Gather();
        if (candidates.Count == 0) return;
        candidates.Sort(static (a, b) => ReadingOrder(a.WorldRect.Center, b.WorldRect.Center));
        // A ring that lost its place goes on from where the walk last stood.
        var at = focused is null ? walked : candidates.IndexOf(focused);
        walked = at < 0 ? (step > 0 ? 0 : candidates.Count - 1) : (at + step + candidates.Count) % candidates.Count;
        focused = candidates[walked];
    }

    private RectTransform First()
    {
        var first = candidates[0];
        for (var i = 1; i < candidates.Count; i++)
            if (ReadingOrder(candidates[i].WorldRect.Center, first.WorldRect.Center) < 0) first = candidates[i];
        return first;
    }

    // Rows of a fixed height from the top, so that the order is the same however the list stood before.
    private static int ReadingOrder(Vector2 a, Vector2 b)
    {
        const float RowHeight = 80f;
        var rows = MathF.Floor(-a.Y / RowHeight).CompareTo(MathF.Floor(-b.Y / RowHeight));
        if (rows != 0) return rows;
        var columns = a.X.CompareTo(b.X);
        return columns != 0 ? columns : b.Y.CompareTo(a.Y);
    }

    private void Gather()
    {
        candidates.Clear();
        if (picked is not null)
        {
            for (var i = 0; i < Targets.Count; i++)
                if (MayTakeFocus(Targets[i])) candidates.Add(Targets[i]);
            return;
        }
        var scene = GameObject.World.Scenes.ActiveScene;
        selectables.Clear();
        scene.FindComponents(selectables);
        for (var i = 0; i < selectables.Count; i++)
            if (MayTakeFocus(selectables[i].Transform)) candidates.Add(selectables[i].Transform);
        items.Clear();
        scene.FindComponents(items);
        for (var i = 0; i < items.Count; i++)
            if (MayTakeFocus(items[i].Transform)) candidates.Add(items[i].Transform);
    }

    // What the ring may stand on now: while an item is carried, a place that would take it and that no popup
    // covers (a locked slot never); otherwise a control or an item of the topmost screen that a press would use.
    private bool MayTakeFocus(RectTransform control)
    {
        if (!IsAlive(control)) return false;
        if (picked is not null) return Targets.Contains(control) && IsOpenTarget(control);
        var item = control.GameObject.GetComponent<Draggable>();
        if (item is not null) return item.IsActiveAndEnabled && (item is not IngredientView view || view.IsCooked()) && Reachable(control);
        var selectable = control.GameObject.GetComponent<Selectable>();
        return selectable is not null && selectable.IsActiveAndEnabled && selectable.IsInteractable() && !IsBackdrop(control) && Reachable(control);
    }

    // A release at the place's middle would be taken there, as the carry will make it, and nothing over the play covers it.
    private bool IsOpenTarget(RectTransform target)
    {
        if (target.GameObject.GetComponent<SlotView>() is { Padlock.ActiveSelf: true }) return false;
        hits.Clear();
        UiSystem.For(GameObject.World).Pointer.RaycastAll(target.WorldRect.Center, hits);
        IDropZone? zone = null;
        var open = hits.Count > 0 && (hits[0].GameObject.GetComponentInParent<IDropZone>() is not null || hits[0].GameObject.GetComponentInParent<Draggable>() is not null);
        for (var i = 0; i < hits.Count && open && zone is null; i++) zone = hits[i].GameObject.GetComponent<IDropZone>();
        hits.Clear();
        return zone is IDropPreview preview && preview.WouldTake(picked!.GameObject);
    }

    private static bool IsBackdrop(RectTransform control)
    {
        var rect = control.WorldRect;
        var screen = control.GameObject.World.ReferenceSize;
        return rect.Width >= screen.X * BackdropShare && rect.Height >= screen.Y * BackdropShare;
    }

    // What a click at the centre would reach first is the control itself or something inside it.
    private bool Reachable(RectTransform control)
    {
        hits.Clear();
        UiSystem.For(GameObject.World).Pointer.RaycastAll(control.WorldRect.Center, hits);
        var reached = false;
        if (hits.Count > 0)
        {
            for (var t = hits[0].GameObject.Transform; t is not null && !reached; t = t.Parent) reached = t == control;
        }
        hits.Clear();
        return reached;
    }

    private static bool IsAlive(RectTransform transform) => transform.GameObject is { IsAlive: true, ActiveInHierarchy: true };

    // Each ring only over what the topmost screen shows, never through a popup that came over it.
    private void ShowRings(bool keys)
    {
        if (keys && focused is not null && MayTakeFocus(focused)) Ring.Show(focused.WorldRect);
        else Ring.Hide();
        if (keys && picked is not null) SelectionRing.Show(picked.Transform.WorldRect);
        else SelectionRing.Hide();
    }
}
