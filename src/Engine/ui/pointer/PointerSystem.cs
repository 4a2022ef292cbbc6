using System.Numerics;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Events;

namespace MergeBistro.Engine.Ui.Pointer;

/// <summary>
/// Turns the frame's pointer events into the toolkit's notifications. Every event is sent to the first object up
/// the parent chain from the front-most hit that handles it; up, drag and click belong to the press and go to the
/// objects found when the pointer went down. A click needs the release over the object that took the down. A
/// drag starts once the pointer has moved <see cref="DragThreshold"/> from where it went down; when the drag
/// belongs to another object than the press (a list dragged under a button), the press is released and clicks
/// nothing. A failing handler is reported and the dispatch goes on.
/// </summary>
public sealed class PointerSystem : IInputSystem
{
    public const float DragThreshold = 10f;

    private readonly UiSystem ui;
    private readonly List<Raycaster> raycasters = new(8);
    private readonly List<RaycastResult> hits = new(32);
    private readonly List<RaycastResult> restingHits = new(32);
    private readonly PointerEventData data = new();
    private IPointerEnterHandler? enterTarget;
    private IPointerExitHandler? exitTarget;
    private object? pressable;
    private IPointerUpHandler? upTarget;
    private IPointerClickHandler? clickTarget;
    private IDragHandler? dragTarget;
    private bool clickEligible;
    private bool captured;
    private IPointerDownHandler? downHandler;

    internal PointerSystem(UiSystem ui) => this.ui = ui;

    /// <summary>The enabled raycasters in the order they were enabled.</summary>
    public IReadOnlyList<Raycaster> Raycasters => raycasters;

    /// <summary>The pointer's last position, in reference units.</summary>
    public Vector2 Position => data.Position;

    public bool IsPressed => data.IsPressed;

    public bool IsDragging => data.Dragging;

    /// <summary>The front-most hit under the pointer at its last event.</summary>
    public GameObject? Hovered => data.CurrentTarget;

    /// <summary>
    /// Whether what the pointer rests over takes a press or a click now: the window shows a hand there. The handler
    /// is the one found at the pointer's last event; whether it takes presses, and whether it is still the front-most
    /// thing there (a popup its own click opened may cover it while the pointer rests), is asked each time.
    /// </summary>
    public bool HoversClickable => pressable switch
    {
        IClickable clickable => clickable.IsClickable,
        Component component => component.IsActiveAndEnabled,
        _ => false,
    } && FrontMostAt(data.Position) == data.CurrentTarget;

    /// <summary>
    /// Asked at each of the player's own presses (not at those the game makes on the player's behalf): when it says yes, that press and its
    /// release reach no handler, and the release's place goes to <see cref="Captured"/> instead.
    /// </summary>
    public Func<Vector2, bool>? CapturePress { get; set; }

    /// <summary>Told where a captured press was released.</summary>
    public Action<Vector2>? Captured { get; set; }

    /// <summary>
    /// What took the player's last press (the handler of its down, which may have moved the object under the
    /// pointer), whether the release ended a drag, and the frame of the release; kept until the next one.
    /// </summary>
    public (object? Pressed, bool Dragged, int Frame) LastRelease { get; private set; } = (null, false, -1);

