namespace MergeBistro.Engine.Ui.Events;

/// <summary>Told when the drag of the object ends with the release.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
