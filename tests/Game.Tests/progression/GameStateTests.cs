/*
 * Checks how player progress is stored, loaded, changed and reset through GameState.
 * GameState.Instance loads the text under GAME_STATE when no instance is held and keeps the result
 * in ProcessObjects.Current.GameState. A test therefore stores its text before first touching
 * Instance, and sets that property to null to force another load. The recording preference store
 * and error log show what was written, what was kept aside as unreadable and what was reported.
 */
using DefaultNamespace;
using Game.ConfigScripts;
using Game.Gameplay.General;
using Game.Gameplay.Map;
using MergeBistro.App;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Game.Tests.Progression;

public sealed class GameStateTests
{
    private readonly RecordingPreferenceStore preferences;
    private readonly RecordingErrorLog errorLog;

    public GameStateTests()
    {
        // Resetting and unlocking all stages take effect only in a development build, so that is
        // the default here. The player build test replaces Platform.Facts itself.
        var services = TestServices.Install(developmentBuild: true);
        preferences = services.Preferences;
        errorLog = services.ErrorLog;
    }

    /// <summary>
    /// The unlock is marked before the stars are earned, yet the stars come first in the text: the
    /// order belongs to the format, not to the calls. The comparison is exact, so added whitespace
    /// or a renamed member would fail it.
    /// </summary>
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

    /// <summary>
    /// Stage 2 is seen but never beaten, so the round trip also covers an entry with 0 stars.
    /// </summary>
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

        // Without this the second save would write out the same object again and prove nothing
        // about loading.
        ProcessObjects.Current.GameState = null;
        GameState.Instance.SaveGame();

