/*
 * Checks that the uploader posts queued lines in the background, gathers those that arrive during
 * a post into the next one, and turns failures into log warnings. RecordingHttpHandler takes the
 * place of the network and keeps the bodies sent, while RecordingErrorLog keeps the warnings.
 * Enqueue only hands a line over, so a test must wait for the uploader to be idle before it reads
 * either record.
 */
using System.Net;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Engine.Tests.Services;

public sealed class AnalyticsUploaderTests
{
    private static readonly Uri Address = new("https://analytics.example/collect?key=hidden");
    private readonly RecordingErrorLog log = new();

    /// <summary>
    /// The limit turns an uploader that never goes idle into a TimeoutException after ten seconds
    /// instead of a test run that hangs.
    /// </summary>
    private static Task WaitIdle(AnalyticsUploader uploader) => uploader.WhenIdle().WaitAsync(TimeSpan.FromSeconds(10));

    [Fact]
    public async Task LinesArrivingDuringAPostGoOutTogetherInTheNext()
    {
        var release = new SemaphoreSlim(0);
        var handler = new RecordingHttpHandler { Gate = release };
        using var uploader = new AnalyticsUploader(Address, log, handler);

        uploader.Enqueue("one");
        // The first post must be held at the gate before more lines are queued; otherwise "two"
        // could join "one" in the same body.
        Assert.True(SpinWait.SpinUntil(() => handler.Bodies.Count == 1, TimeSpan.FromSeconds(10)));
        uploader.Enqueue("two");
        uploader.Enqueue("three");
        // One permit for each expected post: the held one and the one that carries both later
        // lines.
        release.Release(2);
        await WaitIdle(uploader);

        Assert.Equal(new[] { "one\n", "two\nthree\n" }, handler.Bodies);
        Assert.All(handler.ContentTypes, type => Assert.Equal("application/x-ndjson", type));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public async Task ALineEnqueuedAfterTheWorkerWentIdleStartsANewPost()
    {
        var handler = new RecordingHttpHandler();
        using var uploader = new AnalyticsUploader(Address, log, handler);

        uploader.Enqueue("one");
        await WaitIdle(uploader);
        uploader.Enqueue("two");
        await WaitIdle(uploader);

        Assert.Equal(new[] { "one\n", "two\n" }, handler.Bodies);
    }

    /// <summary>
    /// Covers both ways a post can fail, an error status in the answer and an exception from the
    /// handler. Each reason is a piece of text the warning must contain.
    /// </summary>
    public static TheoryData<RecordingHttpHandler, string> Failures => new()
    {
        { new RecordingHttpHandler { Status = HttpStatusCode.InternalServerError }, "500" },
        { new RecordingHttpHandler { Failure = new HttpRequestException("connection refused") }, "connection refused" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task AFailedPostIsLoggedWithoutTheAddressSecretsAndNeverThrown(RecordingHttpHandler handler, string reason)
    {
        using var uploader = new AnalyticsUploader(Address, log, handler);

        uploader.Enqueue("one");
        await WaitIdle(uploader);

        var warning = Assert.Single(log.Entries);
        Assert.Equal(MergeBistro.Engine.Services.LogLevel.Warning, warning.Level);
        Assert.Contains(reason, warning.Message, StringComparison.Ordinal);
        Assert.Contains("https://analytics.example", warning.Message, StringComparison.Ordinal);
        // The host may be logged, but the query may not: "hidden" is the key's value in Address.
        Assert.DoesNotContain("hidden", warning.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("ftp://analytics.example/collect")]
    [InlineData("file:///tmp/analytics")]
    public void OnlyHttpAndHttpsAddressesAreAccepted(string address)
    {
        // Both strings are well-formed, so new Uri accepts them and the exception comes from the
        // uploader's constructor.
        Assert.Throws<ArgumentException>(() => new AnalyticsUploader(new Uri(address), log));
    }
}
