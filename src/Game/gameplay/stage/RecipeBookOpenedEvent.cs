using Orvkit.Events;

namespace Game.Gameplay.Events;

/// <summary>Published each time the recipe book opens.</summary>
public sealed class RecipeBookOpenedEvent : OrvEvent;
