using System.Text.Json;
using System.Text.Json.Nodes;
using Game.ConfigScripts;
using Game.Gameplay.Map;
using MergeBistro.Engine.Services;

namespace Game.Gameplay.General;

/// <summary>
/// The player's progress: for every stage, in the progression's order, the best stars won and whether the map
/// has played its unlock animation. Loaded from the preference store on first use; nothing is written back
/// until <see cref="SaveGame"/>. The list is not tied to the number of stages: a missing entry reads as not
/// beaten and not seen.
/// </summary>
public sealed class GameState
{
    public const string GAME_STATE = "GAME_STATE";
    public const string NumberOfStarsPropertyName = "NumberOfStars";
    public const string AlreadySeenUnlockedPropertyName = "AlreadySeenUnlocked";

    /// <summary>Where a stored text that cannot be read is kept, so that no progress is thrown away unseen.</summary>
    public const string GAME_STATE_UNREADABLE = "GAME_STATE_UNREADABLE";

    // One per game thread, as the routine host is, so that games run side by side in tests never share it.
    [ThreadStatic] private static GameState? instance;

    public List<StageState> Stages = new();

    private GameState() => Load();

    public static GameState Instance => instance ??= new GameState();

    public int StagesBeaten()
    {
        var beaten = 0;
        for (var i = 0; i < Stages.Count; i++)
            if (Stages[i].NumberOfStars > 0) beaten++;
        return beaten;
    }

    public int NumberOfStarsInStage(int i) => i < Stages.Count ? Stages[i].NumberOfStars : 0;

    public bool AlreadySeenStageUnlock(int stageIndex) => stageIndex < Stages.Count && Stages[stageIndex].AlreadySeenUnlocked;

    /// <summary>Marks the unlock as seen; a stage beyond the list gets one new entry at the end.</summary>
    public void SeenUnlocking(int stageIndex)
    {
        if (stageIndex < Stages.Count) Stages[stageIndex].AlreadySeenUnlocked = true;
        else Stages.Add(new StageState { AlreadySeenUnlocked = true });
    }

    /// <summary>Keeps the best result: a lower or equal count leaves the entry as it is.</summary>
    public void BeatState(int stageIndex, int numberOfStars)
    {
        var stage = Stages[stageIndex];
        if (stage.NumberOfStars < numberOfStars) stage.NumberOfStars = numberOfStars;
    }

    public void SaveGame() => Platform.Preferences.SetString(GAME_STATE, Serialize());

    /// <summary>For testers only: forgets all progress. A player build changes nothing.</summary>
    public void Reset()
    {
        if (!Platform.Facts.IsDevelopmentBuild) return;
        Platform.Preferences.SetString(GAME_STATE, "");
        instance = null;
    }

    /// <summary>For testers only: every stage of the map's progression beaten with one star and seen.</summary>
    public void UnlockAllStages(MapSceneController mapSceneController)
    {
        ArgumentNullException.ThrowIfNull(mapSceneController);
        if (!Platform.Facts.IsDevelopmentBuild) return;
        var progression = mapSceneController.Progression;
        var stages = new List<StageState>(progression.Stages.Count);
        for (var i = 0; i < progression.Stages.Count; i++) stages.Add(new StageState { NumberOfStars = 1, AlreadySeenUnlocked = true });
        Stages = stages;
        SaveGame();
    }

    /// <summary>Forgets the instance without touching the store, so that a test loads afresh.</summary>
    internal static void ResetForTests() => instance = null;

    internal string Serialize() => JsonSerializer.Serialize(this, GameStateJson.Default.GameState);

    private void Load()
    {
        var stored = Platform.Preferences.GetString(GAME_STATE);
        if (string.IsNullOrEmpty(stored)) return;
        try
        {
            Stages = ReadStages(stored);
        }
        // A repeated name and half a surrogate pair surface as argument errors from the JSON tree.
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            // The text is kept aside rather than overwritten by the next save, so the progress can still be recovered.
            Platform.Preferences.SetString(GAME_STATE_UNREADABLE, stored);
            Platform.ErrorLog.LogError($"The saved game could not be read ({e.Message}); it was kept under {GAME_STATE_UNREADABLE} and the game starts without progress.");
        }
    }

    private static List<StageState> ReadStages(string stored)
    {
        var stages = new List<StageState>();
        var root = JsonNode.Parse(stored) as JsonObject ?? throw new FormatException("the saved game is not a JSON object");
        if (!root.TryGetPropertyValue("Stages", out var list) || list is null) return stages;
        if (list is not JsonArray array) throw new FormatException("\"Stages\" is not an array");
        foreach (var element in array)
        {
            if (element is not JsonObject entry) throw new FormatException("an entry of \"Stages\" is not an object");
            stages.Add(new StageState
            {
                NumberOfStars = entry[NumberOfStarsPropertyName]?.GetValue<int>() ?? 0,
                AlreadySeenUnlocked = entry[AlreadySeenUnlockedPropertyName]?.GetValue<bool>() ?? false,
            });
        }
        return stages;
    }
}
