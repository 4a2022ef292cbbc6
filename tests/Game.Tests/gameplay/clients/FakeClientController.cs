/*
 * Stands in for a client controller: the test sets the two outcome flags, the query methods hand
 * them back unchanged, and calls that would drive a client do nothing.
 */
using Game.Gameplay;
using Tovalin;

namespace MergeBistro.Game.Tests.Gameplay.Clients;

/// <summary>A client whose end the test decides.</summary>
internal sealed class FakeClientController(OrderConfig order) : IClientController
{
    /// <summary>
    /// Stays -1 until SetTicketNumber is called, so an unnumbered client differs from ticket 0.
    /// </summary>
    private int ticket = -1;

    public bool Satisfied { get; set; }
    public bool Unsatisfied { get; set; }

    public void OnDestroy() { }
    public OrderConfig GetOrderConfig() => order;
    public void SetDropAllowed(bool dropAllowed) { }
    public void StartClientOrder(OrderConfig order) { }
    public bool ClientUnsatisfied() => Unsatisfied;
    public bool ClientSatisfied() => Satisfied;
    public void DeliverFood(IngredientView ingredientView) { }
    public void PauseClock() { }
    public void ContinueClock() { }
    public int GetTicketNumber() => ticket;
    public void SetTicketNumber(int ticket) => this.ticket = ticket;
}
