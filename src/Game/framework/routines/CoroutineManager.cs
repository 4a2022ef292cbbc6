using System.Collections;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;

namespace Game.Gameplay.General;

/// <summary>
/// The process-wide routine host: controllers, which are plain classes, start here the routines that must
/// outlive a view or a scene. The first host to start survives scene loads; later copies destroy themselves.
/// </summary>
public sealed class CoroutineManager : Component
{
    // One per thread that runs a game, as the world is, so headless games on parallel test threads stay apart.
    [ThreadStatic] private static CoroutineManager? instance;

    /// <summary>The one live host; null until a host has started.</summary>
    public static CoroutineManager? Instance => instance;

    /// <summary>Starts the routine on the host; it runs its first step now and keeps running across scene loads.</summary>
    public Routine StartManagedCoroutine(IEnumerator routine) => StartCoroutine(routine);

    /// <summary>Forgets the live host, so that a host of one test never serves the next.</summary>
    internal static void ResetForTests() => instance = null;

    protected override void Start()
    {
        if (instance is not null)
        {
            Destroy(GameObject);
            return;
        }
        GameObject.DontDestroyOnLoad(GameObject);
        instance = this;
    }
}
