using Orvkit.Events;

namespace Game.Gameplay.Events;

/// <summary>Published after an ingredient has been put into a board's first free slot.</summary>
public sealed class IngredientAddedEvent : OrvEvent;