        Assert.Equal(first, preferences.GetString(GameState.GAME_STATE));
        Assert.Equal(new[] { 2, 1, 0 }, new[] { GameState.Instance.NumberOfStarsInStage(0), GameState.Instance.NumberOfStarsInStage(1), GameState.Instance.NumberOfStarsInStage(2) });
    }

    /// <summary>
    /// The better of the two results is kept: 2 then 1 stays 2, while 2 then 3 becomes 3.
    /// </summary>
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

    /// <summary>
    /// Asking about a stage that has no entry gives 0 stars and an unseen unlock instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void AFreshInstallHasNoProgress()
    {
        var state = GameState.Instance;
        Assert.Equal(0, state.StagesBeaten());
        Assert.Equal(0, state.NumberOfStarsInStage(4));
        Assert.False(state.AlreadySeenStageUnlock(0));
    }

    /// <summary>
    /// The stored list has entries 0 and 1. Marking stage 5 appends one entry, at index 2, and does
    /// not fill the gap, so it is stage 2 that then reads as seen. Marking stage 1 changes the
    /// existing entry, which leaves three.
    /// </summary>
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

    /// <summary>
    /// Only the middle entry has stars, so the count of 1 shows that counting does not stop at the
    /// first unbeaten stage. The unknown "Extra" member is ignored, members may come in either
    /// order, and the empty entry still takes its place in the list.
    /// </summary>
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

    /// <summary>
    /// These texts count as readable but without progress, so unlike the unreadable ones they leave
    /// no copy and no log entry.
    /// </summary>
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

    /// <summary>
    /// The cases are a text cut off midway, one that is not JSON, an object where the list belongs,
    /// a list as the root, and a repeated "Stages", for which neither list is used.
    /// </summary>
    [Theory]
    [InlineData("{\"Stages\":[{\"NumberOfStars\":3")]
    [InlineData("not json")]
    [InlineData("""{"Stages":{"NumberOfStars":3}}""")]
    [InlineData("""[{"NumberOfStars":3}]""")]
    [InlineData("""{"Stages":[],"Stages":[{"NumberOfStars":3}]}""")]
    public void AnUnreadableTextLoadsAsNoProgressAndIsKeptAsideWithOneLogLine(string stored)
    {
        preferences.SetString(GameState.GAME_STATE, stored);

        var state = GameState.Instance;
        state.SeenUnlocking(0);
        // Saving writes the new progress under GAME_STATE. The checks after it show that the copy
        // of the old text survives that, and that the save adds no second log entry.
        state.SaveGame();

        Assert.Single(state.Stages);
        Assert.Equal(stored, preferences.GetString(GameState.GAME_STATE_UNREADABLE));
        var entry = Assert.Single(errorLog.Entries);
        Assert.Contains(GameState.GAME_STATE_UNREADABLE, entry.Message);
    }

    /// <summary>
    /// The value decides, not the notation: 10E-1 is 10 × 0.1 = 1. Such a text counts as fully
    /// read, so nothing is logged or kept aside.
    /// </summary>
    [Theory]
    [InlineData("""{"Stages":[{"NumberOfStars":2.0,"AlreadySeenUnlocked":true}]}""", 2)]
    [InlineData("""{"Stages":[{"NumberOfStars":3e0,"AlreadySeenUnlocked":true}]}""", 3)]
    [InlineData("""{"Stages":[{"NumberOfStars":10E-1,"AlreadySeenUnlocked":true}]}""", 1)]
    public void AWholeNumberWrittenWithAFractionPartIsThatNumber(string stored, int stars)
    {
        preferences.SetString(GameState.GAME_STATE, stored);

        Assert.Equal(stars, GameState.Instance.NumberOfStarsInStage(0));
        Assert.True(GameState.Instance.AlreadySeenStageUnlock(0));
        Assert.Empty(errorLog.Entries);
        Assert.False(preferences.HasKey(GameState.GAME_STATE_UNREADABLE));
    }

    /// <summary>
    /// Entries two to eight fail in turn by a number one above int.MaxValue, a number as the seen
    /// mark, null, a fraction, a string, a bare number and a repeated name. Each becomes (0, false)
    /// in its own place, because an entry's position is its stage index and dropping one would
    /// shift later progress. The first and last entries survive, which gives two beaten stages and
    /// seven reported entries.
    /// </summary>
    [Fact]
    public void AnEntryThatCannotBeReadCountsAsAnUnplayedStageAndTheOthersKeepTheirProgress()
    {
        const string stored = """
            {"Stages":[{"NumberOfStars":3,"AlreadySeenUnlocked":true},{"NumberOfStars":2147483648,"AlreadySeenUnlocked":true},
            {"NumberOfStars":3,"AlreadySeenUnlocked":1},null,{"NumberOfStars":2.5},{"NumberOfStars":"three"},3,
            {"NumberOfStars":1,"NumberOfStars":1},{"NumberOfStars":2,"AlreadySeenUnlocked":false}]}
            """;
        preferences.SetString(GameState.GAME_STATE, stored);

        var state = GameState.Instance;

        (int, bool)[] expected = [(3, true), (0, false), (0, false), (0, false), (0, false), (0, false), (0, false), (0, false), (2, false)];
        Assert.Equal(expected, state.Stages.Select(stage => (stage.NumberOfStars, stage.AlreadySeenUnlocked)));
        Assert.Equal(2, state.StagesBeaten());
        Assert.Equal(stored, preferences.GetString(GameState.GAME_STATE_UNREADABLE));
        var entry = Assert.Single(errorLog.Entries);
        Assert.Contains("7 of its entries count as unplayed stages", entry.Message);
    }

    /// <summary>
    /// The first load keeps its text under the plain key, the second finds the same text there and
    /// adds no copy, and the third differs and goes under "_2". Each of the three loads still logs
    /// one error, and the last names the key it used.
    /// </summary>
    [Fact]
    public void ASecondUnreadableTextIsKeptBesideTheFirstAndTheSameTextIsKeptOnlyOnce()
    {
        LoadAfresh("""{"Stages":[null,{"NumberOfStars":3}]}""");
        LoadAfresh("""{"Stages":[null,{"NumberOfStars":3}]}""");
        LoadAfresh("not json");

        Assert.Equal("""{"Stages":[null,{"NumberOfStars":3}]}""", preferences.GetString(GameState.GAME_STATE_UNREADABLE));
        Assert.Equal("not json", preferences.GetString(GameState.GAME_STATE_UNREADABLE + "_2"));
        Assert.False(preferences.HasKey(GameState.GAME_STATE_UNREADABLE + "_3"));
        Assert.Equal(3, errorLog.Entries.Count);
        Assert.Contains("_2", errorLog.Entries[2].Message);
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
        // Reset also lets go of the held instance, so the next access builds a different object
        // from the emptied store.
        Assert.NotSame(state, GameState.Instance);
        Assert.Empty(GameState.Instance.Stages);
    }

    /// <summary>
    /// Stage 0 falls from 3 stars to 1: unlocking overwrites earlier results, unlike a replay,
    /// which keeps the best. The test never calls SaveGame, so the stored text shows that unlocking
    /// saves by itself.
    /// </summary>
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

    /// <summary>
    /// Both calls must leave everything as it was: the same instance, 2 stars, a single entry
    /// although the map lists three stages, and an unchanged stored text.
    /// </summary>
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

    /// <summary>
    /// The text has to be stored and the held instance dropped before Instance is read, as that
    /// read does the loading. Its result is discarded because only the effects on the store and the
    /// log matter here.
    /// </summary>
    private void LoadAfresh(string stored)
    {
        preferences.SetString(GameState.GAME_STATE, stored);
        ProcessObjects.Current.GameState = null;
        _ = GameState.Instance;
    }
}
