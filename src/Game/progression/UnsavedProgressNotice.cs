using MergeBistro.App;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;

namespace MergeBistro.Progression;

/// <summary>
/// The map's notice that nothing is saved this run: the stored preferences exist but could not be read, and they
/// are left as they are rather than written over. It shows on the first visit of the map in a run and not again.
/// </summary>
public sealed class UnsavedProgressNotice : Component
{
    /// <summary>What shows the notice; hidden unless it is shown.</summary>
    public GameObject Panel = null!;

    protected override void Start()
    {
        // Once per run, as the log says it once.
        var objects = ProcessObjects.Current;
        var show = !objects.UnsavedProgressTold && Platform.Preferences.FileNotRead is not null;
        objects.UnsavedProgressTold |= show;
        Panel.SetActive(show);
    }
}
