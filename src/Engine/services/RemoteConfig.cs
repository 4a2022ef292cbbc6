using System.Globalization;
using MergeBistro.Engine.Storage;

namespace MergeBistro.Engine.Services;

/// <summary>
/// Remote configuration read from a JSON object at an http, https or file address, on a worker thread and with
/// a time limit. Activated values are kept in the user data folder, so an earlier run's values stand when a
/// later fetch fails. Fetched values are reused for <see cref="CacheLife"/> (none in developer mode) as long as
/// the source stays the same. With no source configured every fetch fails and the defaults stand.
/// </summary>
public sealed class RemoteConfig : IRemoteConfig, IDisposable
{
    /// <summary>In the user data folder: the source address, one line, used when none is given on the command line.</summary>
    public const string AddressFileName = "remote-config-address.txt";

    /// <summary>In the user data folder: the activated values.</summary>
    public const string ValuesFileName = "remote-config.json";

    public static readonly TimeSpan CacheLife = TimeSpan.FromHours(12);
    public static readonly TimeSpan DeveloperCacheLife = TimeSpan.Zero;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    // A remote configuration is a few names; anything larger is not one.
    private const int MaxDocumentBytes = 1 << 20;

    // One address on one line.
    private const int MaxAddressBytes = 8 * 1024;

    private readonly object gate = new();
    private readonly string dataFolder;
    private readonly string valuesPath;
    private readonly string? configuredAddress;
    private readonly RemoteConfigSource? source;
    private readonly IErrorLog log;
    private readonly TimeProvider time;
    private readonly TimeSpan timeout;
    // Made on the first fetch from the network: setting up the HTTP stack costs tens of milliseconds at start.
    private readonly Lazy<HttpClient> http;
    private Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private RemoteConfigSnapshot? active;
    private RemoteConfigSnapshot? fetched;
    private bool developerMode;

    /// <param name="address">The source; null or blank when none is configured.</param>
    public RemoteConfig(string dataFolder, string? address, IErrorLog log, TimeSpan? timeout = null, TimeProvider? time = null, HttpMessageHandler? handler = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        this.dataFolder = Path.GetFullPath(dataFolder);
        valuesPath = Path.Combine(this.dataFolder, ValuesFileName);
        configuredAddress = string.IsNullOrWhiteSpace(address) ? null : address.Trim();
        source = configuredAddress is null ? null : RemoteConfigSource.TryParse(configuredAddress);
        this.log = log;
        this.time = time ?? TimeProvider.System;
        this.timeout = timeout ?? DefaultTimeout;
        http = new Lazy<HttpClient>(() => MakeClient(handler));
        active = RemoteConfigFile.Load(valuesPath, log, this.time.GetUtcNow());
    }

    /// <summary>The service of a user data folder: the given address, else the one in the folder's address file.</summary>
    public static RemoteConfig InFolder(string dataFolder, string? address, IErrorLog log) =>
        new(dataFolder, string.IsNullOrWhiteSpace(address) ? ReadAddressFile(dataFolder, log) : address, log);

    public bool DeveloperMode
    {
        get { lock (gate) return developerMode; }
        set { lock (gate) developerMode = value; }
    }

    public Task<RemoteConfigStatus> CheckAndFixDependenciesAsync() => Task.Run(CheckAndFix);

    public void SetDefaults(IReadOnlyDictionary<string, object> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var converted = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, value) in values) converted[name] = AsText(name, value);
        lock (gate) defaults = converted;
    }

    public Task<bool> FetchAsync() => Task.Run(FetchOnWorkerAsync);

    public bool Activate()
    {
        RemoteConfigSnapshot snapshot;
        lock (gate)
        {
            if (fetched is null) return false;
            snapshot = active = fetched;
            fetched = null;
        }
        Keep(snapshot);
        return true;
    }

    public bool GetBoolean(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (active is not null && active.Values.TryGetValue(key, out var value)) return RemoteConfigValues.ReadBoolean(value);
            return defaults.TryGetValue(key, out var fallback) && RemoteConfigValues.ReadBoolean(fallback);
        }
    }

    /// <summary>The activated text under the name, else its default; null when there is neither.</summary>
    public string? GetText(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (active is not null && active.Values.TryGetValue(key, out var value)) return value;
            return defaults.TryGetValue(key, out var fallback) ? fallback : null;
        }
    }

    public void Dispose()
    {
        if (http.IsValueCreated) http.Value.Dispose();
    }

    // The time limit is kept on the service's own clock, not the client's, so that it follows the clock it is given.
    private static HttpClient MakeClient(HttpMessageHandler? handler) =>
        new(handler ?? new HttpClientHandler()) { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxDocumentBytes };

    private static string? ReadAddressFile(string dataFolder, IErrorLog log)
    {
        var path = Path.Combine(dataFolder, AddressFileName);
        try
        {
            return File.Exists(path) ? BoundedFile.ReadAllText(path, MaxAddressBytes).Trim() : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.LogWarning($"The remote configuration's address file could not be read ({exception.Message}); nothing is fetched.");
            return null;
        }
    }

    private static string AsText(string name, object value) => value switch
    {
        bool flag => flag ? "true" : "false",
        string text => text,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        null => throw new ArgumentException($"The default of \"{name}\" is missing.", nameof(value)),
        _ => value.ToString() ?? "",
    };

    private RemoteConfigStatus CheckAndFix()
    {
        if (configuredAddress is not null && source is null) return RemoteConfigStatus.UnavailableInvalidAddress;
        try
        {
            Directory.CreateDirectory(dataFolder);
            return RemoteConfigStatus.Available;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return RemoteConfigStatus.UnavailableStorage;
        }
    }

    private async Task<bool> FetchOnWorkerAsync()
    {
        if (source is null)
        {
            log.Log("No remote configuration source is configured; the defaults and earlier values stand.");
            return false;
        }
        if (IsFresh(source)) return true;
        using var limit = new CancellationTokenSource(timeout, time);
        try
        {
            var values = RemoteConfigValues.Parse(await ReadAsync(source, limit.Token).ConfigureAwait(false));
            lock (gate) fetched = new RemoteConfigSnapshot(values, time.GetUtcNow(), source.Fingerprint);
            return true;
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            log.LogWarning($"The remote configuration from {source.Description} could not be fetched (no answer within "
                + $"{timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s); the earlier values stand.");
            return false;
        }
        catch (Exception exception)
        {
            log.LogWarning($"The remote configuration from {source.Description} could not be fetched ({exception.Message}); the earlier values stand.");
            return false;
        }
    }

    // Values fetched from this source a short while ago are still active: no need to ask again.
    private bool IsFresh(RemoteConfigSource from)
    {
        lock (gate)
        {
            var life = developerMode ? DeveloperCacheLife : CacheLife;
            return active is not null && active.Source == from.Fingerprint && time.GetUtcNow() - active.FetchedAt < life;
        }
    }

    private async Task<string> ReadAsync(RemoteConfigSource from, CancellationToken limit)
    {
        if (!from.IsFile) return await http.Value.GetStringAsync(from.Address, limit).ConfigureAwait(false);
        return BoundedFile.ReadAllText(from.Address.LocalPath, MaxDocumentBytes);
    }

    private void Keep(RemoteConfigSnapshot snapshot)
    {
        try
        {
            RemoteConfigFile.Save(valuesPath, snapshot);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.LogWarning($"The activated remote configuration could not be kept ({exception.Message}); it holds for this run only.");
        }
    }
}
