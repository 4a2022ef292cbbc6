using System.Text;
using Game.Gameplay.General;
using MergeBistro.App;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Tests.Fuzzing;
using MergeBistro.Game.Tests.Fuzzing;

namespace MergeBistro.Game.Tests.Progression;

/// <summary>
/// Any stored game state text either loads as exactly the entries it holds (none when there is no text or no
/// "Stages"; an unplayed stage for each entry that cannot be read), or, when unreadable as a whole, gives no
/// progress. A text not read in full is kept under "GAME_STATE_UNREADABLE" with one error logged; reading it never throws.
/// </summary>
[Collection(FuzzCollection.Name)]
public sealed class GameStateFuzzTests : IDisposable
{
    private const ulong Seed = 0x6A3E_5EED_0007;

    private static readonly string[] Names = ["Stages", "NumberOfStars", "AlreadySeenUnlocked", "stages", "x"];
    private static readonly string[] Words = ["3", "true"];

    private RecordingPreferenceStore preferences = new();
    private RecordingErrorLog log = new();

    public GameStateFuzzTests() => TestServices.Install();

    public void Dispose() => ProcessObjects.Reset();

    [Fact]
    public void AnyStoredTextLoadsAsItsEntriesOrIsKeptAsideAsUnreadableWithNoProgress()
    {
        string[] samples =
        [
            """{"Stages":[{"NumberOfStars":3,"AlreadySeenUnlocked":true},{"NumberOfStars":0,"AlreadySeenUnlocked":true},{"NumberOfStars":1,"AlreadySeenUnlocked":false}]}""",
            """{"Stages":[]}""", "{}", """{"Stages":null}""", "",
        ];
        var bytes = new ByteMutator([.. samples.Select(Encoding.UTF8.GetBytes)], FuzzTokens.Texts("\"Stages\":", "{\"NumberOfStars\":2}", "\"AlreadySeenUnlocked\":"));
        var json = new RandomJson(Names, Words);
        var tree = new JsonMutator(json, Names);

        Fuzz.Run("game state", Seed, random => random.Next(10) switch
        {
            < 4 => tree.Mutate(random, random.Pick(samples[..4])),
            < 7 => TextInput.From(bytes.Mutate(random), random),
            < 9 => json.Object(random, random.Next(4)),
            _ => TextInput.From(bytes.Random(random, 100), random),
        }, LoadAndCheck, FuzzText.Show);
    }

    [Fact]
    public void ARepeatedNameOrHalfASurrogatePairMakesTheTextUnreadableInsteadOfStoppingTheGame()
    {
        LoadAndCheck("""{"Stages":[{"NumberOfStars":3}],"Stages":[]}""");
        LoadAndCheck("""{"Stages":[{"NumberOfStars":3,"NumberOfStars":1}]}""");
        // Built here: a test case's data would have the lone surrogate replaced on its way to the test.
        LoadAndCheck("{\"Stages\":[],\"x\":\"" + '\uD800' + "\"}");

        Assert.True(preferences.HasKey(GameState.GAME_STATE_UNREADABLE));
    }

    private void LoadAndCheck(string stored)
    {
        ProcessObjects.Current.GameState = null;
        preferences = new RecordingPreferenceStore();
        log = new RecordingErrorLog();
        Platform.Preferences = preferences;
        Platform.ErrorLog = log;
        preferences.SetString(GameState.GAME_STATE, stored);
        var preferencesRecord = new List<string>(preferences.Operations);

        var stages = GameState.Instance.Stages;

        var expected = GameStateOracle.Read(stored, out var unreadableEntries);
        Assert.Equal(expected ?? [], [.. stages.Select(stage => (stage.NumberOfStars, stage.AlreadySeenUnlocked))]);
        if (expected is null || unreadableEntries > 0)
        {
            Assert.Equal(stored, preferences.GetString(GameState.GAME_STATE_UNREADABLE));
            Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Level);
            return;
        }
        Assert.Empty(log.Entries);
        Assert.Equal(preferencesRecord, preferences.Operations);
    }
}
