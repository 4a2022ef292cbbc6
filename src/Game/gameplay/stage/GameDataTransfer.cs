using DefaultNamespace;

namespace Game.Gameplay;

/// <summary>Carries the chosen stage and its index from the map into the play scene; lives for the whole run.</summary>
public sealed class GameDataTransfer
{
    // One per game thread, as the routine host is, so that games run side by side in tests never share it.
    [ThreadStatic] private static GameDataTransfer? instance;

    private StageConfig? currentStage;
    private int currentStageIndex;

    private GameDataTransfer() { }

    public static GameDataTransfer Instance => instance ??= new GameDataTransfer();

    public void SetCurrentStage(StageConfig newCurrentStage) => currentStage = newCurrentStage;

    /// <summary>The stage to play; null until a stage has been chosen.</summary>
    public StageConfig? GetCurrentStage() => currentStage;

    public void SetCurrentStageIndex(int newCurrentStageIndex) => currentStageIndex = newCurrentStageIndex;

    /// <summary>The stage's position in the progression; 0 until set.</summary>
    public int GetCurrentStageIndex() => currentStageIndex;

    /// <summary>Forgets the chosen stage, so that one test's stage never reaches the next.</summary>
    internal static void ResetForTests() => instance = null;
}
