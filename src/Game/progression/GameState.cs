using System.Globalization;
using System.Text.Json;
using Game.ConfigScripts;
using Game.Gameplay.Map;
using MergeBistro.App;
using MergeBistro.Engine.Services;
using MergeBistro.Progression;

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

    /// <summary>
    /// Where a stored text that cannot be read in full is kept, so that no progress is thrown away unseen; later
    /// ones go under the same key with "_2", "_3", ... after it.
    /// </summary>
    public const string GAME_STATE_UNREADABLE = "GAME_STATE_UNREADABLE";

    public List<StageState> Stages = new();

    private GameState() => Load();

    public static GameState Instance => ProcessObjects.Current.GameState ??= new GameState();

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
        ProcessObjects.Current.GameState = null;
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

    internal string Serialize() => JsonSerializer.Serialize(this, GameStateJson.Default.GameState);

    private void Load()
    {
        var stored = Platform.Preferences.GetString(GAME_STATE);
        if (string.IsNullOrEmpty(stored)) return;
        var stages = GameStateReader.Read(stored, out var unreadableEntries, out var problem);
        Stages = stages ?? new List<StageState>();
        if (stages is not null && unreadableEntries == 0) return;
        var keptUnder = KeepAside(stored);
        var lost = stages is null ? "the game starts without progress" : $"{unreadableEntries} of its entries count as unplayed stages";
        Platform.ErrorLog.LogError($"The saved game could not be read in full ({problem}); it is kept under {keptUnder} and {lost}.");
    }

    // The text is kept rather than overwritten by the next save, so the progress can still be recovered; a text
    // already kept is not kept twice, and an earlier one is never written over.
    private static string KeepAside(string stored)
    {
        var preferences = Platform.Preferences;
        for (var copy = 1; ; copy++)
        {
            var key = copy == 1 ? GAME_STATE_UNREADABLE : GAME_STATE_UNREADABLE + "_" + copy.ToString(CultureInfo.InvariantCulture);
            var kept = preferences.GetString(key);
            if (kept == stored) return key;
            if (string.IsNullOrEmpty(kept))
            {
                preferences.SetString(key, stored);
                return key;
            }
        }
    }
}