    public void Dispatch(ReadOnlySpan<InputEvent> events)
    {
        for (var i = 0; i < events.Length; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerMove: Move(e.Position); break;
                case InputEventKind.PointerDown:
                    if (!e.OnPlayersBehalf && CapturePress is { } capture && capture(e.Position)) captured = true;
                    else Down(e.Position);
                    break;
                case InputEventKind.PointerUp:
                    if (captured) Release(e.Position);
                    else Up(e.Position, e.OnPlayersBehalf);
                    break;
                case InputEventKind.Wheel: Scroll(e.Position, e.WheelDelta); break;
            }
        }
    }

    /// <summary>Fills the list with the hits of every raycaster at a world point, front-most first.</summary>
    public void RaycastAll(Vector2 point, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var start = results.Count;
        for (var i = 0; i < raycasters.Count; i++) raycasters[i].Raycast(point, results);
        RaycastResult.SortFrontFirst(results, start);
    }

    private GameObject? FrontMostAt(Vector2 position)
    {
        restingHits.Clear();
        RaycastAll(position, restingHits);
        var front = restingHits.Count > 0 ? restingHits[0].GameObject : null;
        restingHits.Clear();
        return front;
    }

    internal void AddRaycaster(Raycaster raycaster) => raycasters.Add(raycaster);

    internal void RemoveRaycaster(Raycaster raycaster) => raycasters.Remove(raycaster);

    private void Move(Vector2 position)
    {
        var target = MoveTo(position);
        UpdateHover(target);
        if (!data.IsPressed || dragTarget is null) return;
        if (!data.Dragging && Vector2.Distance(position, data.PressPosition) >= DragThreshold) BeginDrag();
        if (data.Dragging) Send(dragTarget, Notification.Drag);
    }

    private void BeginDrag()
    {
        data.Dragging = true;
        if (!ReferenceEquals(clickTarget, dragTarget)) clickEligible = false;
        if (!ReferenceEquals(upTarget, dragTarget) && upTarget is not null)
        {
            Send(upTarget, Notification.Up);
            upTarget = null;
        }
        if (dragTarget is IBeginDragHandler begin) Send(begin, Notification.BeginDrag);
    }

    private void Down(Vector2 position)
    {
        var target = MoveTo(position);
        UpdateHover(target);
        data.IsPressed = true;
        data.Dragging = false;
        data.PressPosition = position;
        data.PressTarget = target;
        upTarget = FindHandler<IPointerUpHandler>(target);
        clickTarget = FindHandler<IPointerClickHandler>(target);
        dragTarget = FindHandler<IDragHandler>(target);
        clickEligible = clickTarget is not null;
        var down = FindHandler<IPointerDownHandler>(target);
        downHandler = down;
        if (down is not null) Send(down, Notification.Down);
    }

    private void Release(Vector2 position)
    {
        captured = false;
        UpdateHover(MoveTo(position));
        try { Captured?.Invoke(position); }
        catch (Exception e) { ui.World.ReportError(e); }
    }

    private void Up(Vector2 position, bool onPlayersBehalf)
    {
        var target = MoveTo(position);
        if (!data.IsPressed)
        {
            UpdateHover(target);
            return;
        }
        data.IsPressed = false;
        if (!onPlayersBehalf) LastRelease = (downHandler, data.Dragging, ui.World.Clock.FrameCount);
        downHandler = null;
        if (upTarget is not null) Send(upTarget, Notification.Up);
        if (clickEligible && clickTarget is not null && ReferenceEquals(FindHandler<IPointerClickHandler>(target), clickTarget))
            Send(clickTarget, Notification.Click);
        if (data.Dragging && dragTarget is IEndDragHandler end) Send(end, Notification.EndDrag);
        data.Dragging = false;
        data.PressTarget = null;
        upTarget = null;
        clickTarget = null;
        dragTarget = null;
        UpdateHover(target);
    }

    private void Scroll(Vector2 position, float delta)
    {
        var target = MoveTo(position);
        UpdateHover(target);
        var handler = FindHandler<IScrollHandler>(target);
        if (handler is null) return;
        data.ScrollDelta = delta;
        Send(handler, Notification.Scroll);
        data.ScrollDelta = 0f;
    }

    private GameObject? MoveTo(Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        hits.Clear();
        RaycastAll(position, hits);
        var target = hits.Count > 0 ? hits[0].GameObject : null;
        data.CurrentTarget = target;
        hits.Clear();
        return target;
    }

    private void UpdateHover(GameObject? target)
    {
        pressable = FindPressable(target);
        var exit = FindHandler<IPointerExitHandler>(target);
        var enter = FindHandler<IPointerEnterHandler>(target);
        if (!ReferenceEquals(exit, exitTarget))
        {
            var left = exitTarget;
            exitTarget = exit;
            if (left is not null) Send(left, Notification.Exit);
        }
        if (!ReferenceEquals(enter, enterTarget))
        {
            enterTarget = enter;
            if (enter is not null) Send(enter, Notification.Enter);
        }
    }

    // The first handler up the chain that a press or click would reach; a list that only scrolls or drags is not one.
    private static object? FindPressable(GameObject? start)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IPointerClickHandler or IPointerDownHandler && components[i].IsActiveAndEnabled) return components[i];
        }
        return null;
    }

    private static T? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T handler && components[i].IsActiveAndEnabled) return handler;
        }
        return null;
    }

    private void Send(object handler, Notification notification)
    {
        if (handler is Component { IsActiveAndEnabled: false }) return;
        try
        {
            switch (notification)
            {
                case Notification.Down: ((IPointerDownHandler)handler).OnPointerDown(data); break;
                case Notification.Up: ((IPointerUpHandler)handler).OnPointerUp(data); break;
                case Notification.Click: ((IPointerClickHandler)handler).OnPointerClick(data); break;
                case Notification.BeginDrag: ((IBeginDragHandler)handler).OnBeginDrag(data); break;
                case Notification.Drag: ((IDragHandler)handler).OnDrag(data); break;
                case Notification.EndDrag: ((IEndDragHandler)handler).OnEndDrag(data); break;
                case Notification.Enter: ((IPointerEnterHandler)handler).OnPointerEnter(data); break;
                case Notification.Exit: ((IPointerExitHandler)handler).OnPointerExit(data); break;
                case Notification.Scroll: ((IScrollHandler)handler).OnScroll(data); break;
            }
        }
        catch (Exception e)
        {
            ui.World.ReportError(e);
        }
    }

    private enum Notification : byte { Down, Up, Click, BeginDrag, Drag, EndDrag, Enter, Exit, Scroll }
}
