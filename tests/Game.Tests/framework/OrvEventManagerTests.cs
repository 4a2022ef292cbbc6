/*
 * Exercises how OrvEventManager registers, removes and dispatches listeners, including changes
 * made from inside a running dispatch. xUnit builds a new instance of the class for each test, so
 * a test starts with an empty bus and an empty log. Listeners from Make write into that one log,
 * and comparing it with an expected list checks both who was called and in what order. The bus's
 * counters then show what it still holds after removals, dispatches and Clear.
 */
using Orvkit.Events;

namespace MergeBistro.Game.Tests.Framework;

public sealed class OrvEventManagerTests
{
    private class PingEvent : OrvEvent
    {
        public int Number { get; init; }
    }

    private sealed class DerivedPingEvent : PingEvent;

    private sealed class PongEvent : OrvEvent;

    /// <summary>An owner of listener methods; each call is written to the shared log under its name.</summary>
    private sealed class Listener(string name, List<string> log)
    {
        /// <summary>
        /// Runs after the log line is written, so a listener that changes the bus or throws here
        /// has already recorded its own call.
        /// </summary>
        public Action<Listener>? OnCall { get; set; }

        public void OnPing(PingEvent? e)
        {
            log.Add(e is null ? $"{name} ping none" : $"{name} ping {e.Number}");
            OnCall?.Invoke(this);
        }

        public void OnDerivedPing(DerivedPingEvent? e) => log.Add($"{name} derived");

        public void OnPong(PongEvent? e)
        {
            log.Add($"{name} pong");
            OnCall?.Invoke(this);
        }

        /// <summary>
        /// The parameter is the base event type, so this one method can be registered for
        /// PingEvent, PongEvent or OrvEvent itself.
        /// </summary>
        public void OnAny(OrvEvent? e) => log.Add($"{name} any");
    }

    private readonly OrvEventManager bus = new();
    private readonly List<string> log = new();

    private Listener Make(string name) => new(name, log);

    private void Ping(int number = 1) => bus.DispatchEvent(new PingEvent { Number = number });

    [Fact]
    public void AnEventGoesToItsListenersInOrderOfRegistration()
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        bus.AddEventListener<PingEvent>(b.OnPing);
        bus.AddEventListener<PingEvent>(a.OnPing);
        bus.AddEventListener<PingEvent>(c.OnPing);

        Ping(7);

