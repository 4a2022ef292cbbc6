using MergeBistro.App;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Pointer;

/// <summary>
/// The play scene's one list of hit-testers that every dragged item searches for drop zones. Its order is
/// authored with the scene; client views add their own hit-tester when they arrive and remove it when they leave.
/// </summary>
public sealed class RaycasterAggregator : Component
{
    public static RaycasterAggregator? Instance
    {
        get => ProcessObjects.Current.RaycasterAggregator;
        private set => ProcessObjects.Current.RaycasterAggregator = value;
    }

    public List<Raycaster> Raycasters = new(8);

    // The first aggregator stays; a later one does not replace it.
    protected override void Awake()
    {
        Instance ??= this;
    }

    // Only the live aggregator clears the slot, so that a second one going away leaves the first reachable.
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
