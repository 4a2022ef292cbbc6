namespace MergeBistro.Engine.Ui.Events;

/// <summary>Told when the pointer is released over the object that took the down.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
