/*
 * Runs one client's order from walk-in to walk-out. The constructor hooks DeliverFood to the view
 * and queues the entrance; StartClientOrder then shows the wanted items and starts TimeoutRoutine.
 * Each delivery shortens orderItems, and the one that empties it leads to Complete, which stops
 * that routine; otherwise the routine sees the clock run out and reports failure. SetTicketNumber
 * has to come before either end, because the finishing event carries the ticket.
 */
using System.Collections;
using Game.ConfigScripts;
using Game.Gameplay.Events;
using Game.Gameplay.General;
using Game.Gameplay.Interactables;
using MergeBistro.App;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using Orvkit.Events;
using ServiceLocator;
using Tovalin;
using Tovalin.Interactables;

namespace Game.Gameplay;

/// <summary>
/// Serves one client of the row: holds the items it still wants, runs its clock on the shared routine host,
/// decides which dropped items it takes and announces its end, complete or timed out, exactly once. Every
/// change with an animation goes on the view's queue, so one client's animations run one after another.
/// </summary>
public sealed class ClientController : IClientController, IDropValidator
{
    // With the timer mode on, clients wait this much less than their orders allow.
    private const float TimerModeShortening = 10f;

    private readonly OrderConfig order;
    private readonly IClientView view;
    /// <summary>
    /// Shrinks with each accepted item and keeps the same sequence as the pictures in the order
    /// bubble, so one index serves both.
    /// </summary>
    private readonly List<IngredientConfig> orderItems;
    private readonly IEventManager eventManager;
    private int ticketNumber;
    private Routine? timeoutRoutine;
    /// <summary>
    /// Turns false only on a timeout, so while the client waits ClientUnsatisfied and
    /// ClientSatisfied can both be false.
    /// </summary>
    private bool satisfied;

    public ClientController(IClientView view, OrderConfig order)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(order);
        ticketNumber = -1;
        satisfied = true;
        this.order = order;
        this.view = view;
        view.SetRaycasterActive(true);
        // A copy, so deliveries leave order.Items whole for the finishing event.
        orderItems = new List<IngredientConfig>(order.Items);
        view.RemoveAllDeliverFoodCallbacks();
        view.AddOnDeliverFoodCallback(DeliverFood);
        view.GetActionQueue().AddAction(view.EnterClient());
        eventManager = GameServices.GetService<IEventManager>()
            ?? throw new InvalidOperationException("The play scene's event bus is not registered.");
    }

    public void OnDestroy() => throw new NotImplementedException("A client has nothing of its own to remove; nothing calls this.");

    public OrderConfig GetOrderConfig() => order;

    public void SetDropAllowed(bool dropAllowed) => view.SetDropAllowed(dropAllowed);

    public void StartClientOrder(OrderConfig order)
    {
        // The pictures come from the constructor's order; the parameter supplies only the timeout.
        view.MountOrderView(orderItems);
        var host = CoroutineManager.Instance ?? throw new InvalidOperationException("The routine host has not started.");
        timeoutRoutine = host.StartManagedCoroutine(TimeoutRoutine(order.Timeout));
    }

    public bool ClientUnsatisfied() => !satisfied;

    public bool ClientSatisfied() => orderItems.Count == 0;

    public bool ValidDrop(Draggable draggable) =>
        draggable is IngredientView { Ingredient: { } ingredient } && orderItems.Contains(ingredient);

    public void DeliverFood(IngredientView ingredientView)
    {
        ArgumentNullException.ThrowIfNull(ingredientView);
        eventManager.DispatchEvent<DeliveredItemToClientEvent>();
        var ingredient = ingredientView.Ingredient;
        var index = ingredient is null ? -1 : orderItems.IndexOf(ingredient);
        if (index >= 0)
        {
            // The source board lets the item go through this callback, using the slot index the
            // item still holds.
            ingredientView.Source.SendOnItemMovedEvent(ingredientView.index);
            view.GetActionQueue().AddAction(view.LikeFeedback());
            // Only the first match goes: with A, B, A wanted, delivering A removes index 0 from
            // list and bubble, leaving B, A.
            orderItems.RemoveAt(index);
            view.RemoveOrderItem(index);
        }
        else
        {
            view.GetActionQueue().AddAction(view.DislikeFeedback());
        }
        if (orderItems.Count > 0) return;
        Complete();
    }

    /// <summary>
    /// TimeoutRoutine only polls the view's clock, so pausing that clock holds back the timeout as
    /// well.
    /// </summary>
    public void PauseClock() => view.PauseClock();

    public void ContinueClock() => view.UnpauseClock();

    public int GetTicketNumber() => ticketNumber;

    public void SetTicketNumber(int ticket) => ticketNumber = ticket;

    private void Complete()
    {
        view.RemoveAllDeliverFoodCallbacks();
        view.GetActionQueue().AddAction(view.ExitClient());
        view.SayGoodbye();
        // Must come before StopClock, which completes the clock tween and so marks the clock
        // finished; a routine still polling would then report a failure too.
        timeoutRoutine?.Stop();
        view.StopClock();
        eventManager.DispatchEvent(new FinishedClientOrderEvent { Ticket = ticketNumber, Order = order, Success = true });
    }

    private IEnumerator TimeoutRoutine(float timeout)
    {
        // In timer mode an order of 45 hands 35 to ClientClock; the view treats a negative length
        // as zero.
        view.StartClock(PlayerOptions.ClientClock(GlobalConfigs.Instance.IsTimerOn ? timeout - TimerModeShortening : timeout));
        // The host outlives the play scene: a client whose view went with the scene ends here, silently.
        yield return Wait.Until(() => view.ClockFinished() || !ViewIsAlive());
        if (!ViewIsAlive()) yield break;
        eventManager.DispatchEvent(new FinishedClientOrderEvent { Ticket = ticketNumber, Order = order, Success = false });
        satisfied = false;
        view.SetRaycasterActive(false);
        view.GetActionQueue().AddAction(view.DislikeFeedback());
        view.GetActionQueue().AddAction(view.ExitClient());
    }

    /// <summary>
    /// A view that is not a Component has no scene object to lose and counts as alive.
    /// </summary>
    private bool ViewIsAlive() => view is not Component component || component.GameObject.IsAlive;
}
