using System.Collections;
using MergeBistro.App;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;

namespace Game.Gameplay.General;

/// <summary>
/// The process-wide routine host: controllers, which are plain classes, start here the routines that must
/// outlive a view or a scene. The first host to start survives scene loads; later copies destroy themselves.
/// </summary>
public sealed class CoroutineManager : Component
{
    /// <summary>The one live host; null until a host has started.</summary>
    public static CoroutineManager? Instance => ProcessObjects.Current.CoroutineManager;

    /// <summary>Starts the routine on the host; it runs its first step now and keeps running across scene loads.</summary>
    public Routine StartManagedCoroutine(IEnumerator routine) => StartCoroutine(routine);

    protected override void Start()
    {
        var objects = ProcessObjects.Current;
        if (objects.CoroutineManager is not null)
        {
            Destroy(GameObject);
            return;
        }
        GameObject.DontDestroyOnLoad(GameObject);
        objects.CoroutineManager = this;
    }
}
