using MergeBistro.Engine.Scenes;
using MergeBistro.Scenes;

namespace MergeBistro.Bench;

/// <summary>
/// Notices the first frame that draws the map: a frame whose late update finds the map loaded draws it right
/// after, so the next frame's update is the first moment the map has been on the screen.
/// </summary>
public sealed class MapShownWatch : Component
{
    public string MapScene = MapSceneBuilder.SceneName;
    public Action? MapShown;

    private bool mapDrawn;
    private bool reported;

    protected override void Update()
    {
        if (!mapDrawn || reported) return;
        reported = true;
        MapShown?.Invoke();
    }

    protected override void LateUpdate()
    {
        if (GameObject.World.Scenes.ActiveScene.Name == MapScene) mapDrawn = true;
    }
}
