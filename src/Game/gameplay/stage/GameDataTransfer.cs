using DefaultNamespace;
using MergeBistro.App;

namespace Game.Gameplay;

/// <summary>Carries the chosen stage and its index from the map into the play scene; lives for the whole run.</summary>
public sealed class GameDataTransfer
{
    private StageConfig? currentStage;
    private int currentStageIndex;

    private GameDataTransfer() { }

    public static GameDataTransfer Instance => ProcessObjects.Current.GameDataTransfer ??= new GameDataTransfer();

    public void SetCurrentStage(StageConfig newCurrentStage) => currentStage = newCurrentStage;

    /// <summary>The stage to play; null until a stage has been chosen.</summary>
    public StageConfig? GetCurrentStage() => currentStage;

    public void SetCurrentStageIndex(int newCurrentStageIndex) => currentStageIndex = newCurrentStageIndex;

    /// <summary>The stage's position in the progression; 0 until set.</summary>
    public int GetCurrentStageIndex() => currentStageIndex;
}
