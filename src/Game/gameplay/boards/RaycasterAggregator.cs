using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;

/// <summary>
/// The play scene's one list of hit-testers that every dragged item searches for drop zones. Its order is
/// authored with the scene; client views add their own hit-tester when they arrive and remove it when they leave.
/// </summary>
public sealed class RaycasterAggregator : Component
{
    // One per game thread, as the routine host is, so that a game abandoned by one test never serves the next.
    [ThreadStatic] private static RaycasterAggregator? instance;

    public static RaycasterAggregator? Instance
    {
        get => instance;
        private set => instance = value;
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

    /// <summary>Forgets the live aggregator of a world that a test dropped without unloading.</summary>
    internal static void ResetForTests() => Instance = null;
}
