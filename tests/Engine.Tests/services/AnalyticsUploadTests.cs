/*
 * Runs the analytics upload against a local HTTP collector and a temporary folder, from buffered
 * lines to posted ones. Events go through FileAnalyticsService, which writes them to its file and
 * hands them to the upload; Decide, called directly or by way of RemoteConfigWithUpload, settles
 * whether they are posted. Tests await WhenIdle before reading the collector, because posting runs
 * in the background.
 */
using System.Text.Json;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Engine.Tests.Services;

/// <summary>The upload as the game has it: off until the remote configuration gives an address, then posting the analytics file's lines.</summary>
public sealed class AnalyticsUploadTests : IAsyncLifetime
{
    /// <summary>
    /// The default is true and the fetched documents say false, so reading false proves that the
    /// fetched value won.
    /// </summary>
    private static readonly Dictionary<string, object> GameDefaults = new() { ["timer_mode"] = true };
    private readonly RecordingErrorLog log = new();
    private readonly TemporaryFolder folder = new();
    private readonly ManualTimeProvider clock = new();
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before each test method runs.
    /// </summary>
    private LoopbackCollector collector = null!;

    public async Task InitializeAsync() => collector = await LoopbackCollector.StartAsync();

    public async Task DisposeAsync()
    {
        await collector.DisposeAsync();
        folder.Dispose();
    }

    private string OutboxPath => folder.File(AnalyticsUploader.OutboxFileName);

    private string AnalyticsPath => folder.File(FileAnalyticsService.FileName);

    private AnalyticsUpload MakeUpload() => new(OutboxPath, log, time: clock);

    private FileAnalyticsService MakeAnalytics(AnalyticsUpload upload) => new(AnalyticsPath, log, upload: upload);

    /// <summary>
    /// Writes one line per event and one for the user property, so a call with a count of 3 gives 4
    /// lines. The starting number keeps orders distinct across calls.
    /// </summary>
    private static void PlayAStage(IAnalyticsService analytics, int from, int count)
    {
        for (var i = from; i < from + count; i++)
        {
            analytics.LogEvent("order_delivered", [new AnalyticsParameter("stage_id", "stage_01"), new AnalyticsParameter("order_in_stage", i)]);
        }
        analytics.SetUserProperty("total_stars", "3");
    }

