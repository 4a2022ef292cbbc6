/*
 * Records calls on a client view as strings in a list the caller supplies, so entries from several
 * recorders can be read as one sequence. Methods that return routines log a "queue" entry when
 * called and a "run" entry only when the routine is first advanced, which keeps queueing and
 * running apart. The test acts as the outside world: it sets Finished to end the clock and calls
 * Deliver to invoke the registered callbacks. Plain queries such as ClockFinished leave no entry.
 */
using System.Collections;
using DefaultNamespace;
using Game.Gameplay;
using Game.Gameplay.Interactables;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;
using Tovalin;

namespace MergeBistro.Game.Tests.Gameplay.Clients;

/// <summary>
/// A client view that writes every call into a shared log and whose clock is finished by the test. Its routines
/// are recorded by name when they are made, so the log shows what was queued and in what order.
/// </summary>
internal sealed class RecordingClientView : IClientView
{
    private readonly List<string> log;
    private readonly List<Action<IngredientView>> callbacks = new();

    public RecordingClientView(List<string> log, ActionQueue queue)
    {
        this.log = log;
        Queue = queue;
    }

    public ActionQueue Queue { get; }
    public bool Finished { get; set; }
    /// <summary>
    /// Null until StartClock is called, then the last timeout passed; StopClock does not reset it.
    /// </summary>
    public float? ClockLength { get; private set; }
    public int CallbackCount => callbacks.Count;

    public void Deliver(IngredientView item)
    {
        // Loops over a copy, because a callback may call RemoveAllDeliverFoodCallbacks, and
        // changing the list during the loop would throw.
        foreach (var callback in callbacks.ToArray()) callback(item);
    }

    public bool OnDropObject(GameObject droppedObject) => false;
    public void SetDropValidator(IDropValidator validator) => log.Add("validator");
    public void SayGoodbye() => log.Add("goodbye");
    public void SetConfig(ClientConfig config) => log.Add("config");
    public bool ClockFinished() => Finished;
    public RectTransform GetClientTransform() => Queue.Transform;
    public void StopClock() => log.Add("stop clock");

    public Tween StartClock(float timeout)
    {
        ClockLength = timeout;
        log.Add($"start clock {timeout}");
        return default;
    }

    public void PauseClock() => log.Add("pause clock");
    public void UnpauseClock() => log.Add("unpause clock");
    public void SetRaycasterActive(bool active) => log.Add($"raycaster {active}");
    public ActionQueue GetActionQueue() => Queue;
    public void AddOnDeliverFoodCallback(Action<IngredientView> callback) => callbacks.Add(callback);

    public void RemoveAllDeliverFoodCallbacks()
    {
        callbacks.Clear();
        log.Add("forget callbacks");
    }

    public void MountOrderView(List<IngredientConfig> orderItems) => log.Add($"mount {orderItems.Count}");
    public void RemoveOrderItem(int index) => log.Add($"remove picture {index}");
    public IEnumerator EnterClient() => Made("enter");
    public IEnumerator ExitClient() => Made("exit");
    public IEnumerator LikeFeedback() => Made("like");
    public IEnumerator DislikeFeedback() => Made("dislike");
    public void SetDropAllowed(bool dropAllowed) => log.Add($"drop allowed {dropAllowed}");

    private IEnumerator Made(string name)
    {
        // Logged at the call, since this method is no iterator: EnterClient() adds "queue enter"
        // at once, and "run enter" follows at the routine's first MoveNext.
        log.Add($"queue {name}");
        return Routine(name);
    }

    private IEnumerator Routine(string name)
    {
        log.Add($"run {name}");
        yield return null;
    }
}
