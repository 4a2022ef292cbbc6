/*
 * Checks a preference store that keeps ints and strings by key in one JSON file and saves on each
 * change, with no separate save call. Most tests write through one store and read through another
 * opened on the same path, so the second sees just what reached the disk. Others plant a damaged,
 * unreadable or odd file first, then look at the store's answers, the folder's contents and the
 * log. Folder, log and clock are shared by the stores of a test, and xUnit builds a new instance
 * of the class per test case, so nothing carries over.
 */
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Storage;
using MergeBistro.Engine.Tests.Services;

namespace MergeBistro.Engine.Tests.Storage;

public sealed class JsonPreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The dated names expected below spell this moment: 21:30:00 on 22 December 2026 gives
    /// ".unreadable-20261222-213000". Change them together.
    /// </summary>
    private static readonly DateTimeOffset Moment = new(2026, 12, 22, 21, 30, 0, TimeSpan.Zero);
    private readonly TemporaryFolder folder = new();
    private readonly RecordingErrorLog log = new();
    private readonly FixedTimeProvider clock = new(Moment);

    public void Dispose() => folder.Dispose();

    private string PrefsPath => folder.File(JsonPreferenceStore.FileName);

    /// <summary>
    /// Every call reads the file anew and shares the one log, so an empty log at the end of a test
    /// speaks for all the stores it opened.
    /// </summary>
    private JsonPreferenceStore Open() => new(PrefsPath, log, clock);

    [Fact]
    public void ValuesRoundTripAcrossInstances()
    {
        var first = Open();
        first.SetInt("Music", 0);
        first.SetInt("Effect", 1);
        first.SetString("CURRENT_LANGUAGE", "pt");
        first.SetString("GAME_STATE", "{\"Stages\":[{\"NumberOfStars\":3,\"AlreadySeenUnlocked\":true}]}");
        // The smallest int, and below it quotes, a line break and non-ASCII letters, are the
        // values a careless number or string encoding would spoil.
        first.SetInt("Stage 1", int.MinValue);
        first.SetString("Idioma", "Português \"pt\"\n✓");

        var second = Open();

        // The defaults passed here are the opposite of the stored values, so a key that got lost
        // would fail the test instead of passing by its default.
        Assert.Equal(0, second.GetInt("Music", 1));
        Assert.Equal(1, second.GetInt("Effect", 0));
        Assert.Equal("pt", second.GetString("CURRENT_LANGUAGE"));
        Assert.Equal("{\"Stages\":[{\"NumberOfStars\":3,\"AlreadySeenUnlocked\":true}]}", second.GetString("GAME_STATE"));
        Assert.Equal(int.MinValue, second.GetInt("Stage 1"));
        Assert.Equal("Português \"pt\"\n✓", second.GetString("Idioma"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void IntsAndStringsAreKeptApart()
    {
        var store = Open();
        store.SetInt("Music", 1);
        store.SetString("Name", "7");

        // Asking for a key as the wrong kind gives the caller's default, with no conversion: the
        // int 1 is not read as "1", nor the string "7" as 7.
        Assert.Equal("fallback", store.GetString("Music", "fallback"));
        Assert.Null(store.GetString("Music"));
        Assert.Equal(-5, store.GetInt("Name", -5));

        var reopened = Open();
        Assert.Equal(-5, reopened.GetInt("Name", -5));
        Assert.Equal("7", reopened.GetString("Name"));
        Assert.Null(reopened.GetString("Music"));
    }

    [Fact]
    public void SettingAKeyAsTheOtherKindReplacesIt()
    {
        var store = Open();
        store.SetInt("Key", 4);
        // A key holds one value of one kind. The string drops the int 4, so after reopening GetInt
        // gives its own default, 0.
        store.SetString("Key", "four");

        var reopened = Open();
        Assert.Equal("four", reopened.GetString("Key"));
        Assert.Equal(0, reopened.GetInt("Key"));
    }

    [Fact]
    public void MissingKeysGiveTheDefaults()
    {
        var store = Open();

        Assert.False(store.HasKey("GAME_STATE"));
        Assert.Null(store.GetString("GAME_STATE"));
        Assert.Equal("none", store.GetString("GAME_STATE", "none"));
        Assert.Equal(1, store.GetInt("Music", 1));
        // Opening and reading alone must not create the file; it appears with the first change.
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterReopening()
    {
        var store = Open();
        store.SetInt("Music", 0);
        store.SetString("CURRENT_LANGUAGE", "en");
        store.DeleteKey("Music");

        var reopened = Open();
        Assert.False(reopened.HasKey("Music"));
        Assert.True(reopened.HasKey("CURRENT_LANGUAGE"));

        // DeleteAll reaches the disk by itself, as DeleteKey does above, which is why a store
        // opened straight after it finds nothing.
        reopened.DeleteAll();
        Assert.False(Open().HasKey("CURRENT_LANGUAGE"));
    }

    [Fact]
    public void ASaveCutShortBeforeTheRenameLeavesThePreviousFileIntact()
    {
        Open().SetInt("Music", 1);
        var previous = File.ReadAllText(PrefsPath);
        // The fourth argument is called after the temporary file is written and before it is
        // renamed over the real one, so throwing there stops the save exactly between the two
        // steps.
        var crashing = new JsonPreferenceStore(PrefsPath, log, clock, () => throw new SimulatedCrash());

        Assert.Throws<SimulatedCrash>(() => crashing.SetInt("Music", 0));

        Assert.Equal(previous, File.ReadAllText(PrefsPath));
        // The leftover temporary file proves the save got as far as writing. The reopened store
        // must still read 1 from the real file and log nothing about the leftover.
        Assert.True(File.Exists(PrefsPath + AtomicFile.TemporarySuffix));
        var afterCrash = Open();
        Assert.Equal(1, afterCrash.GetInt("Music", -1));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AStrayTemporaryFileFromACrashIsIgnoredAndReplacedByTheNextSave()
    {
        Open().SetString("CURRENT_LANGUAGE", "pt");
        // Half a JSON object, as a save cut off in mid-write would leave it. Reading it in place
        // of the real file would lose "pt".
        File.WriteAllText(PrefsPath + AtomicFile.TemporarySuffix, "{\"CURRENT_LANGUAGE\":\"e");

        var store = Open();
        Assert.Equal("pt", store.GetString("CURRENT_LANGUAGE"));

        store.SetString("CURRENT_LANGUAGE", "en");
        Assert.Equal("en", Open().GetString("CURRENT_LANGUAGE"));
        // The next save writes over the leftover and renames it away, so stray files do not pile
        // up.
        Assert.False(File.Exists(PrefsPath + AtomicFile.TemporarySuffix));
    }

    /// <summary>
    /// The cases are an object cut short, text that is no JSON, valid JSON whose root is an array
    /// instead of an object, and an empty file. All four count as unreadable.
    /// </summary>
    [Theory]
    [InlineData("{\"Music\":1")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void AnUnreadableFileIsKeptAsideUnderADatedNameAndTheStoreStartsEmpty(string contents)
    {
        File.WriteAllText(PrefsPath, contents);

        var store = Open();

        var aside = PrefsPath + ".unreadable-20261222-213000";
        Assert.False(store.HasKey("Music"));
        // The bad file is moved, not copied: its old path is free for a fresh save, and its
        // contents survive under the dated name, which the error log gives so that a player can
        // find it.
        Assert.False(File.Exists(PrefsPath));
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.True(log.Contains(LogLevel.Error, aside));
    }

    [Fact]
    public void ASecondUnreadableFileInTheSameSecondDoesNotOverwriteTheFirst()
    {
        File.WriteAllText(PrefsPath, "first broken");
        // Opening is enough to move the file aside; no read or save is needed. The clock stands
        // still, so the second file meets the first one's name and gets "-2" added.
        Open();
        File.WriteAllText(PrefsPath, "second broken");
        Open();

        Assert.Equal("first broken", File.ReadAllText(PrefsPath + ".unreadable-20261222-213000"));
        Assert.Equal("second broken", File.ReadAllText(PrefsPath + ".unreadable-20261222-213000-2"));
    }

    [Fact]
    public void AStoreStartedAfterAnUnreadableFileSavesAFreshFile()
    {
        File.WriteAllText(PrefsPath, "{broken");
        // Moving a broken file aside does not stop saving, unlike a file that could not be read at
        // all.
        Open().SetInt("Effect", 0);

        Assert.Equal(0, Open().GetInt("Effect", 1));
    }

    [Fact]
    public void EntriesOfOtherKindsAreIgnoredWithAWarningAndTheRestLoads()
    {
        // 12345678901 is above the largest int, 2147483647, and true is neither int nor string.
        // Those two entries give the two warnings, while the entries on either side of them load.
        File.WriteAllText(PrefsPath, "{\"Music\":0,\"Big\":12345678901,\"Flag\":true,\"CURRENT_LANGUAGE\":\"pt\"}");

        var store = Open();

        Assert.Equal(0, store.GetInt("Music", 1));
        Assert.Equal("pt", store.GetString("CURRENT_LANGUAGE"));
        Assert.False(store.HasKey("Big"));
        Assert.False(store.HasKey("Flag"));
        Assert.Equal(2, log.CountOf(LogLevel.Warning));
    }

    [Fact]
    public void AnUnwritableFolderLogsOneClearErrorAndKeepsTheValuesInMemory()
    {
        // A plain file stands where the parent folder should be, so no save below it can succeed,
        // whatever rights the test runs with.
        var blocked = folder.Write("blocked", "a file where the folder should be");
        var store = new JsonPreferenceStore(Path.Combine(blocked, JsonPreferenceStore.FileName), log, clock);

        store.SetInt("Music", 0);
        store.SetString("CURRENT_LANGUAGE", "pt");

        Assert.Equal(0, store.GetInt("Music", 1));
        Assert.Equal("pt", store.GetString("CURRENT_LANGUAGE"));
        // Two changes fail to save but one error is logged: the store reports the trouble once,
        // not at each change.
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("cannot be saved", error.Message, StringComparison.Ordinal);
        Assert.Contains("kept in memory", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// UnauthorizedAccessException does not derive from IOException, so a handler for just one of
    /// them would let the other escape from the store's constructor.
    /// </summary>
    public static TheoryData<Exception> ReadRefusals => new()
    {
        new UnauthorizedAccessException("Access to the path is denied."),
        new IOException("The process cannot access the file because another process has locked a portion of it."),
    };

    [Theory]
    [MemberData(nameof(ReadRefusals))]
    public void AFileThatExistsButCannotBeReadIsNeverWrittenOverAndTheValuesLiveInMemory(Exception refusal)
    {
        const string progress = "{\"GAME_STATE\":\"{\\\"Stages\\\":[{\\\"NumberOfStars\\\":3}]}\"}";
        File.WriteAllText(PrefsPath, progress);
        // The last argument stands in for reading the file and throws the refusal. The file holds
        // good progress the store could not see, so any save would destroy it.
        var store = new JsonPreferenceStore(PrefsPath, log, clock, null, _ => throw refusal);

        store.SetString("GAME_STATE", "{\"Stages\":[]}");
        store.SetInt("Music", 0);
        // Deleting everything is tried as well, since it too would normally rewrite the file. It
        // clears the memory, and the Effect value set after it is still kept there.
        store.DeleteAll();
        store.SetInt("Effect", 0);

        Assert.Equal(progress, File.ReadAllText(PrefsPath));
        // The preference file is alone in the folder, so no temporary file and no copy set aside
        // was made either.
        Assert.Equal(new[] { PrefsPath }, Directory.GetFiles(folder.Path));
        Assert.Equal(0, store.GetInt("Effect", 1));
        Assert.Equal(PrefsPath, store.FileNotRead);
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(refusal.Message, error.Message, StringComparison.Ordinal);
        Assert.Contains("saves nothing this run", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderInThePlaceOfTheFileIsLeftAsItIsAndNothingIsSaved()
    {
        // A folder at the path cannot be read as a file. It is treated like a refused read: left
        // in place, named by FileNotRead, and no dated copy made.
        Directory.CreateDirectory(PrefsPath);

        var store = Open();
        store.SetInt("Music", 0);

        Assert.True(Directory.Exists(PrefsPath));
        Assert.Equal(PrefsPath, store.FileNotRead);
        Assert.Equal(0, store.GetInt("Music", 1));
        Assert.Contains("saves nothing this run", Assert.Single(log.Entries).Message, StringComparison.Ordinal);
    }

    [NonRegularFilesFact]
    public void AFifoInThePlaceOfTheFileIsRefusedAtOnceAndNotReplaced()
    {
        NonRegularFiles.Fifo(PrefsPath);

        // Opening a FIFO for reading waits for a writer that never comes, so the store has to look
        // at the kind of file before opening it. The bound turns a hang into a failure.
        var store = NonRegularFiles.WithinBound(Open);
        store.SetInt("Music", 0);

        // File.Exists is true for a FIFO, so both checks are needed: something is still there, and
        // it is not a regular file that a save put in its place.
        Assert.False(RegularFile.Is(PrefsPath));
        Assert.True(File.Exists(PrefsPath));
        Assert.Equal(PrefsPath, store.FileNotRead);
        Assert.Contains("not a regular file", Assert.Single(log.Entries).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFileThatReadsStoresAsUsualAndSaysNothingWasRefused()
    {
        File.WriteAllText(PrefsPath, "{\"Music\":1}");

        var store = Open();
        store.SetInt("Music", 0);

        // FileNotRead stays null after a good read; a path there means that nothing is saved
        // during this run.
        Assert.Null(store.FileNotRead);
        Assert.Equal(0, Open().GetInt("Music", 1));
    }

    [Fact]
    public void AByteOrderMarkAtTheStartIsReadPast()
    {
        // Some editors put these three bytes before UTF-8 text. The file must load as usual, and
        // not be moved aside as broken.
        File.WriteAllBytes(PrefsPath, [.. System.Text.Encoding.UTF8.Preamble, .. "{\"Music\":0,\"CURRENT_LANGUAGE\":\"pt\"}"u8]);

        var store = Open();

        Assert.Equal(0, store.GetInt("Music", 1));
        Assert.Equal("pt", store.GetString("CURRENT_LANGUAGE"));
        Assert.True(File.Exists(PrefsPath));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Assert.Throws wants this exact type, so an error raised by the store itself cannot pass for
    /// the planned crash.
    /// </summary>
    private sealed class SimulatedCrash : Exception;

    /// <summary>
    /// The inner text is not valid JSON, which does no harm: the store carries the string without
    /// looking inside it.
    /// </summary>
    private const string SixteenWon = "{\"Stages\":[16 stages won]}";

    // Two games on one folder: the one that quits last saves its window, and the other's progress stays.
    [Fact]
    public void ASaveKeepsWhatAnotherGameWroteToKeysThisRunDidNotChange()
    {
        Open().SetString("GAME_STATE", "{\"Stages\":[]}");
        var winner = Open();
        // Both stores are opened before the win is saved, so idle holds the old empty state in
        // memory when it saves its window width.
        var idle = Open();
        winner.SetString("GAME_STATE", SixteenWon);
        winner.SetInt("Stage 16", 4);

        idle.SetInt("window.width", 1600);

        var reopened = Open();
        Assert.Equal(SixteenWon, reopened.GetString("GAME_STATE"));
        Assert.Equal(4, reopened.GetInt("Stage 16"));
        Assert.Equal(1600, reopened.GetInt("window.width"));
        // Saving also refreshes the saver's memory: idle now returns the winner's state for a key
        // it never set itself.
        Assert.Equal(SixteenWon, idle.GetString("GAME_STATE"));
    }

    [Fact]
    public void ASaveWritesWhatThisRunChangedOverWhatAnotherGameWrote()
    {
        var first = Open();
        var second = Open();
        first.SetInt("Music", 0);
        first.SetInt("Effect", 0);
        first.SetString("CURRENT_LANGUAGE", "pt");

        second.SetInt("Music", 1);
        // Deleting, setting and deleting again checks that the last act on a key decides. The "pt"
        // written by the first store must not come back through the merge.
        second.DeleteKey("CURRENT_LANGUAGE");
        second.SetString("CURRENT_LANGUAGE", "en");
        second.DeleteKey("CURRENT_LANGUAGE");

        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("Music"));
        // Only the first store set Effect, so its 0 survives the second store's saves.
        Assert.Equal(0, reopened.GetInt("Effect", 1));
        Assert.False(reopened.HasKey("CURRENT_LANGUAGE"));
    }

    [Fact]
    public void AKeyAnotherGameDeletedStaysDeletedUnlessThisRunSetsIt()
    {
        var first = Open();
        first.SetInt("Stage 1", 2);
        first.SetInt("Stage 2", 1);
        var second = Open();
        // The second store still has both stages in memory. Saving Stage 2 must not write Stage 1
        // back merely because it was loaded earlier.
        first.DeleteAll();

        second.SetInt("Stage 2", 5);

        var reopened = Open();
        Assert.False(reopened.HasKey("Stage 1"));
        Assert.Equal(5, reopened.GetInt("Stage 2"));
    }

    // A value of another kind (another version's, or hand-edited) is the default to the game and left in the file.
    [Fact]
    public void AValueOfAnotherKindStaysInTheFileAsItIsWhileItsDefaultIsUsed()
    {
        // Five values are neither int nor string here: a boolean, a number too large, a fraction,
        // an object and a null. Effect is the only usable one.
        File.WriteAllText(PrefsPath, "{\"Music\":true,\"Big\":12345678901,\"Half\":0.5,\"Nested\":{\"a\":[1,\"b\",null]},\"Nothing\":null,\"Effect\":1}");
        var store = Open();

        store.SetInt("Effect", 0);
        store.SetString("CURRENT_LANGUAGE", "pt");

        Assert.Equal(1, store.GetInt("Music", 1));
        Assert.Null(store.GetString("Nested"));
        Assert.False(store.HasKey("Big"));
        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        var root = saved.RootElement;
        Assert.True(root.GetProperty("Music").GetBoolean());
        Assert.Equal("12345678901", root.GetProperty("Big").GetRawText());
        Assert.Equal("0.5", root.GetProperty("Half").GetRawText());
        // The save may lay nested values out over several lines, so white space is stripped before
        // comparing; the content and its order must match.
        Assert.Equal("{\"a\":[1,\"b\",null]}", root.GetProperty("Nested").GetRawText().Replace(" ", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal).Replace("\r", "", StringComparison.Ordinal));
        Assert.Equal(System.Text.Json.JsonValueKind.Null, root.GetProperty("Nothing").ValueKind);
        Assert.Equal(0, root.GetProperty("Effect").GetInt32());
        // One warning for each of the five values, and still five after two saves.
        Assert.Equal(5, log.CountOf(LogLevel.Warning));
    }

    [Fact]
    public void AValueOfAnotherKindIsReplacedOnlyWhenTheGameSetsItsKey()
    {
        File.WriteAllText(PrefsPath, "{\"Music\":true,\"Flag\":false}");
        Open().SetInt("Music", 0);

        var reopened = Open();

        Assert.Equal(0, reopened.GetInt("Music", 1));
        // The space after the colon is not in the text written above, so this shows that the file
        // was rewritten and Flag carried along with it.
        Assert.Contains("\"Flag\": false", File.ReadAllText(PrefsPath), StringComparison.Ordinal);
    }
}
