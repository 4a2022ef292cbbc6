/*
 * Checks how the uploader batches, keeps, drops and logs lines, with a recording handler in place
 * of the network. The handler's Status or Failure decides how a post ends, and its Gate can hold a
 * post open while more lines arrive. Tests wait for idle without moving the clock, so a failed
 * post stays pending until the test advances the clock or closes the uploader. The bodies the
 * handler saw are then compared with the expected batches, and the outbox file with what should
 * remain for a later run.
 */
using System.Net;
using System.Text.Json;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Engine.Tests.Services;

public sealed class AnalyticsUploaderTests : IDisposable
{
    /// <summary>
    /// The query holds a value that must stay out of the log, while scheme and host may appear
    /// there.
    /// </summary>
    private static readonly Uri Address = new("https://analytics.example/collect?key=hidden");
    private readonly RecordingErrorLog log = new();
    private readonly TemporaryFolder folder = new();
    private readonly ManualTimeProvider clock = new();

    public void Dispose() => folder.Dispose();

    private string OutboxPath => folder.File(AnalyticsUploader.OutboxFileName);

    private AnalyticsUploader Make(HttpMessageHandler handler) => new(Address, OutboxPath, log, handler, clock);

    private static string Record(int number) => "{\"n\":" + number + "}";

    /// <summary>
    /// Lines(1, 2) gives {"n":1} and {"n":2}, each ended by a newline. Post bodies and the outbox
    /// file share this form, so it serves to check both.
    /// </summary>
    private static string Lines(params int[] numbers) => string.Concat(numbers.Select(number => Record(number) + "\n"));

    /// <summary>
    /// Leaves the clock alone: after a failed post this returns with the retry still pending.
    /// </summary>
    private static Task WaitIdle(AnalyticsUploader uploader) => uploader.WhenIdle().WaitAsync(TimeSpan.FromSeconds(10));

    [Fact]
    public async Task LinesArrivingDuringAPostGoOutTogetherInTheNext()
    {
        // Starts at zero, so the first post stays open inside the handler until the test releases
        // it.
        var release = new SemaphoreSlim(0);
        var handler = new RecordingHttpHandler { Gate = release };
        using var uploader = Make(handler);

        uploader.Enqueue("one");
        // The handler records a body before it waits at the gate. Once one body is there, "one"
        // has left alone, and the next two lines can only go into a later post.
        Assert.True(SpinWait.SpinUntil(() => handler.Bodies.Count == 1, TimeSpan.FromSeconds(10)));
        uploader.Enqueue("two");
        uploader.Enqueue("three");
        // One release for each of the two expected posts.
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
        using var uploader = Make(handler);

        uploader.Enqueue("one");
        await WaitIdle(uploader);
        // The worker has run out of work by now, so this line has to set it going again.
        uploader.Enqueue("two");
        await WaitIdle(uploader);

        Assert.Equal(new[] { "one\n", "two\n" }, handler.Bodies);
    }

    /// <summary>
    /// One failure is an answer from the server, the other an exception before any answer. The text
    /// beside each must turn up in the warning.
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
        using var uploader = Make(handler);

        uploader.Enqueue("one");
        // An exception escaping into the idle task would surface at this await and fail the test.
        await WaitIdle(uploader);

