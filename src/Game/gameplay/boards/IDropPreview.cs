using MergeBistro.Engine.Scenes;

namespace MergeBistro.Gameplay.Boards;

/// <summary>
/// A drop zone that can tell, taking nothing and changing nothing, whether a release over it now would take the
/// object: it asks what its drop asks, so a mark that follows it never promises more than the drop does.
/// </summary>
public interface IDropPreview
{
    bool WouldTake(GameObject droppedObject);
}
