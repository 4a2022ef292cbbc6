namespace MergeBistro.Engine.Ui;

/// <summary>Told when the pointer leaves the object.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