        var warning = Assert.Single(log.Entries);
        Assert.Equal(MergeBistro.Engine.Services.LogLevel.Warning, warning.Level);
        Assert.Contains(reason, warning.Message, StringComparison.Ordinal);
        Assert.Contains("https://analytics.example", warning.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("hidden", warning.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("ftp://analytics.example/collect")]
    [InlineData("file:///tmp/analytics")]
    public void OnlyHttpAndHttpsAddressesAreAccepted(string address)
    {
        // The constructor itself refuses the address, so no uploader exists that would need
        // disposing.
        Assert.Throws<ArgumentException>(() => new AnalyticsUploader(new Uri(address), OutboxPath, log));
    }

    [Fact]
    public async Task LinesThatCouldNotBePostedGoOutWithTheNextPostInOrderAndNoneTwice()
    {
        var handler = new RecordingHttpHandler { Failure = new HttpRequestException("network unreachable") };
        using var uploader = Make(handler);

        uploader.Enqueue(Record(1));
        await WaitIdle(uploader);
        // A line that comes while the uploader waits to try again goes out with that try.
        uploader.Enqueue(Record(2));
        await WaitIdle(uploader);
        clock.AdvanceToNext();
        await WaitIdle(uploader);
        handler.Failure = null;
        uploader.Enqueue(Record(3));
        clock.AdvanceToNext();
        await WaitIdle(uploader);
        uploader.Enqueue(Record(4));
        await WaitIdle(uploader);

        Assert.Equal(new[] { Lines(1), Lines(1, 2), Lines(1, 2, 3), Lines(4) }, handler.Bodies);
        Assert.Contains("network unreachable", Assert.Single(log.Entries).Message, StringComparison.Ordinal);
        Assert.Equal("", File.ReadAllText(OutboxPath));
    }

    [Fact]
    public async Task LinesNotYetPostedSurviveTheRunAndGoOutFirstInTheNext()
    {
        using (var offline = Make(new RecordingHttpHandler { Failure = new HttpRequestException("offline") }))
        {
            offline.Enqueue(Record(1));
            offline.Enqueue(Record(2));
            await WaitIdle(offline);
        }
        // Read after the uploader is closed: both lines must be on disk although neither was
        // posted.
        Assert.Equal(Lines(1, 2), File.ReadAllText(OutboxPath));

        var online = new RecordingHttpHandler();
        using (var next = Make(online))
        {
            await WaitIdle(next);
            next.Enqueue(Record(3));
            await WaitIdle(next);
        }
        // A third run finds the outbox empty and posts nothing, so the handler still holds two
        // bodies.
        using (var third = Make(online)) await WaitIdle(third);

        Assert.Equal(new[] { Lines(1, 2), Lines(3) }, online.Bodies);
    }

    [Fact]
    public async Task ATornLineInTheOutboxIsNotPostedAndDoesNotSpoilTheNext()
    {
        File.WriteAllText(OutboxPath, Record(1) + "\n{\"n\":");
        var handler = new RecordingHttpHandler();
        using var uploader = Make(handler);

        await WaitIdle(uploader);
        uploader.Enqueue(Record(2));
        await WaitIdle(uploader);

        Assert.Equal(new[] { Lines(1), Lines(2) }, handler.Bodies);
    }

    [Fact]
    public async Task LinesTheServerRefusesAreDroppedRatherThanRefusedForever()
    {
        var handler = new RecordingHttpHandler { Status = HttpStatusCode.BadRequest };
        using var uploader = Make(handler);

        uploader.Enqueue(Record(1));
        await WaitIdle(uploader);
        handler.Status = HttpStatusCode.OK;
        uploader.Enqueue(Record(2));
        await WaitIdle(uploader);

        Assert.Equal(new[] { Lines(1), Lines(2) }, handler.Bodies);
        Assert.Contains("400", Assert.Single(log.Entries).Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task ALongBacklogStaysWithinTheBoundDroppingTheOldestAndGoesOutInOrderInParts()
    {
        // Seventy lines of about 100,000 bytes come to some 7,000,000, more than the outbox may
        // hold.
        var padding = new string('x', 100_000);
        var offline = new RecordingHttpHandler { Failure = new HttpRequestException("offline") };
        const int count = 70;
        using (var uploader = Make(offline))
        {
            for (var i = 0; i < count; i++)
            {
                uploader.Enqueue("{\"n\":" + i + ",\"pad\":\"" + padding + "\"}");
                // The clock never moves, so after the first failed post the lines only gather in
                // the outbox.
                await WaitIdle(uploader);
            }
        }
        Assert.InRange(new FileInfo(OutboxPath).Length, 1, AnalyticsUploader.MaxOutboxBytes);
        Assert.Contains(log.Entries, entry => entry.Message.Contains("oldest lines are dropped", StringComparison.Ordinal));

        var online = new RecordingHttpHandler();
        using (var next = Make(online)) await WaitIdle(next);

        var posted = online.Bodies.SelectMany(body => body.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("n").GetInt32()).ToArray();
        // What remains must be the unbroken tail: if 50 lines were kept, they would be numbers 20
        // to 69.
        Assert.Equal(Enumerable.Range(count - posted.Length, posted.Length), posted);
        // At least one line was dropped, yet no more than 30, so the trimming does not throw away
        // most of the backlog.
        Assert.InRange(posted.Length, 40, count - 1);
        // The text is plain ASCII, so its length in characters equals its length in bytes.
        Assert.All(online.Bodies, body => Assert.InRange(body.Length, 1, AnalyticsUploader.MaxBatchBytes));
    }

    [Fact]
    public async Task APostOfLinesInAnotherScriptStaysWithinTheBatchBoundInBytes()
    {
        // Two bytes a letter: counted in letters, two of these lines would fit one post and pass the bound.
        var padding = new string('é', 100_000);
        var release = new SemaphoreSlim(0);
        var handler = new RecordingHttpHandler { Gate = release };
        using var uploader = Make(handler);

        // The first post is held until the other lines wait, so that they could go out together.
        for (var i = 0; i < 3; i++) uploader.Enqueue("{\"n\":" + i + ",\"pad\":\"" + padding + "\"}");
        // Enough for one post per line, the most that three lines can need.
        release.Release(3);
        await WaitIdle(uploader);

        // Counts lines over all posts, since how they are split depends on when each one arrived.
        Assert.Equal(3, handler.Bodies.Sum(body => body.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length));
        Assert.All(handler.Bodies, body => Assert.InRange(System.Text.Encoding.UTF8.GetByteCount(body), 1, AnalyticsUploader.MaxBatchBytes));
    }
}
