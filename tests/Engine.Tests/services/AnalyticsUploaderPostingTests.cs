/*
 * Drives an uploader against a loopback HTTP server and checks which lines arrive, in what order,
 * and after which waits. Each test scripts the collector's answers, enqueues numbered records,
 * then compares the accepted numbers, the outbox file, the recorded waits and the warnings. The
 * uploader is idle even while a later try is pending, so a test either moves the shared clock
 * itself or lets Settle do it. Uploaders made within one test share an outbox path, which is how a
 * later run takes up the lines an earlier one left.
 */
using System.Text.Json;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Engine.Tests.Services;

/// <summary>The uploader posting to a real HTTP server on the loopback address, with the waits between tries on a test clock.</summary>
public sealed class AnalyticsUploaderPostingTests : IAsyncLifetime
{
    private readonly RecordingErrorLog log = new();
    private readonly TemporaryFolder folder = new();
    private readonly ManualTimeProvider clock = new();
    /// <summary>
    /// InitializeAsync sets this before each test runs, so a test body never meets the null.
    /// </summary>
    private LoopbackCollector collector = null!;

    public async Task InitializeAsync() => collector = await LoopbackCollector.StartAsync();

    public async Task DisposeAsync()
    {
        await collector.DisposeAsync();
        folder.Dispose();
    }

    private string OutboxPath => folder.File(AnalyticsUploader.OutboxFileName);

    private AnalyticsUploader Make() => new(collector.Address, OutboxPath, log, time: clock);

    /// <summary>
    /// Record(1) gives {"n":1} and Record(1, "xx") gives {"n":1,"pad":"xx"}. The padding goes in
    /// unescaped, so it must hold nothing that JSON would need escaped.
    /// </summary>
    private static string Record(int number, string padding = "") => "{\"n\":" + number + (padding.Length == 0 ? "" : ",\"pad\":\"" + padding + "\"") + "}";

    private static int[] Numbers(IEnumerable<string> lines) =>
        lines.Select(line => JsonDocument.Parse(line).RootElement.GetProperty("n").GetInt32()).ToArray();

