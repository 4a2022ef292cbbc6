using MergeBistro.Engine.Scenes;

namespace MergeBistro.Gameplay.Boards;

/// <summary>The mark of one drop zone: shown while the item held would be taken there, hidden otherwise.</summary>
public sealed class DropTargetMark : Component
{
    /// <summary>The picture of the mark, a child of the zone; hidden until an item is held.</summary>
    public GameObject Mark = null!;

    private IDropPreview? zone;

    public bool IsShown => Mark.ActiveSelf;

    /// <summary>Shows the mark when the zone would take the object now; hides it for no object.</summary>
    public void Follow(GameObject? held)
    {
        zone ??= GameObject.GetComponent<IDropPreview>();
        var shown = held is not null && zone is not null && zone.WouldTake(held);
        if (Mark.ActiveSelf != shown) Mark.SetActive(shown);
    }
}
