/*
 * Checks the map controller twice: alone, with a recording view and a bus registered in the
 * services, and inside the real map scene, where the controller appears only once the scene's
 * components start.
 */
using Game.ConfigScripts;
using Game.Gameplay.Map;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Scenes;
using Orvkit.Events;
using ServiceLocator;

namespace MergeBistro.Game.Tests.Progression;

public sealed class MapControllerTests
{
    [Fact]
    public void TheControllerHandsTheProgressionToItsViewAndTakesTheBusFromTheServices()
    {
        TestServices.Install();
        // Registered before the constructor runs, because the controller takes its bus from the
        // services there.
        var bus = new OrvEventManager();
        GameServices.RegisterService<IEventManager>(bus);
        var view = new RecordingMapView();
        var progression = new ProgressionConfig();

        var controller = new MapController(view, progression);

        Assert.Equal(new[] { progression }, view.Inits);
        Assert.Same(view, controller.View);
        Assert.Same(bus, controller.EventManager);
    }

    [Fact]
    public void TheMapSceneMakesItsControllerWhenItStarts()
    {
        var bench = new MapBench(stages: 2);
        bench.Game.World.Scenes.LoadScene(MapSceneBuilder.SceneName);
        // Loading only builds the objects. The scene is loaded directly because the bench's Open
        // would also run the frame that creates the controller.
        Assert.Null(bench.Map.Controller.Controller);

        bench.Host.RunFrame();

        Assert.Same(bench.Map.MapView, ((MapController)bench.Map.Controller.Controller!).View);
        Assert.Equal(2, bench.Map.MapView.Buttons.Count);
    }

    private sealed class RecordingMapView : IMapView
    {
        public List<ProgressionConfig> Inits { get; } = new();

        public void Init(ProgressionConfig progression) => Inits.Add(progression);
    }
}
