/*
 * Gives board tests a headless world whose event bus is already registered as a service, so code
 * that looks the bus up and tests that listen on it share one object.
 */
using Game.Gameplay.General;
using MergeBistro.Engine;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using Orvkit.Events;
using ServiceLocator;
using Tovalin;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

/// <summary>A headless world with a fresh bus, recording analytics and a context of its own.</summary>
internal sealed class BoardTestBed
{
    public BoardTestBed()
    {
        services = TestServices.Install();
        // Property initializers run before the constructor body, so `Bus` already exists here.
        GameServices.RegisterService<IEventManager>(Bus);
    }

    private readonly TestServices services;

    public HeadlessHost Host => services.Host;
    public OrvEventManager Bus { get; } = new();
    public RecordingAnalyticsService Analytics => services.Analytics;
    public RecordingErrorLog Errors => services.ErrorLog;

    public static IngredientConfig Item(string name) => new() { Name = name };

    /// <summary>Counts the events of one type that reach the bus.</summary>
    public Func<int> Count<T>() where T : OrvEvent
    {
        var counter = new EventCounter<T>();
        Bus.AddEventListener<T>(counter.On);
        return () => counter.Calls;
    }

    public void RunUntilIdle(params RecordingBoardView[] views)
    {
        // Gives up after 600 frames, so a stuck queue fails the test instead of hanging it. The
        // check below also fails on errors logged before this call.
        Assert.True(Host.RunUntil(() => Array.TrueForAll(views, v => v.Idle), maxFrames: 600), "the boards' queues never came to rest");
        Assert.Empty(Errors.Entries);
    }
}
