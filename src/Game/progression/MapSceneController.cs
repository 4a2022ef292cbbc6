using Game.ConfigScripts;
using MergeBistro.Engine.Scenes;

namespace Game.Gameplay.Map;

/// <summary>The map scene's entry: when it starts it makes the map's controller over the scene's view.</summary>
public sealed class MapSceneController : Component
{
    public MapView MapView = null!;
    public ProgressionConfig Progression = null!;

    private IMapController? mapController;

    public IMapController? Controller => mapController;

    protected override void Start() => mapController = new MapController(MapView, Progression);
}
