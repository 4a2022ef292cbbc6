using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Events;

namespace MergeBistro.Progression;

/// <summary>
/// A locked stage's button takes no press, so this cover over it takes the click instead and hands it to the map,
/// which says what opens the stage. It is shown only while the stage is locked.
/// </summary>
public sealed class LockedStageButton : Component, IPointerClickHandler
{
    public Action? Clicked;

    public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke();
}
