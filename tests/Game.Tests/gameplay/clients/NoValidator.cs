using Game.Gameplay.Interactables;
using Tovalin.Interactables;

namespace MergeBistro.Game.Tests.Gameplay.Clients;

/// <summary>A validator that takes nothing, for clients that are never served.</summary>
internal sealed class NoValidator : IDropValidator
{
    public bool ValidDrop(Draggable draggable) => false;
}