    private string[] Warnings() => log.Entries.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Message).ToArray();

    // Idle, with every wait for a later try lived through: the clock is moved on to each try in turn.
    private async Task Settle(AnalyticsUploader uploader, int maxTries = 64)
    {
        for (var tries = 0; tries < maxTries; tries++)
        {
            // The ten seconds are real time and only stop a hung test. Idle alone does not mean
            // finished: the worker also reports idle between tries, so the clock is asked next
            // whether a try is still pending.
            await uploader.WhenIdle().WaitAsync(TimeSpan.FromSeconds(10));
            if (!clock.HasWaiting) return;
            clock.AdvanceToNext();
        }
        throw new TimeoutException("The uploader was still trying.");
    }

    /// <summary>
    /// Status, Retry-After header and the expected wait in seconds. Without the header the first
    /// wait is 1 second; with it the server's figure is used, but 3600 is cut to the bound of 300.
    /// </summary>
    public static TheoryData<int, string?, double> WorthRetrying => new()
    {
        { 500, null, 1 },
        { 502, null, 1 },
        { 503, "7", 7 },
        { 504, null, 1 },
        { 408, null, 1 },
        { 429, "30", 30 },
        { 429, "3600", 300 },
    };

    [Theory]
    [MemberData(nameof(WorthRetrying))]
    public async Task AnAnswerWorthRetryingIsTriedAgainAfterItsWaitAndTheLinesGoOutOnce(int status, string? retryAfter, double waitSeconds)
    {
        // Posts are numbered from 0, so just the first one fails.
        collector.AnswerEach(number => number == 0 ? new LoopbackCollector.Answer(status, retryAfter) : new LoopbackCollector.Answer(200));
        using var uploader = Make();

        uploader.Enqueue(Record(1));
        uploader.Enqueue(Record(2));
        await Settle(uploader);

        Assert.Equal(TimeSpan.FromSeconds(waitSeconds), Assert.Single(clock.Waits));
        Assert.Equal(2, collector.Bodies.Count);
        Assert.Equal(new[] { 1, 2 }, Numbers(collector.AcceptedLines));
        Assert.Equal("", File.ReadAllText(OutboxPath));
        var warning = Assert.Single(Warnings());
        Assert.Contains(status.ToString(System.Globalization.CultureInfo.InvariantCulture), warning, StringComparison.Ordinal);
        Assert.DoesNotContain("kept-out-of-logs", warning, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(400)]
    [InlineData(401)]
    [InlineData(403)]
    [InlineData(404)]
    [InlineData(413)]
    [InlineData(422)]
    public async Task AnyOtherRefusalDropsTheBatchWithoutATryAndTheNextLinesGoOutAlone(int status)
    {
        collector.AnswerNext(status);
        using var uploader = Make();

        uploader.Enqueue(Record(1));
        await Settle(uploader);
        uploader.Enqueue(Record(2));
        await Settle(uploader);

        Assert.Empty(clock.Waits);
        Assert.Equal(new[] { Record(1) + "\n", Record(2) + "\n" }, collector.Bodies);
        Assert.Equal(new[] { 2 }, Numbers(collector.AcceptedLines));
        Assert.Equal("", File.ReadAllText(OutboxPath));
        Assert.Contains(status.ToString(System.Globalization.CultureInfo.InvariantCulture), Assert.Single(Warnings()), StringComparison.Ordinal);
    }

    [Fact]
    public async Task TheWaitDoublesWhileTheServerStaysDownNoTryComesEarlyAndASuccessStartsItAgain()
    {
        // Five failures give waits of 1, 2, 4, 8 and 16 seconds, and the sixth post succeeds. The
        // single 500 scripted later then waits 1 second again, since a success resets the count.
        collector.AnswerNext(503, 503, 503, 503, 503);
        using var uploader = Make();

        uploader.Enqueue(Record(1));
        await uploader.WhenIdle().WaitAsync(TimeSpan.FromSeconds(10));
        // One millisecond short of the first wait, so the retry must not have happened yet.
        clock.Advance(TimeSpan.FromMilliseconds(999));
        Assert.Single(collector.Bodies);
        // A new line must not cut the pending wait short; it joins the next try instead.
        uploader.Enqueue(Record(2));
        Assert.Single(collector.Bodies);
        await Settle(uploader);
        collector.AnswerNext(500);
        uploader.Enqueue(Record(3));
        await Settle(uploader);

        Assert.Equal(new[] { 1, 2, 4, 8, 16, 1 }.Select(seconds => TimeSpan.FromSeconds(seconds)), clock.Waits);
        Assert.Equal(new[] { 1, 2, 3 }, Numbers(collector.AcceptedLines));
        // Five failures in a row log one warning, not five. The filter leaves out the separate
        // warning for the later 500.
        Assert.Single(Warnings(), warning => warning.Contains("503", StringComparison.Ordinal));
    }

    /// <summary>
    /// The wait is 2 to the power of (failures - 1) seconds, cut at 300: 9 failures give 256, and
    /// 10 would give 512 and so give 300. The last two rows check that huge counts neither overflow
    /// nor pass the bound.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(9, 256)]
    [InlineData(10, 300)]
    [InlineData(64, 300)]
    [InlineData(int.MaxValue, 300)]
    public void TheWaitBeforeATryStaysWithinItsBound(int failures, double seconds)
    {
        Assert.Equal(TimeSpan.FromSeconds(seconds), AnalyticsUploader.RetryDelay(failures, null));
        // A negative server wait is ignored, and the doubling applies as if none had been sent.
        Assert.Equal(TimeSpan.FromSeconds(seconds), AnalyticsUploader.RetryDelay(failures, TimeSpan.FromSeconds(-5)));
    }

    [Fact]
    public async Task EveryLineGoesOutOnceInOrderOverManyPostsWithFailuresBetween()
    {
        const int count = 400;
        // Posts 1, 6 and 11 get 503, posts 3 and 10 get 429, and post 4 gets 500. Posts 3 and 4
        // therefore fail back to back, as do 10 and 11, which covers repeated failures as well as
        // single ones.
        collector.AnswerEach(number => new LoopbackCollector.Answer(number % 5 == 1 ? 503 : number % 7 == 3 ? 429 : number % 11 == 4 ? 500 : 200));
        using var uploader = Make();

        for (var i = 0; i < count; i++)
        {
            uploader.Enqueue(Record(i));
            // Settling only at every ninth line lets the others pile up, so posts carry varying
            // numbers of lines.
            if (i % 9 == 0) await Settle(uploader);
        }
        await Settle(uploader);

        Assert.Equal(Enumerable.Range(0, count), Numbers(collector.AcceptedLines));
        Assert.True(collector.Bodies.Count > collector.Accepted.Count, "The script made some posts fail.");
        Assert.Equal("", File.ReadAllText(OutboxPath));
    }

    [Fact]
    public async Task LinesWaitWhileTheCollectorIsDownAndGoOutOnceInOrderWhenItIsBack()
    {
        using var uploader = Make();
        for (var i = 0; i < 5; i++) uploader.Enqueue(Record(i));
        await Settle(uploader);

        await collector.StopAsync();
        for (var i = 5; i < 10; i++) uploader.Enqueue(Record(i));
        // WhenIdle and not Settle: the clock must stand still here so that the pending try and the
        // kept lines can be seen.
        await uploader.WhenIdle().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(clock.HasWaiting);
        Assert.Equal(Enumerable.Range(5, 5), Numbers(File.ReadAllLines(OutboxPath)));
        // This try meets the stopped collector and fails as well, which is why the second recorded
        // wait is 2 seconds.
        clock.AdvanceToNext();
        await uploader.WhenIdle().WaitAsync(TimeSpan.FromSeconds(10));
        await collector.RestartAsync();
        await Settle(uploader);

        Assert.Equal(Enumerable.Range(0, 10), Numbers(collector.AcceptedLines));
        Assert.Equal(new[] { 1, 2 }.Select(seconds => TimeSpan.FromSeconds(seconds)), clock.Waits);
        Assert.Equal("", File.ReadAllText(OutboxPath));
        Assert.Single(Warnings());
    }

    [Fact]
    public async Task TheOutboxBoundCountsOnlyTheLinesNotYetPostedHoweverManyWentBefore()
    {
        // Sixty posted lines hold more than the outbox's bound; twenty kept while the server is down hold well under it.
        var padding = new string('x', 100_000);
        using var uploader = Make();
        for (var i = 0; i < 60; i++)
        {
            uploader.Enqueue(Record(i, padding));
            await Settle(uploader);
        }
        // Guards the premise of the test: if the bound were raised past the 6,000,000 characters
        // already posted, the rest would prove nothing.
        Assert.True(60L * padding.Length > AnalyticsUploader.MaxOutboxBytes);

        collector.AnswerEach(_ => new LoopbackCollector.Answer(503));
        for (var i = 60; i < 80; i++) uploader.Enqueue(Record(i, padding));
        await uploader.WhenIdle().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(20, File.ReadAllLines(OutboxPath).Length);
        // The answer has to change before Settle moves the clock, or the pending try would meet
        // another 503.
        collector.AnswerEach(_ => new LoopbackCollector.Answer(200));
        await Settle(uploader);

        Assert.Equal(Enumerable.Range(0, 80), Numbers(collector.AcceptedLines));
        Assert.DoesNotContain(Warnings(), warning => warning.Contains("dropped", StringComparison.Ordinal));
    }

    /// <summary>
    /// Accepted (200, 204) and finally refused (400, 410) both settle a line: either way it must
    /// leave the outbox.
    /// </summary>
    public static TheoryData<int> SettlingAnswers => new() { 200, 204, 400, 410 };

    [Theory]
    [MemberData(nameof(SettlingAnswers))]
    public async Task SettledLinesLeaveTheOutboxSoThatALaterRunPostsNoneAgain(int status)
    {
        using (var first = Make())
        {
            collector.AnswerNext(status, status, status);
            for (var i = 0; i < 3; i++)
            {
                first.Enqueue(Record(i));
                await Settle(first);
                Assert.Equal(0, new FileInfo(OutboxPath).Length);
            }
        }

        using (var second = Make())
        {
            // Settled before anything is enqueued, so a line wrongly left in the outbox would show
            // up as an extra post.
            await Settle(second);
            second.Enqueue(Record(3));
            await Settle(second);
        }

        var posted = Numbers(collector.Bodies.SelectMany(body => body.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(new[] { 0, 1, 2, 3 }, posted);
    }

    [Fact]
    public async Task ClosingDuringAWaitEndsItAndTheLinesGoOutFirstInTheNextRun()
    {
        collector.AnswerEach(_ => new LoopbackCollector.Answer(503));
        using (var first = Make())
        {
            first.Enqueue(Record(1));
            first.Enqueue(Record(2));
            // Settle would keep moving the clock through endless 503 answers until it gave up, so
            // the test stops at the first pending wait.
            await first.WhenIdle().WaitAsync(TimeSpan.FromSeconds(10));
            Assert.True(clock.HasWaiting);
        }
        // Disposing the uploader has to take its timer off the clock, or a closed uploader could
        // still post.
        Assert.False(clock.HasWaiting);
        var triedBeforeClosing = collector.Bodies.Count;

        collector.AnswerEach(_ => new LoopbackCollector.Answer(200));
        using (var second = Make())
        {
            second.Enqueue(Record(3));
            await Settle(second);
        }

        Assert.Equal(triedBeforeClosing + 1, collector.Bodies.Count);
        Assert.Equal(new[] { 1, 2, 3 }, Numbers(collector.AcceptedLines));
    }
}
