using Game.ConfigScripts;
using Game.Gameplay;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Desktop.Launch;

/// <summary>Registers the game's scenes with a world and enters the first one the options ask for.</summary>
public static class GameScenes
{
    public static void Register(World world, GameContent content, SoundLibrary sounds)
    {
        world.Scenes.Register(GameController.GAME_SCENE, GameSceneBuilder.For(content, sounds));
    }

    /// <summary>Enters the stage of --stage, or the first stage.</summary>
    public static void Enter(World world, GameContent content, SoundLibrary sounds, LaunchOptions options)
    {
        var stageIndex = (options.Stage ?? 1) - 1;
        if (stageIndex >= content.Progression.Stages.Count)
            throw new ArgumentOutOfRangeException(nameof(options), options.Stage, $"--stage must be 1 to {content.Progression.Stages.Count}, the stages of the map.");
        StageEntry.EnterStage(world, content, sounds, stageIndex);
    }
}
