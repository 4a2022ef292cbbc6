/*
 * Feeds generated and hand-picked bytes to JsonPreferenceStore as its file and compares the result
 * with PreferenceFileOracle, which reads the same bytes. Both tests go through OpenAndCheck: it
 * clears the folder, writes the bytes, opens the store and asks the oracle. A null from the oracle
 * leads to CheckSetAside, anything else to CheckLoaded. The folder is shared by all inputs of a
 * run, so each one has to start by emptying it.
 */
using System.Text;
using System.Text.Json;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Storage;
using MergeBistro.Engine.Tests.Fuzzing;
using MergeBistro.Engine.Tests.Fuzzing.EngineOnly;
using MergeBistro.Engine.Tests.Services;

namespace MergeBistro.Engine.Tests.Storage;

/// <summary>
/// Any bytes in prefs.json either load, with exactly the whole numbers and texts of the file's top-level
/// object, or are moved aside under the dated name with their bytes intact, one error logged and the store
/// empty. Opening the store never throws.
/// </summary>
[Collection(FuzzCollection.Name)]
public sealed class JsonPreferenceStoreFuzzTests : IDisposable
{
    private const ulong Seed = 0x50EF_5EED_0003;
    private static readonly DateTimeOffset Moment = new(2026, 12, 22, 21, 30, 0, TimeSpan.Zero);

    /// <summary>
    /// The empty key is included because JSON allows it as a member name.
    /// </summary>
    private static readonly string[] Keys =
        ["Music", "Effect", "CURRENT_LANGUAGE", "GAME_STATE", "stage_a", "stage_b", "SURVEY_DONE", "a", ""];

    private readonly MemoryFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string PrefsPath => Path.Combine(folder.Path, JsonPreferenceStore.FileName);

    /// <summary>
    /// The suffix is Moment written as date and time, 2026-12-22 21:30:00, so the two have to
    /// change together.
    /// </summary>
    private string AsidePath => PrefsPath + ".unreadable-20261222-213000";

    [Fact]
    public void AnyBytesInThePreferencesFileLoadOrAreKeptAsideWithTheStoreEmpty()
    {
        var samples = Samples();
        var mutator = new ByteMutator(samples, FuzzTokens.Texts("\"Music\":", "\"GAME_STATE\":", "\"\":", "{\"Stages\":[]}", "\\\"", "1,", "\"x\","));
        var json = new RandomJson(Keys, ["pt", "en", "{\\\"Stages\\\":[{\\\"NumberOfStars\\\":3}]}", "1"]);

        // One of three sources is picked per input: random bytes, an object built by RandomJson,
        // or a mutated sample. Random bytes alone would seldom get past the first character of the
        // parser.
        Fuzz.Run("preference file", Seed, random => random.Next(3) switch
        {
            0 => mutator.Random(random, 200),
            1 => Encoding.UTF8.GetBytes(json.Object(random, random.Next(4))),
            _ => mutator.Mutate(random),
        }, OpenAndCheck, FuzzText.Show);
    }

