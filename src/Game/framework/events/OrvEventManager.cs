using System.Diagnostics.CodeAnalysis;

namespace Orvkit.Events;

/// <summary>
/// The event bus. Listeners of a type are kept in order of registration; a removal leaves an absent slot that is
/// compacted away once no dispatch of that type is walking the list, so a listener may remove itself or another
/// during a dispatch, and one added during a dispatch is called later in it.
/// </summary>
public class OrvEventManager : IEventManager
{
    /// <summary>
    /// A typed listener, bound to an owner and one of its methods. A listener built anew from the same owner and
    /// method is the same listener (delegate equality), so owners can unregister with a fresh one.
    /// </summary>
    public delegate void EventDelegate<T>(T? dispatchEvent) where T : OrvEvent;

    // Made once per registration of a typed listener for a type; hands the event on as a T.
    private delegate void EventDelegate(OrvEvent? dispatchEvent);

    private readonly record struct DelegatePair(Type Type, EventDelegate Delegate);

    private readonly Dictionary<Type, List<EventDelegate?>> delegates;
    private readonly Dictionary<Delegate, List<DelegatePair>> delegateCache;
    private readonly Dictionary<Type, bool> delegatesLock;

    public OrvEventManager()
    {
        delegates = new Dictionary<Type, List<EventDelegate?>>();
        delegateCache = new Dictionary<Delegate, List<DelegatePair>>();
        delegatesLock = new Dictionary<Type, bool>();
    }

    /// <summary>Event types with a listener list.</summary>
    internal int ListenedTypeCount => delegates.Count;

    /// <summary>Typed listeners with an entry in the cache.</summary>
    internal int CachedListenerCount => delegateCache.Count;

    /// <summary>Event types that have ever been dispatched with listeners.</summary>
    internal int LockEntryCount => delegatesLock.Count;

    /// <summary>The length of the type's listener list, absent slots included; 0 when it has none.</summary>
    internal int SlotCount(Type type) => delegates.TryGetValue(type, out var list) ? list.Count : 0;

    /// <summary>The objects whose methods listen to the type, in call order.</summary>
    internal List<object?> ListenerOwners(Type type)
    {
        var owners = new List<object?>();
        if (!delegates.TryGetValue(type, out var list)) return owners;
        foreach (var internalDelegate in list)
        {
            foreach (var (listener, pairs) in delegateCache)
                if (pairs.Exists(pair => pair.Delegate == internalDelegate)) owners.Add(listener.Target);
        }
        return owners;
    }

    public virtual void AddEventListener<T>(EventDelegate<T> listener) where T : OrvEvent
    {
        ArgumentNullException.ThrowIfNull(listener);
        var type = typeof(T);
        if (!delegateCache.TryGetValue(listener, out var pairs))
        {
            pairs = new List<DelegatePair>(1);
            delegateCache.Add(listener, pairs);
        }
        if (!delegates.TryGetValue(type, out var list))
        {
            list = new List<EventDelegate?>();
            delegates.Add(type, list);
        }
        // Already registered: it keeps its first place in the order.
        if (TryGetInternalDelegate(type, listener, out _)) return;
        EventDelegate internalDelegate = dispatchEvent => listener((T?)dispatchEvent);
        pairs.Add(new DelegatePair(type, internalDelegate));
        list.Add(internalDelegate);
    }

    public virtual void RemoveEventListener<T>(EventDelegate<T> listener) where T : OrvEvent
    {
        ArgumentNullException.ThrowIfNull(listener);
        var type = typeof(T);
        if (!TryGetInternalDelegate(type, listener, out var internalDelegate)) return;
        if (!delegates.TryGetValue(type, out var list)) return;
        // The slot stays so that a dispatch walking the list is not disturbed.
        var index = list.IndexOf(internalDelegate);
        if (index >= 0) list[index] = null;
        RemoveInternalDelegate(type, listener);
        RemoveAllNull(type);
    }

    public virtual void DispatchEvent(OrvEvent dispatchEvent)
    {
        ArgumentNullException.ThrowIfNull(dispatchEvent);
        Dispatch(dispatchEvent, dispatchEvent.GetType());
    }

    public virtual void DispatchEvent<T>() where T : OrvEvent => Dispatch(null, typeof(T));

    /// <summary>Forgets every listener; the dispatch flags keep their entries.</summary>
    public virtual void Clear()
    {
        delegates.Clear();
        delegateCache.Clear();
    }

    private void Dispatch(OrvEvent? dispatchEvent, Type type)
    {
        if (!delegates.ContainsKey(type)) return;
        delegatesLock[type] = true;
        // The list is looked up afresh at every step: listeners may add, remove or clear while it is walked.
        for (var i = 0; delegates.TryGetValue(type, out var list) && i < list.Count; i++)
            list[i]?.Invoke(dispatchEvent);
        delegatesLock[type] = false;
        RemoveAllNull(type);
    }

    private void RemoveInternalDelegate(Type type, Delegate listener)
    {
        if (!delegateCache.TryGetValue(listener, out var pairs)) return;
        for (var i = 0; i < pairs.Count; i++)
        {
            if (pairs[i].Type != type) continue;
            pairs.RemoveAt(i);
            if (pairs.Count == 0) delegateCache.Remove(listener);
            return;
        }
    }

    private bool TryGetInternalDelegate(Type type, Delegate listener, [NotNullWhen(true)] out EventDelegate? internalDelegate)
    {
        internalDelegate = null;
        if (!delegateCache.TryGetValue(listener, out var pairs)) return false;
        for (var i = 0; i < pairs.Count; i++)
        {
            if (pairs[i].Type != type) continue;
            internalDelegate = pairs[i].Delegate;
            return true;
        }
        return false;
    }

    private bool IsDelegateListLocked(Type type) => delegatesLock.TryGetValue(type, out var locked) && locked;

    private void RemoveAllNull(Type type)
    {
        if (IsDelegateListLocked(type) || !delegates.TryGetValue(type, out var list)) return;
        list.RemoveAll(IsNull);
        if (list.Count == 0) delegates.Remove(type);
    }

    private static bool IsNull(object? value) => value is null;
}
