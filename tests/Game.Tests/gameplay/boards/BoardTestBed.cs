using Game.ConfigScripts;
using Game.Gameplay.General;
using MergeBistro.App;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using Orvkit.Events;
using ServiceLocator;
using Tovalin;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

/// <summary>A headless world with a fresh bus, recording analytics and every process-wide switch reset.</summary>
internal sealed class BoardTestBed
{
    public BoardTestBed()
    {
        ProcessObjects.Reset();
        Platform.Analytics = Analytics;
        Platform.ErrorLog = Errors;
        Host = new HeadlessHost(world: new World(Errors));
        GameServices.RegisterService<IEventManager>(Bus);
    }

    public HeadlessHost Host { get; }
    public OrvEventManager Bus { get; } = new();
    public RecordingAnalyticsService Analytics { get; } = new();
    public RecordingErrorLog Errors { get; } = new();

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
        Assert.True(Host.RunUntil(() => Array.TrueForAll(views, v => v.Idle), maxFrames: 600), "the boards' queues never came to rest");
        Assert.Empty(Errors.Entries);
    }
}
