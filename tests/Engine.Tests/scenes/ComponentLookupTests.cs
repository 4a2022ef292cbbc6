/*
 * Checks that component lookup goes by the runtime type: a request for a base class or an
 * interface is met by a component that derives from it, but not the reverse. Each test attaches
 * components to a fresh object and asks for them by different types.
 */
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Tests.Scenes;

public sealed class ComponentLookupTests
{
    private interface IMarked;

    private class Open : Component, IMarked;

    private sealed class Derived : Open;

    private sealed class Closed : Component;

    private sealed class Other : Component;

    private readonly HeadlessHost host = new(0.1f);

    private GameObject MakeObject()
    {
        host.World.MakeActive();
        return new GameObject("probe");
    }

    [Fact]
    public void GetComponentFindsASealedTypeAnOpenBaseTypeAndAnInterfaceByWhatTheComponentIs()
    {
        var gameObject = MakeObject();
        // Added first, so the lookups below must pass over a component that does not match, and
        // asking for Component itself returns this first one.
        gameObject.AddComponent<Other>();
        var derived = gameObject.AddComponent<Derived>();
        var closed = gameObject.AddComponent<Closed>();

        Assert.Same(closed, gameObject.GetComponent<Closed>());
        Assert.Same(derived, gameObject.GetComponent<Derived>());
        Assert.Same(derived, gameObject.GetComponent<Open>());
        Assert.Same(derived, gameObject.GetComponent<IMarked>());
        Assert.IsType<Other>(gameObject.GetComponent<Component>());
    }

    [Fact]
    public void GetComponentFindsNothingOfATypeTheObjectDoesNotCarry()
    {
        var gameObject = MakeObject();
        gameObject.AddComponent<Other>();
        gameObject.AddComponent<Open>();

        // An Open is attached, but it is not a Derived, so a base instance must not satisfy a
        // request for the subclass.
        Assert.Null(gameObject.GetComponent<Derived>());
        Assert.Null(gameObject.GetComponent<Closed>());
    }
}
