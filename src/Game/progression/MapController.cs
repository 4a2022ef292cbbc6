using Game.ConfigScripts;
using Orvkit.Events;
using ServiceLocator;

namespace Game.Gameplay.Map;

/// <summary>Sets the map up: it hands the progression to the view, which builds the stage buttons.</summary>
public sealed class MapController : IMapController
{
    private readonly IMapView view;

    // Taken as every controller takes it; the map publishes and hears nothing on it.
    private readonly IEventManager? eventManager;

    public MapController(IMapView view, ProgressionConfig progression)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(progression);
        this.view = view;
        eventManager = GameServices.GetService<IEventManager>();
        view.Init(progression);
    }

    public IMapView View => view;

    public IEventManager? EventManager => eventManager;
}
