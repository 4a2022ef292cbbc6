using Orvkit.Events;

namespace Game.Gameplay.Events;

/// <summary>Published when an ingredient is asked for and the board has no free slot.</summary>
public sealed class NoIngredientSlotAvailableEvent : OrvEvent;
