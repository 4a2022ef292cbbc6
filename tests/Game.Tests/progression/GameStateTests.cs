using Game.Gameplay.Map;
using Game.ConfigScripts;
using Game.Gameplay.General;
using DefaultNamespace;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Game.Tests.Progression;

public sealed class GameStateTests
{
    private readonly RecordingPreferenceStore preferences = new();
    private readonly RecordingErrorLog errorLog = new();

    public GameStateTests()
    {
        Platform.Reset();
        Platform.Preferences = preferences;
        Platform.ErrorLog = errorLog;
        Platform.Facts = new PlatformFacts(isDevelopmentBuild: true);
        GameState.ResetForTests();
    }

    [Fact]
    public void TheStoredFormIsCompactJsonWithTheMembersInOrder()
    {
        var state = GameState.Instance;
        state.SeenUnlocking(0);
        state.BeatState(0, 3);
        state.SaveGame();
        Assert.Equal("""{"Stages":[{"NumberOfStars":3,"AlreadySeenUnlocked":true}]}""", preferences.GetString(GameState.GAME_STATE));
    }

    [Fact]
    public void ProgressWithNoStageIsStoredAsAnEmptyList()
    {
        GameState.Instance.SaveGame();
        Assert.Equal("""{"Stages":[]}""", preferences.GetString(GameState.GAME_STATE));
    }

    [Fact]
    public void SavingLoadingAndSavingAgainGivesTheSameText()
    {
        var state = GameState.Instance;
        state.SeenUnlocking(0);
        state.SeenUnlocking(1);
        state.SeenUnlocking(2);
        state.BeatState(0, 2);
        state.BeatState(1, 1);
        state.SaveGame();
        var first = preferences.GetString(GameState.GAME_STATE);

        GameState.ResetForTests();
        GameState.Instance.SaveGame();

        Assert.Equal(first, preferences.GetString(GameState.GAME_STATE));
        Assert.Equal(new[] { 2, 1, 0 }, new[] { GameState.Instance.NumberOfStarsInStage(0), GameState.Instance.NumberOfStarsInStage(1), GameState.Instance.NumberOfStarsInStage(2) });
    }

    [Theory]
    [InlineData(2, 1, 2)]
    [InlineData(2, 2, 2)]
    [InlineData(2, 3, 3)]
    public void AReplayKeepsTheBestStars(int before, int replay, int kept)
    {
        var state = GameState.Instance;
        state.SeenUnlocking(0);
        state.BeatState(0, before);
        state.BeatState(0, replay);
        Assert.Equal(kept, state.NumberOfStarsInStage(0));
    }

    [Fact]
    public void AFreshInstallHasNoProgress()
    {
        var state = GameState.Instance;
        Assert.Equal(0, state.StagesBeaten());
        Assert.Equal(0, state.NumberOfStarsInStage(4));
        Assert.False(state.AlreadySeenStageUnlock(0));
    }

    [Fact]
    public void SeeingAnUnlockFarBeyondTheListAppendsExactlyOneEntry()
    {
        preferences.SetString(GameState.GAME_STATE, """{"Stages":[{"NumberOfStars":3,"AlreadySeenUnlocked":true},{"NumberOfStars":0,"AlreadySeenUnlocked":false}]}""");
        var state = GameState.Instance;
        state.SeenUnlocking(5);
        state.SeenUnlocking(1);
        Assert.Equal(3, state.Stages.Count);
        Assert.True(state.AlreadySeenStageUnlock(2));
        Assert.True(state.AlreadySeenStageUnlock(1));
        Assert.Equal(3, state.NumberOfStarsInStage(0));
    }

    [Fact]
    public void BeatenStagesAreCountedWhereverTheyLieAndMissingMembersReadAsNothing()
    {
        preferences.SetString(GameState.GAME_STATE, """{"Extra":1,"Stages":[{"NumberOfStars":0},{"AlreadySeenUnlocked":true,"NumberOfStars":2},{}]}""");
        var state = GameState.Instance;
        Assert.Equal(1, state.StagesBeaten());
        Assert.Equal(3, state.Stages.Count);
        Assert.False(state.AlreadySeenStageUnlock(0));
        Assert.True(state.AlreadySeenStageUnlock(1));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("""{"Stages":null}""")]
    public void ATextWithoutStagesGivesNoProgressAndReportsNothing(string stored)
    {
        preferences.SetString(GameState.GAME_STATE, stored);
        Assert.Empty(GameState.Instance.Stages);
        Assert.Empty(errorLog.Entries);
        Assert.False(preferences.HasKey(GameState.GAME_STATE_UNREADABLE));
    }

    [Theory]
    [InlineData("{\"Stages\":[{\"NumberOfStars\":3")]
    [InlineData("not json")]
    [InlineData("""{"Stages":{"NumberOfStars":3}}""")]
    [InlineData("""{"Stages":[3,1]}""")]
    [InlineData("""[{"NumberOfStars":3}]""")]
    [InlineData("""{"Stages":[{"NumberOfStars":"three"}]}""")]
    public void AnUnreadableTextLoadsAsNoProgressAndIsKeptAsideWithOneLogLine(string stored)
    {
        preferences.SetString(GameState.GAME_STATE, stored);

        var state = GameState.Instance;
        state.SeenUnlocking(0);
        state.SaveGame();

        Assert.Single(state.Stages);
        Assert.Equal(stored, preferences.GetString(GameState.GAME_STATE_UNREADABLE));
        var entry = Assert.Single(errorLog.Entries);
        Assert.Contains(GameState.GAME_STATE_UNREADABLE, entry.Message);
    }

    [Fact]
    public void ResetInADevelopmentBuildEmptiesTheStoreAndTheNextInstanceStartsAfresh()
    {
        var state = GameState.Instance;
        state.SeenUnlocking(0);
        state.BeatState(0, 2);
        state.SaveGame();

        state.Reset();

        Assert.Equal("", preferences.GetString(GameState.GAME_STATE));
        Assert.NotSame(state, GameState.Instance);
        Assert.Empty(GameState.Instance.Stages);
    }

    [Fact]
    public void UnlockingAllStagesGivesEveryStageOneStarAndTheSeenMark()
    {
        var state = GameState.Instance;
        state.SeenUnlocking(0);
        state.BeatState(0, 3);

        state.UnlockAllStages(Map(3));

        Assert.Equal(3, state.StagesBeaten());
        Assert.Equal(1, state.NumberOfStarsInStage(0));
        Assert.True(state.AlreadySeenStageUnlock(2));
        Assert.Contains("\"NumberOfStars\":1", preferences.GetString(GameState.GAME_STATE));
    }

    [Fact]
    public void APlayerBuildNeitherResetsNorUnlocks()
    {
        Platform.Facts = new PlatformFacts(isDevelopmentBuild: false);
        var state = GameState.Instance;
        state.SeenUnlocking(0);
        state.BeatState(0, 2);
        state.SaveGame();
        var stored = preferences.GetString(GameState.GAME_STATE);

        state.Reset();
        state.UnlockAllStages(Map(3));

        Assert.Same(state, GameState.Instance);
        Assert.Equal(2, state.NumberOfStarsInStage(0));
        Assert.Single(state.Stages);
        Assert.Equal(stored, preferences.GetString(GameState.GAME_STATE));
    }

    // The map scene's root, which carries the progression record that lists the stages.
    private static MapSceneController Map(int stages)
    {
        var progression = new ProgressionConfig();
        for (var i = 0; i < stages; i++) progression.Stages.Add(new StageConfig { Name = $"stage_{i}" });
        return new MapSceneController { Progression = progression };
    }
}
