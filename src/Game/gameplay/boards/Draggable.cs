using System.Numerics;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Events;
using MergeBistro.Engine.Ui.Pointer;
using Tovalin.Interactable;

namespace Tovalin.Interactables;

/// <summary>
/// Anything the player can pick up: lifted into the drag canvas on a press that the subclass allows, carried at
/// the pointer, and offered at release to the first drop zone that the hit-testers find under the pointer.
/// </summary>
public abstract class Draggable : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    // Reused for every release, so that a drop allocates nothing.
    private readonly List<RaycastResult> hits = new(16);

    protected RectTransform? currentDraggedTransform;
    protected Canvas? dragCanvas;
    protected List<Raycaster>? raycasters;

    /// <summary>
    /// The canvas to carry the item in, and the hit-testers searched for a zone in list order. The list is kept,
    /// not copied, so hit-testers added to it later are searched too.
    /// </summary>
    public void Init(Canvas dragCanvas, List<Raycaster> raycasters)
    {
        this.dragCanvas = dragCanvas;
        this.raycasters = raycasters;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!SetDraggedTransform())
        {
            currentDraggedTransform = null;
            return;
        }
        var carried = currentDraggedTransform!;
        if (dragCanvas is not null) carried.SetParent(dragCanvas.Transform, worldPositionStays: true);
        carried.Position = AtPointer(eventData);
        carried.LocalScale = Vector3.One;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (currentDraggedTransform is not null) currentDraggedTransform.Position = AtPointer(eventData);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (currentDraggedTransform is null) return;
        // Under the pause (its key, Back or the window's focus lost during the drag) the overlay covers every place.
        var zone = Time.PauseFactor == 0f ? null : GetDropZone(eventData.Position);
        if (zone is not null && zone.OnDropObject(currentDraggedTransform.GameObject)) SuccessDrop();
        else FailedDrop();
    }

    /// <summary>Whether a press starts a drag now; when it does, sets <see cref="currentDraggedTransform"/>.</summary>
    protected abstract bool SetDraggedTransform();

    protected abstract void FailedDrop();

    protected abstract void SuccessDrop();

    // Hits keep their hit-tester's order: every hit of an earlier hit-tester comes before those of a later one,
    // so the authored order of the list decides between zones of different canvases. Only a hit's own object
    // counts as a zone, not its parents.
    private IDropZone? GetDropZone(Vector2 position)
    {
        if (raycasters is null) return null;
        hits.Clear();
        for (var i = 0; i < raycasters.Count; i++) raycasters[i].Raycast(position, hits);
        IDropZone? zone = null;
        for (var i = 0; i < hits.Count && zone is null; i++) zone = hits[i].GameObject.GetComponent<IDropZone>();
        hits.Clear();
        return zone;
    }

    private static Vector3 AtPointer(PointerEventData eventData) => new(eventData.Position.X, eventData.Position.Y, 0f);
}