    /// <summary>
    /// The byte 0xFF never occurs in UTF-8. 0xC3 opens a two-byte character, but a quote follows
    /// it. The last two are valid ASCII whose escapes name half a surrogate pair, once in a value
    /// and once in a key.
    /// </summary>
    public static TheoryData<byte[]> UnreadableTexts => new()
    {
        { [.. "{\"Music\":\""u8, 0xFF, .. "\"}"u8] },
        { [.. "{\""u8, 0xC3, .. "\":1}"u8] },
        { "{\"CURRENT_LANGUAGE\":\"\\ud800\"}"u8.ToArray() },
        { "{\"Music\":{},\"\\udc00\":1}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void TextsThatAreNotValidUtf8OrBrokenEscapesAreKeptAsideInsteadOfStoppingTheGame(byte[] bytes) => OpenAndCheck(bytes);

    private void OpenAndCheck(byte[] bytes)
    {
        // A file set aside for an earlier input has the same dated name, and would make the next
        // readable input fail in CheckLoaded.
        foreach (var file in Directory.GetFiles(folder.Path)) File.Delete(file);
        File.WriteAllBytes(PrefsPath, bytes);
        var log = new RecordingErrorLog();

        var store = new JsonPreferenceStore(PrefsPath, log, new FixedTimeProvider(Moment));

        var expected = PreferenceFileOracle.Read(bytes);
        if (expected is null) CheckSetAside(store, log, bytes);
        else CheckLoaded(store, log, bytes, expected);
    }

    private void CheckLoaded(JsonPreferenceStore store, RecordingErrorLog log, byte[] bytes, PreferenceFileOracle expected)
    {
        Assert.False(File.Exists(AsidePath), "a readable file was set aside");
        // Opening a readable file must not rewrite it, even when entries were ignored.
        Assert.Equal(bytes, File.ReadAllBytes(PrefsPath));
        Assert.Equal(0, log.CountOf(LogLevel.Error));
        // Each ignored entry costs exactly one warning.
        Assert.Equal(expected.Ignored, log.CountOf(LogLevel.Warning));
        foreach (var (key, value) in expected.Values)
        {
            if (value is int number)
            {
                // The fallback always differs from the expected number: 7 when -7 is expected,
                // otherwise -7. A missing key therefore cannot pass by returning the fallback.
                Assert.Equal(number, store.GetInt(key, number == -7 ? 7 : -7));
                Assert.Null(store.GetString(key));
            }
            else Assert.Equal((string)value, store.GetString(key));
        }
        // These keys have no usable value anywhere in the file, so the store must not know them.
        foreach (var key in expected.IgnoredOnly) Assert.False(store.HasKey(key), $"the ignored entry \"{key}\" was kept");
    }

    private void CheckSetAside(JsonPreferenceStore store, RecordingErrorLog log, byte[] bytes)
    {
        Assert.False(File.Exists(PrefsPath), "an unreadable file was left in place");
        Assert.Equal(bytes, File.ReadAllBytes(AsidePath));
        // Single covers all levels, so an unreadable file must not log warnings for its entries as
        // well.
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(AsidePath, error.Message, StringComparison.Ordinal);
        // The next save writes only what was set after the refusal: nothing of the unreadable file came in.
        store.SetString("fuzz.probe", "1");
        // SetString has already written the file by the time it returns; no separate save is
        // called.
        using var saved = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        var member = Assert.Single(saved.RootElement.EnumerateObject());
        Assert.Equal("fuzz.probe", member.Name);
    }

    private static byte[][] Samples()
    {
        // A folder of its own keeps the sample store away from the one OpenAndCheck empties.
        using var sampleFolder = new TemporaryFolder();
        var path = sampleFolder.File(JsonPreferenceStore.FileName);
        var store = new JsonPreferenceStore(path, new RecordingErrorLog());
        store.SetInt("Music", 1);
        store.SetInt("Effect", 0);
        store.SetString("CURRENT_LANGUAGE", "pt");
        store.SetString("GAME_STATE", "{\"Stages\":[{\"NumberOfStars\":3,\"AlreadySeenUnlocked\":true},{\"NumberOfStars\":0,\"AlreadySeenUnlocked\":true}]}");
        store.SetInt("stage_a", 4);
        // Accented letters, quotes, a line break and a symbol bring escapes or multi-byte
        // characters into the sample for the mutator to break.
        store.SetString("Idioma", "Português \"pt\"\n✓");
        // The first sample is what the store itself writes. The second holds the smallest int,
        // -2147483648, so mutations can easily push a number out of range.
        return
        [
            File.ReadAllBytes(path),
            "{\"Music\":0,\"Effect\":1,\"stage_b\":-2147483648}"u8.ToArray(),
            "{}"u8.ToArray(),
        ];
    }
}
