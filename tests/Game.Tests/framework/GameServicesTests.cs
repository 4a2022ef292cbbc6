/*
 * Checks the service registry's lookup rules: nothing registered gives null, a later registration
 * replaces an earlier one, and the type named at registration is the key.
 */
using MergeBistro.Engine.Services.Testing;
using Orvkit.Events;
using ServiceLocator;

namespace MergeBistro.Game.Tests.Framework;

public sealed class GameServicesTests
{
    /// <summary>
    /// Runs before each test; the check that nothing is registered yet relies on starting from this
    /// install.
    /// </summary>
    public GameServicesTests() => TestServices.Install();

    [Fact]
    public void NoServiceIsFoundBeforeAnyRegistration()
    {
        Assert.Null(GameServices.GetService<IEventManager>());
    }

    [Fact]
    public void TheServiceRegisteredLastUnderATypeIsTheOneFound()
    {
        var first = new OrvEventManager();
        var second = new OrvEventManager();

        GameServices.RegisterService<IEventManager>(first);
        GameServices.RegisterService<IEventManager>(second);

        Assert.Same(second, GameServices.GetService<IEventManager>());
    }

    [Fact]
    public void AServiceIsFoundOnlyUnderTheTypeItWasRegisteredAs()
    {
        GameServices.RegisterService<IEventManager>(new OrvEventManager());

        // The stored object is an `OrvEventManager`, yet asking by that class gives null: the
        // lookup goes by the registered type, not the runtime type.
        Assert.Null(GameServices.GetService<OrvEventManager>());
    }
}
