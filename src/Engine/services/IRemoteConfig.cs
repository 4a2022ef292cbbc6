namespace MergeBistro.Engine.Services;

/// <summary>
/// Remote settings: a dependency check, defaults, a fetch from the configured source, activation of what was
/// fetched and boolean reads. The asynchronous operations complete on threads of their own and never fault;
/// callers hand their completions to the main thread. A read gives the activated value, else the default,
/// else false.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>In developer mode fetched values are kept a much shorter time, so each start fetches anew.</summary>
    bool DeveloperMode { get; set; }

    /// <summary>Checks (and where it can, fixes) what the service needs; completes with the outcome.</summary>
    Task<RemoteConfigStatus> CheckAndFixDependenciesAsync();

    /// <summary>Replaces the defaults: the values read when nothing has been activated under a name.</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches the remote values for a later <see cref="Activate"/>; completes with false when the fetch failed.</summary>
    Task<bool> FetchAsync();

    /// <summary>Makes the last fetched values the ones read, and keeps them for later runs; false when nothing new was fetched.</summary>
    bool Activate();

    bool GetBoolean(string key);
}
