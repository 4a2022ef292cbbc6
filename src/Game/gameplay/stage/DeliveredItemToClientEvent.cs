using Orvkit.Events;

namespace Game.Gameplay.Events;

/// <summary>Published on every delivery to a client, wanted item or not, before anything else happens.</summary>
public sealed class DeliveredItemToClientEvent : OrvEvent;
