using Tovalin;
using Tovalin.Interactables;

namespace Game.Gameplay;

/// <summary>The rules of one client: what it still wants, its clock, its deliveries and its ticket in the row.</summary>
public interface IClientController
{
    void OnDestroy();

    OrderConfig GetOrderConfig();

    void SetDropAllowed(bool dropAllowed);

    void StartClientOrder(OrderConfig order);

    /// <summary>True once the clock has run out.</summary>
    bool ClientUnsatisfied();

    /// <summary>True once everything ordered has been delivered.</summary>
    bool ClientSatisfied();

    void DeliverFood(IngredientView ingredientView);

    void PauseClock();

    void ContinueClock();

    int GetTicketNumber();

    void SetTicketNumber(int ticket);
}
