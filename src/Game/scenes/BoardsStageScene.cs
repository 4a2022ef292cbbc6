using Game.Gameplay;
using MergeBistro.Content;
using MergeBistro.Engine.Scenes;
using MergeBistro.Gameplay.Boards;

namespace MergeBistro.Scenes;

/// <summary>
/// A scene with one stage's kitchen and nothing else: its boards sized to the stage, the ingredient buttons
/// and the trash can, playable by hand. Register it under a scene name to open a stage's boards alone.
/// </summary>
public static class BoardsStageScene
{
    public const string SceneName = "BoardsStage";

    /// <summary>The scene builder for the stage at this index of the progression.</summary>
    public static Action<Scene> For(GameContent content, int stageIndex)
    {
        ArgumentNullException.ThrowIfNull(content);
        var stages = content.Progression.Stages;
        if (stageIndex < 0 || stageIndex >= stages.Count)
            throw new ArgumentOutOfRangeException(nameof(stageIndex), stageIndex, $"The progression has stages 0 to {stages.Count - 1}.");
        var stage = stages[stageIndex];
        return _ => Build(content, stage.PreparationBoardAvailableSlots, stage.StockBoardAvailableSlots);
    }

    public static BoardsSession Build(GameContent content, int preparationSlots, int stockSlots)
    {
        var session = new GameObject("BoardsSession").AddComponent<BoardsSession>();
        session.CookBook = content.CookBook;
        session.PreparationSlots = preparationSlots;
        session.StockSlots = stockSlots;
        session.Kitchen = KitchenBuilder.Build(content);
        return session;
    }
}
