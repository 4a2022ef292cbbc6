using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;

/// <summary>
/// The map's notice that nothing is saved this run: the stored preferences exist but could not be read, and they
/// are left as they are rather than written over. It shows on the first visit of the map in a run and not again.
/// </summary>
public sealed class UnsavedProgressNotice : Component
{
    // Once per run, as the log says it once; one per game thread, as the routine host is.
    [ThreadStatic] private static bool told;

    /// <summary>What shows the notice; hidden unless it is shown.</summary>
    public GameObject Panel = null!;

    protected override void Start()
    {
        var show = !told && Platform.Preferences.FileNotRead is not null;
        told |= show;
        Panel.SetActive(show);
    }

    /// <summary>Forgets that the notice was shown, so that one test's run never reaches the next.</summary>
    internal static void ResetForTests() => told = false;
}
