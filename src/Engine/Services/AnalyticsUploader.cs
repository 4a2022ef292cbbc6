using System.Text;

namespace MergeBistro.Engine.Services;

/// <summary>
/// Posts analytics lines to an http(s) address on a worker thread. Lines that arrive while a post is under
/// way go out together in the next one. A failed post is logged and its lines dropped (the local file keeps
/// them); nothing is ever thrown back into the game.
/// </summary>
public sealed class AnalyticsUploader : IDisposable
{
    private readonly object gate = new();
    private readonly List<string> pending = new();
    private readonly Uri address;
    private readonly string destination;
    private readonly IErrorLog log;
    private readonly HttpClient http;
    private Task sending = Task.CompletedTask;
    private bool running;

    public AnalyticsUploader(Uri address, IErrorLog log, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(log);
        if (!address.IsAbsoluteUri) throw new ArgumentException("Analytics can only be posted to an absolute address.", nameof(address));
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException($"Analytics can only be posted to an http or https address, not to a {address.Scheme} address.", nameof(address));
        this.address = address;
        // Only the host is ever logged: the rest of the address may carry a key.
        destination = address.Scheme + "://" + address.Host;
        this.log = log;
        http = handler is null ? new HttpClient() : new HttpClient(handler);
        http.Timeout = TimeSpan.FromSeconds(15);
    }

    public void Enqueue(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        lock (gate)
        {
            pending.Add(line);
            if (running) return;
            running = true;
            sending = Task.Run(SendPendingAsync);
        }
    }

    /// <summary>Completes once every line enqueued so far has been posted or dropped.</summary>
    public Task WhenIdle()
    {
        lock (gate) return sending;
    }

    public void Dispose() => http.Dispose();

    private async Task SendPendingAsync()
    {
        while (TakeBatch() is { } batch) await PostAsync(batch).ConfigureAwait(false);
    }

    private string? TakeBatch()
    {
        lock (gate)
        {
            if (pending.Count == 0)
            {
                // Cleared under the lock, so a line enqueued from now on starts a new worker.
                running = false;
                return null;
            }
            var batch = string.Join('\n', pending) + "\n";
            pending.Clear();
            return batch;
        }
    }

    private async Task PostAsync(string batch)
    {
        try
        {
            using var content = new StringContent(batch, Encoding.UTF8, "application/x-ndjson");
            using var response = await http.PostAsync(address, content).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                log.LogWarning($"Analytics upload to {destination} was answered {(int)response.StatusCode} {response.ReasonPhrase}; the batch is dropped.");
        }
        catch (Exception exception)
        {
            log.LogWarning($"Analytics upload to {destination} failed ({exception.Message}); the batch is dropped.");
        }
    }
}