        Assert.Equal(["b ping 7", "a ping 7", "c ping 7"], log);
    }

    [Fact]
    public void RegisteringTheSameOwnerAndMethodTwiceCallsItOnceAndOneRemovalRemovesIt()
    {
        var a = Make("a");
        var b = Make("b");
        bus.AddEventListener<PingEvent>(a.OnPing);
        bus.AddEventListener<PingEvent>(b.OnPing);
        // The repeat neither adds a second call nor moves a behind b: the log stays a, b.
        bus.AddEventListener<PingEvent>(a.OnPing);

        Ping();
        Assert.Equal(["a ping 1", "b ping 1"], log);

        bus.RemoveEventListener<PingEvent>(a.OnPing);
        log.Clear();
        Ping();
        Assert.Equal(["b ping 1"], log);
    }

    [Fact]
    public void AListenerBuiltAnewFromTheSameOwnerAndMethodRemovesTheRegisteredOne()
    {
        var a = Make("a");
        // Same name but another object. Delegates are equal when target and method match, so
        // twin.OnPing differs from a.OnPing although both log as "a".
        var twin = Make("a");
        OrvEventManager.EventDelegate<PingEvent> registered = a.OnPing;
        bus.AddEventListener(registered);
        bus.AddEventListener<PingEvent>(twin.OnPing);

        // Another owner with the same method is another listener and stays.
        bus.RemoveEventListener(new OrvEventManager.EventDelegate<PingEvent>(a.OnPing));
        Ping();

        Assert.Equal(["a ping 1"], log);
        Assert.Equal(1, bus.SlotCount(typeof(PingEvent)));
        Assert.Equal(1, bus.CachedListenerCount);
    }

    [Fact]
    public void RemovingAListenerThatIsNotRegisteredForTheTypeDoesNothing()
    {
        var a = Make("a");
        bus.AddEventListener<PingEvent>(a.OnAny);

        // Two near misses: the right listener under the wrong type, then the right type and method
        // with another owner. Neither may disturb a's registration.
        bus.RemoveEventListener<PongEvent>(a.OnAny);
        bus.RemoveEventListener<PingEvent>(Make("b").OnAny);
        Ping();

        Assert.Equal(["a any"], log);
    }

    [Fact]
    public void OneMethodCanListenToTwoTypesAndLeaveEachOnItsOwn()
    {
        var a = Make("a");
        bus.AddEventListener<PingEvent>(a.OnAny);
        bus.AddEventListener<PongEvent>(a.OnAny);

        bus.RemoveEventListener<PingEvent>(a.OnAny);
        Ping();
        bus.DispatchEvent<PongEvent>();

        // The single entry comes from the PongEvent dispatch, since the PingEvent registration is
        // gone by then.
        Assert.Equal(["a any"], log);
        Assert.Equal(0, bus.SlotCount(typeof(PingEvent)));
        Assert.Equal(1, bus.SlotCount(typeof(PongEvent)));
    }

    [Fact]
    public void AnEventReachesOnlyTheListenersOfItsExactType()
    {
        var a = Make("a");
        bus.AddEventListener<PingEvent>(a.OnPing);
        bus.AddEventListener<DerivedPingEvent>(a.OnDerivedPing);
        bus.AddEventListener<OrvEvent>(a.OnAny);

        // This object is also a PingEvent and an OrvEvent, yet listeners registered under those
        // base types are not called.
        bus.DispatchEvent(new DerivedPingEvent { Number = 2 });
        Assert.Equal(["a derived"], log);

        log.Clear();
        Ping(3);
        Assert.Equal(["a ping 3"], log);
    }

    [Fact]
    public void ATypeOnlyDispatchHandsEveryListenerNoEvent()
    {
        var a = Make("a");
        var b = Make("b");
        bus.AddEventListener<PingEvent>(a.OnPing);
        bus.AddEventListener<PingEvent>(b.OnPing);

        // With no event object the listeners receive null, which is why their parameters are
        // nullable and OnPing logs "none".
        bus.DispatchEvent<PingEvent>();

        Assert.Equal(["a ping none", "b ping none"], log);
    }

    [Fact]
    public void DispatchingATypeNobodyListensToLeavesNoEntryInAnyTable()
    {
        var a = Make("a");
        bus.AddEventListener<PingEvent>(a.OnPing);
        // Leaves PingEvent as a type that had a listener and lost it, while PongEvent never had
        // one. Dispatching either must not create entries.
        bus.RemoveEventListener<PingEvent>(a.OnPing);

        Ping();
        bus.DispatchEvent<PongEvent>();

        Assert.Empty(log);
        Assert.Equal(0, bus.ListenedTypeCount);
        Assert.Equal(0, bus.CachedListenerCount);
        Assert.Equal(0, bus.LockEntryCount);
    }

    /// <summary>
    /// In the second row a removes b before b's turn, so b is skipped at once. In the third b
    /// removes a, which has already run, so the first dispatch still logs all three and only the
    /// next one lacks a.
    /// </summary>
    public static TheoryData<string[], string, string, string[], string[]> RemovalsDuringADispatch => new()
    {
        // listeners, the one that removes, the one removed, calls in that dispatch, calls in the next
        { ["a"], "a", "a", ["a ping 1"], [] },
        { ["a", "b", "c"], "a", "b", ["a ping 1", "c ping 1"], ["a ping 1", "c ping 1"] },
        { ["a", "b", "c"], "b", "a", ["a ping 1", "b ping 1", "c ping 1"], ["b ping 1", "c ping 1"] },
        { ["a", "b", "c"], "c", "c", ["a ping 1", "b ping 1", "c ping 1"], ["a ping 1", "b ping 1"] },
    };

    [Theory]
    [MemberData(nameof(RemovalsDuringADispatch))]
    public void AListenerRemovedDuringADispatchIsNotCalledLaterAndItsSlotIsCompactedAfterwards(
        string[] names, string remover, string removed, string[] firstCalls, string[] nextCalls)
    {
        var listeners = new Dictionary<string, Listener>();
        foreach (var name in names)
        {
            listeners[name] = Make(name);
            bus.AddEventListener<PingEvent>(listeners[name].OnPing);
        }
        // No slot count can be -1, so a callback that never ran would fail the comparison below.
        var slotsDuringDispatch = -1;
        listeners[remover].OnCall = self =>
        {
            // Makes the removal happen once; otherwise the second Ping would run it again.
            self.OnCall = null;
            bus.RemoveEventListener<PingEvent>(listeners[removed].OnPing);
            slotsDuringDispatch = bus.SlotCount(typeof(PingEvent));
        };

        Ping();

        Assert.Equal(firstCalls, log);
        // A removed listener keeps its slot while its type is being dispatched. With three names
        // the callback sees 3 slots, and 2 remain once the dispatch has ended.
        Assert.Equal(names.Length, slotsDuringDispatch);
        Assert.Equal(names.Length - 1, bus.SlotCount(typeof(PingEvent)));
        Assert.Equal(names.Length - 1, bus.CachedListenerCount);
        // When the only listener goes, the type itself leaves the table, so the count is 0 and not
        // 1.
        Assert.Equal(names.Length == 1 ? 0 : 1, bus.ListenedTypeCount);
        log.Clear();
        Ping();
        Assert.Equal(nextCalls, log);
    }

    [Fact]
    public void AListenerAddedDuringADispatchIsCalledInThatDispatchAfterTheEarlierOnes()
    {
        var a = Make("a");
        var b = Make("b");
        var late = Make("late");
        bus.AddEventListener<PingEvent>(a.OnPing);
        bus.AddEventListener<PingEvent>(b.OnPing);
        // The new listener is registered during a's turn, before b has run. It still takes its
        // place behind b, and the dispatch in progress reaches it.
        a.OnCall = self =>
        {
            self.OnCall = null;
            bus.AddEventListener<PingEvent>(late.OnPing);
        };

        Ping();

        Assert.Equal(["a ping 1", "b ping 1", "late ping 1"], log);
    }

    [Fact]
    public void AListenerMayPublishAnotherTypeWhoseRemovalsAreCompactedAtOnce()
    {
        var a = Make("a");
        var p = Make("p");
        var q = Make("q");
        bus.AddEventListener<PingEvent>(a.OnPing);
        bus.AddEventListener<PongEvent>(p.OnPong);
        bus.AddEventListener<PongEvent>(q.OnPong);
        var pongSlotsAfterRemoval = -1;
        // The nested PongEvent dispatch has ended when p is removed, so nothing is walking the
        // Pong slots and they shrink from 2 to 1 immediately. The outer PingEvent dispatch, still
        // running, does not delay that.
        a.OnCall = _ =>
        {
            bus.DispatchEvent<PongEvent>();
            bus.RemoveEventListener<PongEvent>(p.OnPong);
            pongSlotsAfterRemoval = bus.SlotCount(typeof(PongEvent));
        };

        Ping();

        Assert.Equal(["a ping 1", "p pong", "q pong"], log);
        Assert.Equal(1, pongSlotsAfterRemoval);
    }

    [Fact]
    public void AFailureInsideAListenerReachesThePublisher()
    {
        var a = Make("a");
        bus.AddEventListener<PingEvent>(a.OnPing);
        a.OnCall = _ => throw new InvalidOperationException("listener failed");

        // Assert.Throws accepts only this exact exception type, so the bus must neither swallow
        // the failure nor wrap it.
        var failure = Assert.Throws<InvalidOperationException>(() => Ping());

        Assert.Equal("listener failed", failure.Message);
    }

    [Fact]
    public void ClearForgetsEveryListenerAndAnyCanBeRegisteredAgain()
    {
        var a = Make("a");
        var b = Make("b");
        bus.AddEventListener<PingEvent>(a.OnPing);
        bus.AddEventListener<PongEvent>(b.OnPong);
        Ping();
        log.Clear();

        bus.Clear();
        Ping();
        bus.DispatchEvent<PongEvent>();
        Assert.Empty(log);
        Assert.Equal(0, bus.ListenedTypeCount);
        Assert.Equal(0, bus.CachedListenerCount);
        // Clear empties the listener tables but leaves this entry. Only PingEvent was dispatched
        // while it had a listener, and dispatching to no listeners adds no entry, so the count is
        // 1 and not 2.
        Assert.Equal(1, bus.LockEntryCount);

        bus.AddEventListener<PingEvent>(a.OnPing);
        Ping();
        Assert.Equal(["a ping 1"], log);
    }

    [Fact]
    public void PublishingNoEventObjectIsRefused()
    {
        // A null event object throws, while the type-only DispatchEvent<T>() is the accepted way
        // to publish without one.
        Assert.Throws<ArgumentNullException>(() => bus.DispatchEvent(null!));
    }
}
