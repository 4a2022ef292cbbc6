/*
 * Drives RemoteConfig through its life: check the address, set defaults, fetch, activate, then
 * read booleans. Fetched values come from a stub HTTP handler or from files in a temporary folder,
 * and they count only after Activate, which also keeps them on disk. Services made in one test
 * share the folder, log and clock, so a second service stands for a later run that finds what the
 * first one kept. The remaining tests cover failures, cache life, unreadable or non-regular files
 * and the rule that the configured address stays out of logs and kept values.
 */
using System.Net;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Tests.Storage;

namespace MergeBistro.Engine.Tests.Services;

public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// Placed in the query of SecretAddress, so a search for this text shows whether the full
    /// address reached the log or the kept file.
    /// </summary>
    private const string Secret = "k3y-do-not-log";
    private static readonly string SecretAddress = "https://config.example/values?key=" + Secret;
    /// <summary>
    /// A real-time limit on each awaited call, so a call that hangs fails its test instead of
    /// stalling the whole run.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);
    private static readonly Dictionary<string, object> TimerOnByDefault = new() { ["timer_mode"] = true };

    private readonly TemporaryFolder folder = new();
    private readonly RecordingErrorLog log = new();
    /// <summary>
    /// Time stands still unless a test moves Now, which lets cache age be set exactly without
    /// waiting.
    /// </summary>
    private readonly FixedTimeProvider clock = new(new DateTimeOffset(2026, 12, 22, 12, 0, 0, TimeSpan.Zero));
    private readonly List<RemoteConfig> services = new();

    public void Dispose()
    {
        // Services go first because they were given paths in the folder that is removed next.
        foreach (var service in services) service.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// A null or blank address passes the check, since having no remote source is a valid setup.
    /// Refused are another scheme, a relative name, an address without a host and one containing a
    /// space.
    /// </summary>
    public static TheoryData<string?, RemoteConfigStatus> Addresses => new()
    {
        { null, RemoteConfigStatus.Available },
        { "   ", RemoteConfigStatus.Available },
        { "https://config.example/values.json", RemoteConfigStatus.Available },
        { "http://127.0.0.1:8080/values", RemoteConfigStatus.Available },
        { "file:///etc/mergebistro/values.json", RemoteConfigStatus.Available },
        { "ftp://config.example/values.json", RemoteConfigStatus.UnavailableInvalidAddress },
        { "values.json", RemoteConfigStatus.UnavailableInvalidAddress },
        { "http://", RemoteConfigStatus.UnavailableInvalidAddress },
        { "https://config.example/a b", RemoteConfigStatus.UnavailableInvalidAddress },
        { "javascript:alert(1)", RemoteConfigStatus.UnavailableInvalidAddress },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public async Task TheDependencyCheckFailsOnlyForAConfiguredAddressThatIsNotHttpHttpsOrFile(string? address, RemoteConfigStatus expected)
    {
        var service = Make(address);

        Assert.Equal(expected, await service.CheckAndFixDependenciesAsync().WaitAsync(Bound));
    }

    [Fact]
    public async Task ADataFolderThatCannotBeMadeFailsTheCheckAsStorage()
    {
        // A file occupies the parent's name, so the data folder cannot be created beneath it,
        // whatever permissions the test runs with.
        var blocked = folder.Write("taken", "a file where the folder should be");
        var service = Track(new RemoteConfig(Path.Combine(blocked, "data"), null, log));

        Assert.Equal(RemoteConfigStatus.UnavailableStorage, await service.CheckAndFixDependenciesAsync().WaitAsync(Bound));
    }

    [Fact]
    public async Task WithNothingConfiguredTheFetchFailsAndTheDefaultsStand()
    {
        var service = Make(null);
        service.SetDefaults(TimerOnByDefault);

        Assert.False(await service.FetchAsync().WaitAsync(Bound));
        // With nothing fetched there is nothing to activate, so the default true remains, and a
        // key with neither a default nor a value reads as false.
        Assert.False(service.Activate());
        Assert.True(service.GetBoolean("timer_mode"));
        Assert.False(service.GetBoolean("unknown"));
    }

    [Fact]
    public async Task AFetchedValueIsReadOnlyOnceActivatedAndIsKeptWithoutTheAddress()
    {
        var handler = new StubHttpHandler { Body = """{"timer_mode": false}""" };
        var service = Make(SecretAddress, handler);
        service.SetDefaults(TimerOnByDefault);

        Assert.True(await service.FetchAsync().WaitAsync(Bound));
        // The fetch has brought false, yet the default true is still read until Activate puts the
        // fetched values in force.
        Assert.True(service.GetBoolean("timer_mode"));
        Assert.True(service.Activate());
        Assert.False(service.GetBoolean("timer_mode"));
        var kept = File.ReadAllText(folder.File(RemoteConfig.ValuesFileName));
        Assert.Contains("timer_mode", kept);
        Assert.DoesNotContain(Secret, kept);
        Assert.DoesNotContain("config.example", kept);
    }

    /// <summary>
    /// Quoted and bare values are judged by their text: true, 1, yes and on count as true, and TRUE
    /// shows that case is ignored. Any other text listed here, null and the empty string included,
    /// reads as false.
    /// </summary>
    public static TheoryData<string, bool> RemoteTexts => new()
    {
        { "true", true }, { "\"TRUE\"", true }, { "\"1\"", true }, { "1", true }, { "\"yes\"", true }, { "\"on\"", true },
        { "false", false }, { "\"false\"", false }, { "0", false }, { "\"\"", false }, { "\"maybe\"", false }, { "null", false },
    };

    [Theory]
    [MemberData(nameof(RemoteTexts))]
    public async Task RemoteValuesReadAsBooleansByTheirText(string json, bool expected)
    {
        var source = folder.Write("remote.json", "{\"flag\": " + json + "}");
        var service = Make(new Uri(source).AbsoluteUri);
        // The default is the opposite of the expected result, so a value that was ignored could
        // not pass by luck. For null the default is true and the read must still be false.
        service.SetDefaults(new Dictionary<string, object> { ["flag"] = !expected });

        Assert.True(await service.FetchAsync().WaitAsync(Bound));
        service.Activate();

        Assert.Equal(expected, service.GetBoolean("flag"));
    }

    [Fact]
    public async Task AnEarlierRunsActivatedValueStandsWhenALaterFetchFails()
    {
        // Activating here leaves the values in the shared folder, where the later service finds
        // them.
        var first = Make(new Uri(folder.Write("remote.json", """{"timer_mode": false}""")).AbsoluteUri);
        await first.FetchAsync().WaitAsync(Bound);
        first.Activate();

        // No file of this name is ever written, so the later fetch has to fail.
        var later = Make(new Uri(folder.File("gone.json")).AbsoluteUri);
        later.SetDefaults(TimerOnByDefault);

        Assert.False(await later.FetchAsync().WaitAsync(Bound));
        Assert.False(later.Activate());
        // The kept false outranks the default true even though this run's own fetch brought
        // nothing.
        Assert.False(later.GetBoolean("timer_mode"));
    }

    /// <summary>
    /// Four ways to fail: an error status, an exception from the transport, valid JSON that is not
    /// an object, and text that is not JSON at all.
    /// </summary>
    public static TheoryData<StubHttpHandler> Failures => new()
    {
        new StubHttpHandler { Status = HttpStatusCode.InternalServerError },
        new StubHttpHandler { Failure = new HttpRequestException("connection refused") },
        new StubHttpHandler { Body = "[1, 2]" },
        new StubHttpHandler { Body = "{ not json" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task AFailedFetchIsLoggedWithTheHostOnlyAndNeverThrown(StubHttpHandler handler)
    {
        var service = Make(SecretAddress, handler);

        Assert.False(await service.FetchAsync().WaitAsync(Bound));

        // The warning names scheme and host so the source can be recognised, while the query with
        // its key must appear in no entry.
        Assert.True(log.Contains(LogLevel.Warning, "https://config.example"));
        Assert.All(log.Entries, entry => Assert.DoesNotContain(Secret, entry.Message));
        Assert.False(service.Activate());
    }

    [Fact]
    public async Task AFetchThatOutlastsTheTimeLimitFailsWhenTheServicesClockReachesTheLimit()
    {
        // An hour on the service's own clock: a limit kept on real time would outlast the test's bound.
        var stepped = new SteppedClock();
        var handler = new StubHttpHandler { Hangs = true };
        var service = Track(new RemoteConfig(folder.Path, "https://config.example/slow", log, TimeSpan.FromHours(1), stepped, handler));

        var fetch = service.FetchAsync();
        // Waiting for the request to go out ensures that the clock is moved while the fetch is
        // really under way; advancing earlier could leave nothing to time out.
        Assert.True(SpinWait.SpinUntil(() => handler.RequestCount == 1, Bound), "the request never went out");
        // At 59 minutes the fetch must still be pending; one more minute reaches the hour, which
        // the log reports as 3600 s.
        stepped.Advance(TimeSpan.FromMinutes(59));
        Assert.False(fetch.IsCompleted, "the fetch gave up before its time limit");
        stepped.Advance(TimeSpan.FromMinutes(1));

        Assert.False(await fetch.WaitAsync(Bound));
        Assert.True(log.Contains(LogLevel.Warning, "could not be fetched (no answer within 3600 s)"));
    }

    /// <summary>
    /// The ordinary cache life lies between the 1 hour that spares a request and the 13 hours that
    /// do not. In developer mode 0.01 hours, which is 36 seconds, is already too old.
    /// </summary>
    public static TheoryData<bool, double, bool> CacheCases => new()
    {
        // developer mode, hours since the kept fetch, whether the source is asked again
        { false, 1, false },
        { false, 13, true },
        { true, 0.01, true },
    };

    [Theory]
    [MemberData(nameof(CacheCases))]
    public async Task KeptValuesSpareAFetchForTheirCacheLifeWhichDeveloperModeShortens(bool developerMode, double hours, bool asksAgain)
    {
        var handler = new StubHttpHandler { Body = """{"timer_mode": false}""" };
        var first = Make(SecretAddress, handler);
        await first.FetchAsync().WaitAsync(Bound);
        first.Activate();
        // The shared clock moves between the two services, so the later one sees the kept fetch as
        // this many hours old.
        clock.Now += TimeSpan.FromHours(hours);

        var later = Make(SecretAddress, handler);
        later.DeveloperMode = developerMode;

        // A fetch spared by the cache still reports success. The difference shows in the request
        // count, 1 against 2, and in Activate, which returns false when nothing new arrived.
        Assert.True(await later.FetchAsync().WaitAsync(Bound));
        Assert.Equal(asksAgain ? 2 : 1, handler.RequestCount);
        Assert.Equal(asksAgain, later.Activate());
        Assert.False(later.GetBoolean("timer_mode"));
    }

    [Fact]
    public async Task AnotherSourceIsAskedEvenWithinTheCacheLife()
    {
        // Both services share this handler, so its count covers both addresses. The clock does not
        // move, which leaves the changed address as the only reason for a second request.
        var handler = new StubHttpHandler { Body = """{"timer_mode": true}""" };
        var first = Make("https://config.example/one", handler);
        await first.FetchAsync().WaitAsync(Bound);
        first.Activate();

        var later = Make("https://config.example/two", handler);
        await later.FetchAsync().WaitAsync(Bound);

        Assert.Equal(2, handler.RequestCount);
    }

    [Fact]
    public async Task AKeptFileThatDoesNotParseIsSetAsideAndTheDefaultsStand()
    {
        // The damaged file has to be in place before the service is made, since that is when kept
        // values are loaded.
        folder.Write(RemoteConfig.ValuesFileName, "{ half written");

        var service = Make(null);
        service.SetDefaults(TimerOnByDefault);

        Assert.True(service.GetBoolean("timer_mode"));
        Assert.False(File.Exists(folder.File(RemoteConfig.ValuesFileName)));
        // The wildcard covers the dated part of the name; exactly one match shows that the file
        // was renamed and not simply deleted.
        Assert.Single(Directory.GetFiles(folder.Path, RemoteConfig.ValuesFileName + ".unreadable-*"));
        Assert.True(log.Contains(LogLevel.Warning, "does not parse"));
        Assert.False(await service.FetchAsync().WaitAsync(Bound));
    }

    [Fact]
    public async Task TheAddressFileOfTheDataFolderServesWhenNoAddressIsGiven()
    {
        var source = folder.Write("remote.json", """{"timer_mode": false}""");
        // The trailing newline, as a text editor would leave it, must not spoil the address.
        folder.Write(RemoteConfig.AddressFileName, new Uri(source).AbsoluteUri + "\n");
        var service = Track(RemoteConfig.InFolder(folder.Path, null, log));

        Assert.True(await service.FetchAsync().WaitAsync(Bound));
        service.Activate();

        Assert.False(service.GetBoolean("timer_mode"));
    }

    [Fact]
    public async Task AGivenAddressWinsOverTheAddressFile()
    {
        // If this text were used, the check would report an invalid address, so Available proves
        // that the given address was taken.
        folder.Write(RemoteConfig.AddressFileName, "not an address");
        var source = folder.Write("remote.json", """{"timer_mode": false}""");
        var service = Track(RemoteConfig.InFolder(folder.Path, new Uri(source).AbsoluteUri, log));

        Assert.Equal(RemoteConfigStatus.Available, await service.CheckAndFixDependenciesAsync().WaitAsync(Bound));
        Assert.True(await service.FetchAsync().WaitAsync(Bound));
    }

    [NonRegularFilesFact]
    public async Task AFileSourceThatNeverEndsIsRefusedWithOneLineAndTheDefaultsStand()
    {
        // Reading this device to its end would never finish, so the source has to be refused by
        // its kind and not by its content.
        var service = Make(new Uri(NonRegularFiles.EndlessDevice).AbsoluteUri);
        service.SetDefaults(TimerOnByDefault);

        Assert.False(await service.FetchAsync().WaitAsync(Bound));

        var warning = Assert.Single(log.Entries);
        Assert.Contains("not a regular file", warning.Message, StringComparison.Ordinal);
        Assert.True(service.GetBoolean("timer_mode"));
    }

    [NonRegularFilesFact]
    public async Task AFifoAsTheAddressFileIsRefusedWithOneLineInsteadOfWaitingForAWriter()
    {
        // Opening a fifo for reading normally blocks until something opens it for writing, and no
        // writer ever comes here.
        NonRegularFiles.Fifo(folder.File(RemoteConfig.AddressFileName));

        // The bound surrounds the creation itself because InFolder reads the address file at once;
        // a later bound on the fetch would come too late.
        var service = Track(NonRegularFiles.WithinBound(() => RemoteConfig.InFolder(folder.Path, null, log)));

        var warning = Assert.Single(log.Entries);
        Assert.Contains("not a regular file", warning.Message, StringComparison.Ordinal);
        Assert.False(await service.FetchAsync().WaitAsync(Bound));
    }

    [NonRegularFilesFact]
    public void AFifoAsTheKeptValuesIsRefusedWithOneLineAndTheDefaultsStand()
    {
        NonRegularFiles.Fifo(folder.File(RemoteConfig.ValuesFileName));

        // Kept values are loaded while the service is being made, so a blocking read would hang at
        // this point.
        var service = NonRegularFiles.WithinBound(() => Make(null));
        service.SetDefaults(TimerOnByDefault);

        var warning = Assert.Single(log.Entries);
        Assert.Contains("not a regular file", warning.Message, StringComparison.Ordinal);
        Assert.True(service.GetBoolean("timer_mode"));
    }

    /// <summary>
    /// Passes the shared folder, log and clock to each service it makes, which is what lets two of
    /// them act as consecutive runs over the same kept file.
    /// </summary>
    private RemoteConfig Make(string? address, HttpMessageHandler? handler = null, TimeSpan? timeout = null) =>
        Track(new RemoteConfig(folder.Path, address, log, timeout, clock, handler));

    /// <summary>
    /// Registers the service for Dispose and hands the same instance back, so a creation can be
    /// wrapped in place. Tests that need another constructor call or InFolder use it directly.
    /// </summary>
    private RemoteConfig Track(RemoteConfig service)
    {
        services.Add(service);
        return service;
    }
}
