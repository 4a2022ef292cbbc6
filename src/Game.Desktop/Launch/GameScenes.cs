using Game.ConfigScripts;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Desktop.Launch;

/// <summary>Registers the game's scenes with a world and says which one the run starts in.</summary>
public static class GameScenes
{
    /// <summary>Registers every scene and returns the name of the first one for these options.</summary>
    public static string Register(World world, GameContent content, LaunchOptions options)
    {
        var stageIndex = (options.Stage ?? 1) - 1;
        if (stageIndex >= content.Progression.Stages.Count)
            throw new ArgumentOutOfRangeException(nameof(options), options.Stage, $"--stage must be 1 to {content.Progression.Stages.Count}, the stages of the map.");
        world.Scenes.Register(BoardsStageScene.SceneName, BoardsStageScene.For(content, stageIndex));
        return BoardsStageScene.SceneName;
    }
}
