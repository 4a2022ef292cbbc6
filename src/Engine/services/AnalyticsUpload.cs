using System.Text;

namespace MergeBistro.Engine.Services;

/// <summary>
/// The analytics upload of a run, which the remote configuration turns on. Until the configuration has been read the
/// lines wait in memory; an http or https address under <see cref="AddressKey"/> then starts the uploader with them,
/// in order, and no address (or one that cannot be posted to, with one warning) lets them go: nothing is posted and
/// no outbox is written. The first reading holds for the run.
/// </summary>
public sealed class AnalyticsUpload : IAnalyticsLineSink, IDisposable
{
    /// <summary>The remote configuration's name for the address analytics are posted to.</summary>
    public const string AddressKey = "analytics_upload_url";

    // The configuration is read within seconds of the start; a run that never reads it holds no more than an outbox would.
    private const int MaxHeldBytes = AnalyticsUploader.MaxOutboxBytes;

    private readonly object gate = new();
    private readonly Queue<string> held = new();
    private readonly Func<Uri, AnalyticsUploader> startUploader;
    private readonly IErrorLog log;
    private long heldBytes;
    private bool decided;
    private bool heldDropReported;
    private AnalyticsUploader? uploader;

    /// <param name="handler">The HTTP stack the uploader posts through; the system's when none is given.</param>
    /// <param name="time">The clock of the uploader's waits between tries.</param>
    public AnalyticsUpload(string outboxPath, IErrorLog log, HttpMessageHandler? handler = null, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(outboxPath);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        startUploader = address => new AnalyticsUploader(address, outboxPath, log, handler, time);
    }

    public static AnalyticsUpload InFolder(string userDataFolder, IErrorLog log) =>
        new(Path.Combine(userDataFolder, AnalyticsUploader.OutboxFileName), log);

    /// <summary>Whether the configuration gave an address and lines are being posted to it.</summary>
    public bool IsOn
    {
        get { lock (gate) return uploader is not null; }
    }

    public void Enqueue(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        lock (gate)
        {
            if (uploader is not null) uploader.Enqueue(line);
            else if (!decided) Hold(line);
        }
    }

    /// <summary>Settles where the lines go: the configuration's text under <see cref="AddressKey"/>, or null when it has none.</summary>
    public void Decide(string? address)
    {
        lock (gate)
        {
            if (decided) return;
            decided = true;
            if (Target(address) is { } target)
            {
                uploader = startUploader(target);
                foreach (var line in held) uploader.Enqueue(line);
            }
            held.Clear();
            heldBytes = 0;
        }
    }

    /// <summary>Completes once the uploader, if any, has posted what it has or waits to try again.</summary>
    public Task WhenIdle()
    {
        lock (gate) return uploader?.WhenIdle() ?? Task.CompletedTask;
    }

    public void Dispose()
    {
        AnalyticsUploader? started;
        lock (gate)
        {
            decided = true;
            started = uploader;
            held.Clear();
        }
        started?.Dispose();
    }

    // Blank is no address; anything else that is not an http or https address with a host is a mistake worth one
    // warning, which names no part of it, since an address may carry a key.
    private Uri? Target(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        var text = address.Trim();
        if (UrlRules.IsAllowed(text) && Uri.TryCreate(text, UriKind.Absolute, out var target)
            && (target.Scheme == Uri.UriSchemeHttp || target.Scheme == Uri.UriSchemeHttps)) return target;
        log.LogWarning($"The remote configuration's \"{AddressKey}\" is not an http or https address; analytics are not posted.");
        return null;
    }

    private void Hold(string line)
    {
        held.Enqueue(line);
        heldBytes += Encoding.UTF8.GetByteCount(line) + 1;
        while (heldBytes > MaxHeldBytes && held.Count > 1)
        {
            heldBytes -= Encoding.UTF8.GetByteCount(held.Dequeue()) + 1;
            if (heldDropReported) continue;
            heldDropReported = true;
            log.LogWarning($"Analytics waiting for the remote configuration passed {MaxHeldBytes} bytes; the oldest lines are not posted.");
        }
    }
}
