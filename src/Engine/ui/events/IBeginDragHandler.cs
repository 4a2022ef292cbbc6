namespace MergeBistro.Engine.Ui.Events;

/// <summary>Told when the pointer that went down on the object starts to move.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