    [Fact]
    public async Task LinesLoggedBeforeTheAddressIsKnownArePostedWithTheLaterOnesExactlyAsTheFileHasThem()
    {
        using var upload = MakeUpload();
        var analytics = MakeAnalytics(upload);

        analytics.SetUserProperty("timer_mode", "True");
        PlayAStage(analytics, 0, 3);
        // Before the decision the lines wait without an outbox file and without any request.
        Assert.False(File.Exists(OutboxPath));
        Assert.Empty(collector.Bodies);
        upload.Decide(collector.Address.AbsoluteUri);
        PlayAStage(analytics, 3, 3);
        // The limit turns an upload that does not become idle into a failure instead of a hanging
        // test run.
        await upload.WhenIdle().WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(upload.IsOn);
        Assert.Equal(File.ReadAllLines(AnalyticsPath), collector.AcceptedLines);
        // One property line and two stages of four lines each give nine; the comparison above also
        // checks their text and order.
        Assert.Equal(9, collector.AcceptedLines.Count);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void WithoutAnAddressNothingIsPostedAndNoOutboxIsWritten(string? address)
    {
        using var upload = MakeUpload();
        var analytics = MakeAnalytics(upload);

        PlayAStage(analytics, 0, 2);
        // Falls between two stages, so both the lines already held and those logged later must
        // stay unposted, while the analytics file still gets all six.
        upload.Decide(address);
        PlayAStage(analytics, 2, 2);

        Assert.False(upload.IsOn);
        Assert.Equal(6, File.ReadAllLines(AnalyticsPath).Length);
        Assert.False(File.Exists(OutboxPath));
        Assert.Empty(collector.Bodies);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Covers other schemes, a missing scheme, a missing host, a space in the path and a plain
    /// word. The marker word planted in addresses lets the test see whether the warning repeats any
    /// of them.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/collect?key=secret")]
    [InlineData("file:///tmp/collect?key=secret")]
    [InlineData("market://details?id=secret")]
    [InlineData("javascript:alert('secret')")]
    [InlineData("127.0.0.1/collect?key=secret")]
    [InlineData("http://")]
    [InlineData("http://collect.example/a b?key=secret")]
    [InlineData("true")]
    public void AnAddressThatCannotBePostedToIsOneWarningThatNamesNoneOfItAndNothingIsPosted(string address)
    {
        using var upload = MakeUpload();
        var analytics = MakeAnalytics(upload);

        PlayAStage(analytics, 0, 2);
        upload.Decide(address);
        PlayAStage(analytics, 2, 2);

        Assert.False(upload.IsOn);
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The warning names the configuration key, so a reader can find the setting without the
        // address being written to the log.
        Assert.Contains(AnalyticsUpload.AddressKey, warning.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", warning.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(OutboxPath));
    }

    [Fact]
    public async Task TheFirstReadingHoldsForTheRun()
    {
        using var off = MakeUpload();
        off.Decide(null);
        // The first decision was for no address, so this later one is ignored; further down, a
        // later null likewise fails to switch a running upload off.
        off.Decide(collector.Address.AbsoluteUri);
        MakeAnalytics(off).LogEvent("fake_door_open");

        using var on = MakeUpload();
        on.Decide(collector.Address.AbsoluteUri);
        on.Decide(null);
        MakeAnalytics(on).LogEvent("went_to_rating");
        await on.WhenIdle().WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(off.IsOn);
        // Both uploads share the same file paths, yet just the event logged through the second one
        // arrives.
        Assert.Equal(new[] { "went_to_rating" }, collector.AcceptedLines.Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()));
    }

    /// <summary>
    /// Without a decision, held lines are bounded by the outbox limit: old lines give way and the
    /// newest is kept.
    /// </summary>
    [Fact]
    public async Task ARunThatNeverReadsTheConfigurationHoldsNoMoreThanAnOutboxWould()
    {
        using var upload = MakeUpload();
        // Each line is 100,010 characters, so sixty come to about six million, enough to pass the
        // limit. The text is ASCII, so characters count as bytes.
        var line = "{\"pad\":\"" + new string('x', 100_000) + "\"}";

        for (var i = 0; i < 60; i++) upload.Enqueue(line);
        upload.Enqueue("{\"n\":60}");
        upload.Decide(collector.Address.AbsoluteUri);
        await upload.WhenIdle().WaitAsync(TimeSpan.FromSeconds(10));

        var posted = collector.AcceptedLines;
        // Of 61 lines queued at most 60 may arrive, which means at least one was dropped.
        Assert.InRange(posted.Count, 2, 60);
        // The added 1 stands for the line break after each line.
        Assert.InRange(posted.Sum(kept => kept.Length + 1), 1, AnalyticsUploader.MaxOutboxBytes);
        Assert.Equal("{\"n\":60}", posted[^1]);
        // However many lines were dropped, the log mentions it once.
        Assert.Single(log.Entries, entry => entry.Message.Contains("not posted", StringComparison.Ordinal));
    }

    /// <summary>
    /// The collector's address is not known when this static data is built, so a marker word holds
    /// its place until the test replaces it. A missing key, an empty text and a value that is not
    /// an address leave the upload off.
    /// </summary>
    public static TheoryData<string, bool> Configurations => new()
    {
        { "{\"timer_mode\": false, \"analytics_upload_url\": \"ADDRESS\"}", true },
        { "{\"timer_mode\": false}", false },
        { "{\"timer_mode\": false, \"analytics_upload_url\": \"\"}", false },
        { "{\"timer_mode\": false, \"analytics_upload_url\": false}", false },
    };

    [Theory]
    [MemberData(nameof(Configurations))]
    public async Task TheActivatedConfigurationTurnsTheUploadOnAndTheTimerSwitchReadsAsBefore(string document, bool on)
    {
        // The configuration is read from a local file through a file address, so no server is
        // needed for it.
        var source = folder.Write("remote.json", document.Replace("ADDRESS", collector.Address.AbsoluteUri, StringComparison.Ordinal));
        using var upload = MakeUpload();
        var analytics = MakeAnalytics(upload);
        using var service = new RemoteConfig(folder.File("data"), new Uri(source).AbsoluteUri, log);
        var config = new RemoteConfigWithUpload(service, upload);

        // Logged before the configuration is read, so it must be held and then posted along with
        // the later line.
        analytics.SetUserProperty("relaxed_clocks", "False");
        Assert.Equal(RemoteConfigStatus.Available, await config.CheckAndFixDependenciesAsync());
        config.SetDefaults(GameDefaults);
        Assert.True(await config.FetchAsync());
        // The test does not call Decide; the wrapper passes the address on while the configuration
        // is read.
        Assert.True(config.Activate());
        analytics.SetUserProperty("timer_mode", config.GetBoolean("timer_mode") ? "True" : "False");
        await upload.WhenIdle().WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(config.GetBoolean("timer_mode"));
        Assert.Equal(on, upload.IsOn);
        Assert.Equal(on ? File.ReadAllLines(AnalyticsPath) : [], collector.AcceptedLines);
        // The outbox file remains after its lines were accepted, so its presence follows the
        // switch and not the amount left to post.
        Assert.Equal(on, File.Exists(OutboxPath));
    }

    [Fact]
    public async Task AnEarlierRunsAddressStandsWhenTheFetchFails()
    {
        var source = folder.Write("remote.json", "{\"analytics_upload_url\": \"" + collector.Address.AbsoluteUri + "\"}");
        var address = new Uri(source).AbsoluteUri;
        // The first run is disposed before the second opens the same data folder, which is what
        // carries the address from one to the other.
        using (var earlier = new RemoteConfig(folder.File("data"), address, log))
        {
            await earlier.FetchAsync();
            earlier.Activate();
        }
        // With its source gone, the next fetch must fail.
        File.Delete(source);

        using var upload = MakeUpload();
        using var service = new RemoteConfig(folder.File("data"), address, log);
        var config = new RemoteConfigWithUpload(service, upload);
        config.DeveloperMode = true;
        config.SetDefaults(GameDefaults);
        Assert.False(await config.FetchAsync());
        // Nothing new is activated, yet the upload goes on with the address kept from the earlier
        // run.
        Assert.False(config.Activate());

        Assert.True(upload.IsOn);
    }

    [Fact]
    public async Task AConfigurationThatIsNotAvailableLeavesTheUploadOff()
    {
        using var upload = MakeUpload();
        var analytics = MakeAnalytics(upload);
        // Here the address of the configuration itself is the unusable one, so the availability
        // check fails and no fetch or activation follows.
        using var service = new RemoteConfig(folder.File("data"), "ftp://config.example/values.json", log);
        var config = new RemoteConfigWithUpload(service, upload);

        analytics.LogEvent("fake_door_open");
        Assert.Equal(RemoteConfigStatus.UnavailableInvalidAddress, await config.CheckAndFixDependenciesAsync());
        // One event comes before the check and one after it, so neither held nor later lines may
        // be posted.
        analytics.LogEvent("went_to_rating");

        Assert.False(upload.IsOn);
        Assert.False(File.Exists(OutboxPath));
        Assert.Empty(collector.Bodies);
    }
}
