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
/// post is under way go out together in the next one. Nothing is ever thrown back into the game.
/// </summary>
public sealed class AnalyticsUploader : IDisposable
{
    /// <summary>In the user data folder: the lines not yet posted, one a line.</summary>
    public const string OutboxFileName = "analytics-outbox.jsonl";

    /// <summary>Weeks of play offline; a player who stays away longer loses the oldest lines first.</summary>
    public const int MaxOutboxBytes = 5 << 20;

    /// <summary>One post carries at most this much, so that a long backlog goes out in parts a server accepts.</summary>
    public const int MaxBatchBytes = 256 << 10;

    private readonly object gate = new();
    private readonly List<PendingLine> pending = new();
    private readonly Uri address;
    private readonly string outboxPath;
    private readonly string destination;
    private readonly IErrorLog log;
    private readonly HttpClient http;
    private Task sending = Task.CompletedTask;
    private long nextNumber;
    private long pendingBytes;
    private bool running;
    private bool failureReported;
    private bool dropReported;
    private bool outboxFailureReported;

    public AnalyticsUploader(Uri address, string outboxPath, IErrorLog log, HttpMessageHandler? handler = null)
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
        http = handler is null ? new HttpClient() : new HttpClient(handler);
        http.Timeout = TimeSpan.FromSeconds(15);
        LoadOutbox();
    }

    public void Enqueue(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        lock (gate)
        {
            Add(line);
            if (TrimToBound()) RewriteOutbox();
            else AppendToOutbox(line);
            StartIfIdle();
        }
    }

    /// <summary>Completes once every line enqueued so far has been posted, or has failed to post and waits for a later one.</summary>
    public Task WhenIdle()
    {
        lock (gate) return sending;
    }

    public void Dispose() => http.Dispose();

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
        if (running || pending.Count == 0) return;
        running = true;
        sending = Task.Run(SendPendingAsync);
    }

    private async Task SendPendingAsync()
    {
        while (TakeBatch(out var last) is { } batch)
        {
            var outcome = await PostAsync(batch).ConfigureAwait(false);
            if (!Settle(outcome, last)) return;
        }
    }

    // The lines stay in the list while they are posted: they leave it only once the post is settled.
    private string? TakeBatch(out long last)
    {
        last = -1;
        lock (gate)
        {
            if (pending.Count == 0)
            {
                // Cleared under the lock, so a line enqueued from now on starts a new worker.
                running = false;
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

    /// <summary>Drops the posted lines; false, which ends the worker, when they wait for a later post.</summary>
    private bool Settle(PostOutcome outcome, long last)
    {
        lock (gate)
        {
            if (outcome == PostOutcome.Retry)
            {
                running = false;
                return false;
            }
            var settled = 0;
            while (settled < pending.Count && pending[settled].Number <= last)
            {
                pendingBytes -= pending[settled].Bytes;
                settled++;
            }
            pending.RemoveRange(0, settled);
            RewriteOutbox();
            return true;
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
                return PostOutcome.Posted;
            }
            if (IsWorthRetrying(response.StatusCode))
            {
                ReportFailure($"was answered {(int)response.StatusCode} {response.ReasonPhrase}");
                return PostOutcome.Retry;
            }
            log.LogWarning($"Analytics upload to {destination} was answered {(int)response.StatusCode} {response.ReasonPhrase}; the server refuses these lines and they are dropped.");
            return PostOutcome.Refused;
        }
        catch (Exception exception)
        {
            ReportFailure($"failed ({exception.Message})");
            return PostOutcome.Retry;
        }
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
            JsonLinesFile.Append(outboxPath, line + "\n");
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

    private enum PostOutcome
    {
        Posted,
        Refused,
        Retry,
    }
}
