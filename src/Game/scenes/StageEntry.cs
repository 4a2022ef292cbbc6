using Game.Gameplay;
using Game.Gameplay.General;
using MergeBistro.App;
using MergeBistro.Content;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using PellanLocalization.UI;

namespace MergeBistro.Scenes;

/// <summary>
/// Opens one stage's play scene straight away, as the map does when a stage is chosen, for launching a stage
/// from the command line. It loads the texts and makes the routine host and the loading cover first when no start-up scene has.
/// </summary>
public static class StageEntry
{
    /// <summary>Enters the stage at this index of the progression (the map's stage 1 is index 0).</summary>
    public static void EnterStage(World world, GameContent content, SoundLibrary sounds, int stageIndex)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(content);
        var stages = content.Progression.Stages;
        if (stageIndex < 0 || stageIndex >= stages.Count)
            throw new ArgumentOutOfRangeException(nameof(stageIndex), stageIndex, $"The progression has stages 0 to {stages.Count - 1}.");
        world.MakeActive();
        // Entered without the start-up scene, which would have loaded the texts.
        Localization.Init();
        TextSize.ApplyStored(world);
        EnsurePersistentObjects(sounds);
        GameDataTransfer.Instance.SetCurrentStage(stages[stageIndex]);
        GameDataTransfer.Instance.SetCurrentStageIndex(stageIndex);
        // The map unlocks the stages in order before one can be chosen, so a won stage has its entry to keep the stars in.
        var state = GameState.Instance;
        while (state.Stages.Count <= stageIndex) state.SeenUnlocking(state.Stages.Count);
        world.Scenes.LoadScene(GameController.GAME_SCENE);
    }

    // Marked to survive at once: they have not started yet, and the scene load below would take them along.
    private static void EnsurePersistentObjects(SoundLibrary sounds)
    {
        if (CoroutineManager.Instance is null)
        {
            var host = new GameObject("RoutineHost");
            host.AddComponent<CoroutineManager>();
            GameObject.DontDestroyOnLoad(host);
        }
        if (AnimatedLoadingView.Instance is null) GameObject.DontDestroyOnLoad(LoadingCoverBuilder.Build(sounds).GameObject);
    }
}
