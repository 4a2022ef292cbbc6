using Orvkit.Events;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

/// <summary>A bus listener that counts its calls.</summary>
internal sealed class EventCounter<T> where T : OrvEvent
{
    public int Calls { get; private set; }

    public void On(T? dispatched) => Calls++;
}
