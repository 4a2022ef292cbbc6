using Game.Gameplay.Interactables;
using MergeBistro.Engine.Scenes;

namespace Tovalin.Interactable;

/// <summary>A drop target: the board views, the client views and the trash can.</summary>
public interface IDropZone
{
    /// <summary>Takes the dropped object or refuses it; true means the zone has done everything the drop implies.</summary>
    bool OnDropObject(GameObject droppedObject);

    void SetDropValidator(IDropValidator validator);
}
