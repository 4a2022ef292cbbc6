using System.Net;
using System.Text;
using System.Text.Json;
using MergeBistro.Engine.Storage;

namespace MergeBistro.Engine.Services;

/// <summary>
/// Posts analytics lines to an http(s) address on a worker thread, in the order they were made. Every line waits
/// in an outbox file until a post of it succeeds, so lines that could not be posted (the player is offline, the
/// server is down) go out with the next post, in this run or a later one, and none goes out twice. The outbox
/// keeps at most <see cref="MaxOutboxBytes"/>: past that the oldest lines are dropped. Lines that arrive while a
/// post is under way go out together in the next one. A post the server could not take (an error of its own, a
/// time-out, too many requests) or that never reached it is tried again after a wait that doubles with each failure
/// in a row, from <see cref="FirstRetryDelay"/> to <see cref="MaxRetryDelay"/>, or longer when the server asks for
/// longer; lines that arrive meanwhile wait for that try. Nothing is ever thrown back into the game.
/// </summary>
public sealed class AnalyticsUploader : IAnalyticsLineSink, IDisposable
{
    /// <summary>In the user data folder: the lines not yet posted, one a line.</summary>
    public const string OutboxFileName = "analytics-outbox.jsonl";

    /// <summary>Weeks of play offline; a player who stays away longer loses the oldest lines first.</summary>
    public const int MaxOutboxBytes = 5 << 20;

    /// <summary>One post carries at most this much, so that a long backlog goes out in parts a server accepts.</summary>
    public const int MaxBatchBytes = 256 << 10;

    public static readonly TimeSpan FirstRetryDelay = TimeSpan.FromSeconds(1);

    /// <summary>A player offline for hours is tried every few minutes, not every second.</summary>
    public static readonly TimeSpan MaxRetryDelay = TimeSpan.FromMinutes(5);

    // A post under way when the game quits is given this long to be settled, so that lines the server took are not
    // posted again by the next run; what it does not settle stays in the outbox.
    private static readonly TimeSpan SettleOnCloseTime = TimeSpan.FromSeconds(1);

    private readonly object gate = new();
    private readonly List<PendingLine> pending = new();
    private readonly Uri address;
    private readonly string outboxPath;
    private readonly string destination;
    private readonly IErrorLog log;
    private readonly HttpClient http;
    private readonly TimeProvider time;
    private Task worker = Task.CompletedTask;
    private TaskCompletionSource idle = Idle();
    private ITimer? retry;
    private long nextNumber;
    private long pendingBytes;
    // Touched only by the worker, of which there is one at a time.
    private int failuresInARow;
    private bool running;
    private bool disposed;
    private bool failureReported;
    private bool dropReported;
    private bool outboxFailureReported;

    /// <param name="time">The clock of the waits between tries.</param>
    public AnalyticsUploader(Uri address, string outboxPath, IErrorLog log, HttpMessageHandler? handler = null, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentException.ThrowIfNullOrEmpty(outboxPath);
        ArgumentNullException.ThrowIfNull(log);
        if (!address.IsAbsoluteUri) throw new ArgumentException("Analytics can only be posted to an absolute address.", nameof(address));
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException($"Analytics can only be posted to an http or https address, not to a {address.Scheme} address.", nameof(address));
        this.address = address;
        this.outboxPath = Path.GetFullPath(outboxPath);
        // Only the host is ever logged: the rest of the address may carry a key.
        destination = address.Scheme + "://" + address.Host;
        this.log = log;
        this.time = time ?? TimeProvider.System;
        http = handler is null ? new HttpClient() : new HttpClient(handler);
        http.Timeout = TimeSpan.FromSeconds(15);
        LoadOutbox();
    }

    public void Enqueue(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        lock (gate)
        {
            if (disposed) return;
            Add(line);
            if (TrimToBound()) RewriteOutbox();
            else AppendToOutbox(line);
            StartIfIdle();
        }
    }

    /// <summary>Completes once every line enqueued so far has been posted, or has failed to post and waits for a later try.</summary>
    public Task WhenIdle()
    {
        lock (gate) return idle.Task;
    }

