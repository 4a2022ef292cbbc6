using Game.Gameplay.Interactables;
using MergeBistro.Engine.Scenes;
using Tovalin.Interactable;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

/// <summary>A drop zone that notes every drop offered to it and refuses them all.</summary>
internal sealed class RecordingDropZone : Component, IDropZone
{
    public List<GameObject> Offered { get; } = new();

    public bool OnDropObject(GameObject droppedObject)
    {
        Offered.Add(droppedObject);
        return false;
    }

    public void SetDropValidator(IDropValidator validator) { }
}
