/*
 * Records what the pointer system sends to an object, so that tests can compare whole sequences as
 * text. Each handler passes its own word to Write, which stores the position and appends one entry
 * to Log.
 */
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Events;

namespace MergeBistro.Engine.Tests.Ui;

/// <summary>Handles every pointer notification and writes "object:notification" into a shared log.</summary>
internal sealed class PointerRecorder : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IPointerEnterHandler, IPointerExitHandler, IScrollHandler
{
    /// <summary>
    /// Give several recorders the same list to see the order of notifications across objects; by
    /// default each has its own.
    /// </summary>
    public List<string> Log { get; set; } = new();

    /// <summary>
    /// Overwritten by every notification, including enter and exit, so it tells where the latest
    /// one happened.
    /// </summary>
    public System.Numerics.Vector2 LastPosition { get; private set; }

    public void OnPointerDown(PointerEventData e) => Write("down", e);
    public void OnPointerUp(PointerEventData e) => Write("up", e);
    public void OnPointerClick(PointerEventData e) => Write("click", e);
    public void OnBeginDrag(PointerEventData e) => Write("begin drag", e);
    public void OnDrag(PointerEventData e) => Write("drag", e);
    public void OnEndDrag(PointerEventData e) => Write("end drag", e);
    public void OnPointerEnter(PointerEventData e) => Write("enter", e);
    public void OnPointerExit(PointerEventData e) => Write("exit", e);
    public void OnScroll(PointerEventData e) => Write($"scroll {e.ScrollDelta}", e);

    private void Write(string what, PointerEventData e)
    {
        LastPosition = e.Position;
        Log.Add($"{Name}:{what}");
    }
}
