namespace MergeBistro.Engine.Ui.Events;

/// <summary>Told when the pointer that went down on the object moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
