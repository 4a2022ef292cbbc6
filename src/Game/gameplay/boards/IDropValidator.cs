using Tovalin.Interactables;

namespace Game.Gameplay.Interactables;

/// <summary>The rule object a drop zone asks before it accepts an item: a board or a client controller.</summary>
public interface IDropValidator
{
    bool ValidDrop(Draggable draggable);
}
