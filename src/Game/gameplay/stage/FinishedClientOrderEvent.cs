using Orvkit.Events;
using Tovalin;

namespace Game.Gameplay.Events;

/// <summary>A client's order is over: completed, or its clock ran out.</summary>
public sealed class FinishedClientOrderEvent : OrvEvent
{
    /// <summary>The client's ticket number.</summary>
    public int Ticket { get; init; }

    public required OrderConfig Order { get; init; }

    /// <summary>True when the order was completed, false when the client's clock ran out.</summary>
    public bool Success { get; init; }
}
