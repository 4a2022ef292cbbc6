namespace MergeBistro.Engine.Ui.Events;

/// <summary>Told when the pointer goes down on the object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
