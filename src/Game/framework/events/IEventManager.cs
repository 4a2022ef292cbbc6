namespace Orvkit.Events;

/// <summary>
/// The type-keyed event bus: a published event goes, synchronously and in order of registration, to the
/// listeners of exactly its own type.
/// </summary>
public interface IEventManager
{
    /// <summary>Registers the listener for <typeparamref name="T"/>; the same owner and method again has no effect.</summary>
    void AddEventListener<T>(OrvEventManager.EventDelegate<T> listener) where T : OrvEvent;

    /// <summary>Unregisters the listener (found by owner and method) from <typeparamref name="T"/>; unknown ones are ignored.</summary>
    void RemoveEventListener<T>(OrvEventManager.EventDelegate<T> listener) where T : OrvEvent;

    /// <summary>Publishes the event to the listeners of its own exact type.</summary>
    void DispatchEvent(OrvEvent dispatchEvent);

    /// <summary>Publishes <typeparamref name="T"/> with no event object: each listener gets null.</summary>
    void DispatchEvent<T>() where T : OrvEvent;
}