    /// <summary>The wait before the next try: doubling with each failure in a row, longer when the server asks, within the bound.</summary>
    public static TimeSpan RetryDelay(int failures, TimeSpan? asked)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(failures);
        var doubled = failures > 16 ? MaxRetryDelay : FirstRetryDelay * (1L << (failures - 1));
        var wait = asked is { } serverWait && serverWait > doubled ? serverWait : doubled;
        return wait < MaxRetryDelay ? wait : MaxRetryDelay;
    }

    /// <summary>Ends the wait for a later try at once; a post under way is given a moment to be settled.</summary>
    public void Dispose()
    {
        Task last;
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            if (retry is not null) CancelRetry();
            last = worker;
        }
        // The worker never throws; it only posts, and its lines are settled under the lock.
        last.Wait(SettleOnCloseTime);
        http.Dispose();
    }

    private static TaskCompletionSource Idle()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        done.SetResult();
        return done;
    }

    private void LoadOutbox()
    {
        if (!File.Exists(outboxPath)) return;
        string text;
        try
        {
            // What this uploader writes stays within the bound; twice it leaves room for the remains of torn writes.
            text = BoundedFile.ReadAllText(outboxPath, 2 * MaxOutboxBytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.LogWarning($"The analytics lines kept for posting could not be read ({exception.Message}); they are not posted.");
            return;
        }
        lock (gate)
        {
            foreach (var line in CompleteRecords(text)) Add(line);
            TrimToBound();
            // Written again at once, so that a torn line left by a full disk does not stay behind the ones to come.
            RewriteOutbox();
            StartIfIdle();
        }
    }

    // Only lines that ended and hold one JSON record: a line torn by a full disk is no record.
    private static IEnumerable<string> CompleteRecords(string text)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length - 1; i++)
        {
            if (IsRecord(lines[i])) yield return lines[i];
        }
    }

    private static bool IsRecord(string line)
    {
        if (line.Length == 0) return false;
        try
        {
            using var document = JsonDocument.Parse(line);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void Add(string line)
    {
        var added = new PendingLine(nextNumber++, line, Encoding.UTF8.GetByteCount(line) + 1);
        pending.Add(added);
        pendingBytes += added.Bytes;
    }

    // True when lines were dropped, which leaves the outbox to be written anew. The newest line always stays.
    private bool TrimToBound()
    {
        var dropped = 0;
        while (pendingBytes > MaxOutboxBytes && pending.Count - dropped > 1)
        {
            pendingBytes -= pending[dropped].Bytes;
            dropped++;
        }
        if (dropped == 0) return false;
        pending.RemoveRange(0, dropped);
        if (!dropReported)
        {
            dropReported = true;
            log.LogWarning($"Analytics waiting to be posted passed {MaxOutboxBytes} bytes; the oldest lines are dropped.");
        }
        return true;
    }

    private void StartIfIdle()
    {
        if (running || disposed || pending.Count == 0) return;
        running = true;
        BecomeBusy();
        worker = Task.Run(SendPendingAsync);
    }

    private void BecomeBusy()
    {
        if (idle.Task.IsCompleted) idle = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    private async Task SendPendingAsync()
    {
        while (TakeBatch(out var last) is { } batch)
        {
            var outcome = await PostAsync(batch).ConfigureAwait(false);
            if (outcome.Kind == PostKind.Retry)
            {
                ScheduleRetry(RetryDelay(++failuresInARow, outcome.RetryAfter));
                return;
            }
            failuresInARow = 0;
            Settle(last);
        }
    }

    // The worker ends and the uploader is idle while it waits, with the lines still in the list and the outbox; the
    // timer starts the next worker, and says it is busy before anyone can see the wait over.
    private void ScheduleRetry(TimeSpan delay)
    {
        lock (gate)
        {
            if (disposed)
            {
                Stop();
                return;
            }
            retry = time.CreateTimer(static state => ((AnalyticsUploader)state!).RetryNow(), this, delay, Timeout.InfiniteTimeSpan);
            idle.TrySetResult();
        }
    }

    private void RetryNow()
    {
        lock (gate)
        {
            if (retry is null) return;
            retry.Dispose();
            retry = null;
            BecomeBusy();
            worker = Task.Run(SendPendingAsync);
        }
    }

    private void CancelRetry()
    {
        retry!.Dispose();
        retry = null;
        Stop();
    }

    private void Stop()
    {
        running = false;
        idle.TrySetResult();
    }

    // The lines stay in the list while they are posted: they leave it only once the post is settled.
    private string? TakeBatch(out long last)
    {
        last = -1;
        lock (gate)
        {
            if (pending.Count == 0 || disposed)
            {
                // Cleared under the lock, so a line enqueued from now on starts a new worker.
                Stop();
                return null;
            }
            var batch = new StringBuilder();
            var batchBytes = 0L;
            foreach (var line in pending)
            {
                if (batchBytes > 0 && batchBytes + line.Bytes > MaxBatchBytes) break;
                batch.Append(line.Text).Append('\n');
                batchBytes += line.Bytes;
                last = line.Number;
            }
            return batch.ToString();
        }
    }

    /// <summary>Drops the lines a post settled, posted or refused, from the list and from the outbox.</summary>
    private void Settle(long last)
    {
        lock (gate)
        {
            var settled = 0;
            while (settled < pending.Count && pending[settled].Number <= last)
            {
                pendingBytes -= pending[settled].Bytes;
                settled++;
            }
            pending.RemoveRange(0, settled);
            RewriteOutbox();
        }
    }

    private async Task<PostOutcome> PostAsync(string batch)
    {
        try
        {
            using var content = new StringContent(batch, Encoding.UTF8, "application/x-ndjson");
            using var response = await http.PostAsync(address, content).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
            {
                lock (gate) failureReported = false;
                return new PostOutcome(PostKind.Posted, null);
            }
            if (IsWorthRetrying(response.StatusCode))
            {
                ReportFailure($"was answered {(int)response.StatusCode} {response.ReasonPhrase}");
                return new PostOutcome(PostKind.Retry, AskedWait(response));
            }
            log.LogWarning($"Analytics upload to {destination} was answered {(int)response.StatusCode} {response.ReasonPhrase}; the server refuses these lines and they are dropped.");
            return new PostOutcome(PostKind.Refused, null);
        }
        catch (Exception exception)
        {
            // A post cut off by the closing is no failure to report: its lines simply wait for the next run.
            if (!IsClosed()) ReportFailure($"failed ({exception.Message})");
            return new PostOutcome(PostKind.Retry, null);
        }
    }

    private bool IsClosed()
    {
        lock (gate) return disposed;
    }

    // A busy server may say how long to stay away, in seconds or as a time.
    private TimeSpan? AskedWait(HttpResponseMessage response)
    {
        if (response.Headers.RetryAfter is not { } retryAfter) return null;
        if (retryAfter.Delta is { } delta) return delta;
        return retryAfter.Date is { } date ? date - time.GetUtcNow() : null;
    }

    // The server being down, busy or slow passes; any other refusal would refuse the same lines again.
    private static bool IsWorthRetrying(HttpStatusCode status) =>
        (int)status >= 500 || status is HttpStatusCode.RequestTimeout or HttpStatusCode.TooManyRequests;

    // Said once while posts keep failing, rather than once per event of a player who is offline.
    private void ReportFailure(string what)
    {
        lock (gate)
        {
            if (failureReported) return;
            failureReported = true;
        }
        log.LogWarning($"Analytics upload to {destination} {what}; the lines are kept and posted later.");
    }

    private void AppendToOutbox(string line)
    {
        try
        {
            LineFile.Append(outboxPath, line + "\n");
            outboxFailureReported = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            ReportOutboxFailure(exception);
        }
    }

    private void RewriteOutbox()
    {
        var text = new StringBuilder();
        foreach (var line in pending) text.Append(line.Text).Append('\n');
        try
        {
            AtomicFile.Write(outboxPath, Encoding.UTF8.GetBytes(text.ToString()));
            outboxFailureReported = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            ReportOutboxFailure(exception);
        }
    }

    // The lines still go out from memory in this run; only a later run would miss them. Said once while it lasts.
    private void ReportOutboxFailure(Exception exception)
    {
        if (outboxFailureReported) return;
        outboxFailureReported = true;
        log.LogWarning($"The analytics lines waiting to be posted cannot be kept in {outboxPath} ({exception.Message}); they are posted from memory in this run only.");
    }

    /// <param name="Bytes">What the line costs in the outbox and in a post: its UTF-8 bytes and its line end.</param>
    private readonly record struct PendingLine(long Number, string Text, int Bytes);

    private readonly record struct PostOutcome(PostKind Kind, TimeSpan? RetryAfter);

    private enum PostKind
    {
        Posted,
        Refused,
        Retry,
    }
}
