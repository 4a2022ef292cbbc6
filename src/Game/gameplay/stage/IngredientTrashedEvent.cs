using Orvkit.Events;

namespace Game.Gameplay.Events;

/// <summary>An item was dropped on the trash can while it takes drops.</summary>
public sealed class IngredientTrashedEvent : OrvEvent
{
    public required IngredientView IngredientView { get; init; }
}
