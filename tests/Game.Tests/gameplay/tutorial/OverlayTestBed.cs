using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Ui;
using MergeBistro.Game.Tests.Content;
using Orvkit.Events;
using PellanLocalization.UI;
using ServiceLocator;

namespace MergeBistro.Game.Tests.Gameplay.Tutorial;

/// <summary>
/// A headless world with the toolkit installed, the shipped texts, a stand-in picture for every sprite, a fresh bus
/// and recording services; every process-wide switch that the overlay and the recipe book touch starts reset.
/// </summary>
internal sealed class OverlayTestBed
{
    public OverlayTestBed()
    {
        services = TestServices.Install(culture: "en-US", resources: _ => new AnyArtResources(ShippedContent.Folder()));
        Ui = UiSystem.Install(Host.World);
        Localization.Init();
        GameServices.RegisterService<IEventManager>(Bus);
        Raycasters = new GameObject("Raycasters").AddComponent<RaycasterAggregator>();
    }

    private readonly TestServices services;

    public HeadlessHost Host => services.Host;
    public UiSystem Ui { get; }
    public OrvEventManager Bus { get; } = new();
    public RecordingErrorLog Errors => services.ErrorLog;
    public RecordingAnalyticsService Analytics => services.Analytics;
    public RaycasterAggregator Raycasters { get; }

    /// <summary>Counts the events of one type that reach the bus.</summary>
    public Func<int> Count<T>() where T : OrvEvent
    {
        var calls = 0;
        Bus.AddEventListener<T>(_ => calls++);
        return () => calls;
    }
}
