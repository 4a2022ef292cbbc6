/*
 * Feeds mutated and random bytes to RemoteConfigFile.Load and compares the outcome with an
 * independent reading by KeptRemoteConfigOracle. Both the fuzz run and the fixed cases end in
 * LoadAndCheck, which empties the folder, writes the bytes, asks the oracle and then loads. The
 * oracle's answer selects the branch: null means the file must have been moved aside, anything
 * else means it must have loaded and stayed in place.
 */
using System.Text;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Tests.Fuzzing;
using MergeBistro.Engine.Tests.Fuzzing.EngineOnly;

namespace MergeBistro.Engine.Tests.Services;

/// <summary>
/// Any bytes in the kept remote configuration either load as the values, time and source they hold, or are moved
/// aside under the dated name with their bytes intact and one warning, the defaults standing; loading never throws.
/// </summary>
[Collection(FuzzCollection.Name)]
public sealed class RemoteConfigFileFuzzTests : IDisposable
{
    /// <summary>
    /// A fixed seed makes the run start from the same random sequence each time, so a failing input
    /// can be met again.
    /// </summary>
    private const ulong Seed = 0x8E70_5EED_0008;
    private static readonly DateTimeOffset Moment = new(2026, 12, 22, 21, 30, 0, TimeSpan.Zero);

    private static readonly string[] Names = ["fetchedAt", "source", "values", "timer_mode", "x"];
    /// <summary>
    /// The times sit on the edges of the calendar: the first is ordinary, 0001-01-01 at +01:00
    /// falls an hour before the earliest UTC time, 9999-12-31 at -01:00 passes the latest, and 30
    /// February does not exist.
    /// </summary>
    private static readonly string[] Words =
    [
        "2026-12-22T21:30:00.0000000+00:00", "0001-01-01T00:00:00+01:00", "9999-12-31T23:59:59-01:00", "2026-02-30T00:00:00Z",
        "not a time", "file:///tmp/remote.json", "https://example.com/rc.json", "true", "false", "1",
    ];

    private readonly MemoryFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string KeptPath => Path.Combine(folder.Path, RemoteConfig.ValuesFileName);

    /// <summary>
    /// The suffix is Moment written as date and time, 2026-12-22 21:30:00 becoming 20261222-213000,
    /// so both must change together.
    /// </summary>
    private string AsidePath => KeptPath + ".unreadable-20261222-213000";

    [Fact]
    public void AnyBytesInTheKeptRemoteConfigurationLoadOrAreKeptAsideWithTheDefaultsStanding()
    {
        string[] samples =
        [
            """{"fetchedAt":"2026-12-22T20:00:00.0000000+00:00","source":"file:///tmp/remote.json","values":{"timer_mode":"false","other":true}}""",
            """{"fetchedAt":"2026-01-01T00:00:00.0000000Z","source":"https://example.com/rc.json","values":{}}""",
        ];
        var bytes = new ByteMutator([.. samples.Select(Encoding.UTF8.GetBytes)], FuzzTokens.Texts([.. Words.Select(word => $"\"{word}\"")]));
        var json = new RandomJson(Names, Words);
        var tree = new JsonMutator(json, Names);

        // Of the ten draws, 0 to 4 alter a sample as a JSON tree, 5 to 7 alter its bytes, 8 builds
        // a fresh object and 9 gives raw bytes, so most inputs stay close enough to valid to get
        // past the parser's first checks.
        Fuzz.Run("kept remote configuration", Seed, random => random.Next(10) switch
        {
            < 5 => Encoding.UTF8.GetBytes(tree.Mutate(random, random.Pick(samples))),
            < 8 => bytes.Mutate(random),
            8 => Encoding.UTF8.GetBytes(json.Object(random, random.Next(3))),
            _ => bytes.Random(random, 100),
        }, LoadAndCheck, FuzzText.Show);
    }

    [Theory]
    [InlineData("""{"fetchedAt":null,"source":"s","values":{}}""")]
    [InlineData("""{"fetchedAt":"0001-01-01T00:00:00+01:00","source":"s","values":{}}""")]
    [InlineData("""{"fetchedAt":"9999-12-31T23:59:59-01:00","source":"s","values":{}}""")]
    public void AKeptTimeThatIsNullOrOutsideTheCalendarIsSetAsideInsteadOfStoppingTheGame(string kept) => LoadAndCheck(Encoding.UTF8.GetBytes(kept));

    private void LoadAndCheck(byte[] bytes)
    {
        // The folder serves every input, and Moment is fixed, so a file set aside for an earlier
        // input would carry the very name expected for this one.
        foreach (var file in Directory.GetFiles(folder.Path)) File.Delete(file);
        File.WriteAllBytes(KeptPath, bytes);
        // The oracle has to read before Load runs, because Load may move the file away.
        var expected = KeptRemoteConfigOracle.Read(File.ReadAllText(KeptPath));
        var log = new RecordingErrorLog();

        var snapshot = RemoteConfigFile.Load(KeptPath, log, Moment);

        if (expected is null)
        {
            Assert.Null(snapshot);
            Assert.False(File.Exists(KeptPath), "an unreadable file was left in place");
            Assert.Equal(bytes, File.ReadAllBytes(AsidePath));
            Assert.Equal(LogLevel.Warning, Assert.Single(log.Entries).Level);
            return;
        }
        Assert.NotNull(snapshot);
        Assert.Empty(log.Entries);
        // A successful load must leave the kept file byte for byte as it was.
        Assert.Equal(bytes, File.ReadAllBytes(KeptPath));
        Assert.Equal(expected.Values, snapshot.Values);
        Assert.Equal(expected.FetchedAt, snapshot.FetchedAt);
        Assert.Equal(expected.Source, snapshot.Source);
    }
}
