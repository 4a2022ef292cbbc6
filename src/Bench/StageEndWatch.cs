using Game.Gameplay;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Desktop.Bench;

/// <summary>Notices the first frame in which a stage has ended: its victory or defeat screen shows.</summary>
public sealed class StageEndWatch : Component
{
    public Action? StageEnded;

    private Scene? lastScene;
    private GameController? play;
    private bool reported;

    protected override void Update()
    {
        if (reported) return;
        var scene = GameObject.World.Scenes.ActiveScene;
        // The play scene is looked for once per scene entered, not every frame.
        if (scene != lastScene)
        {
            lastScene = scene;
            play = scene.Name == GameController.GAME_SCENE ? scene.FindComponent<GameController>() : null;
        }
        if (play is null || !(play.VictoryScreen.GameObject.ActiveInHierarchy || play.DefeatScreen.ActiveInHierarchy)) return;
        reported = true;
        StageEnded?.Invoke();
    }
}
