namespace MergeBistro.Engine.Services.Testing;

/// <summary>
/// A remote configuration that the test steers: the dependency check and the fetch complete at once with the
/// outcome set beforehand, or wait until the test completes them. Completions run on the thread that completes
/// them, as a service thread's would. Every call is recorded by name, in order.
/// </summary>
public sealed class RecordingRemoteConfig : IRemoteConfig
{
    private readonly List<string> calls = new();
    private readonly List<TaskCompletionSource<RemoteConfigStatus>> pendingChecks = new();
    private readonly List<TaskCompletionSource<bool>> pendingFetches = new();
    private readonly Dictionary<string, bool> active = new(StringComparer.Ordinal);
    private Dictionary<string, bool>? fetched;

    /// <summary>Every call: "DeveloperMode", "CheckAndFixDependencies", "SetDefaults", "Fetch", "Activate", "GetBoolean".</summary>
    public IReadOnlyList<string> Calls => calls;

    public bool DeveloperMode
    {
        get => field;
        set
        {
            calls.Add(nameof(DeveloperMode));
            field = value;
        }
    }

    /// <summary>False: checks wait for <see cref="CompleteChecks"/>.</summary>
    public bool ChecksCompleteAtOnce { get; set; } = true;

    /// <summary>What a check completes with.</summary>
    public RemoteConfigStatus CheckStatus { get; set; } = RemoteConfigStatus.Available;

    /// <summary>False: fetches wait for <see cref="CompleteFetches"/>.</summary>
    public bool FetchesCompleteAtOnce { get; set; } = true;

    /// <summary>What a fetch delivers; null makes it fail.</summary>
    public Dictionary<string, bool>? RemoteValues { get; set; }

    /// <summary>The activated values; an earlier run's values are put here before the test.</summary>
    public IDictionary<string, bool> ActiveValues => active;

    public IReadOnlyDictionary<string, object> Defaults { get; private set; } = new Dictionary<string, object>();

    public Task<RemoteConfigStatus> CheckAndFixDependenciesAsync()
    {
        calls.Add("CheckAndFixDependencies");
        var check = new TaskCompletionSource<RemoteConfigStatus>();
        pendingChecks.Add(check);
        if (ChecksCompleteAtOnce) CompleteChecks();
        return check.Task;
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        calls.Add(nameof(SetDefaults));
        Defaults = new Dictionary<string, object>(defaults);
    }

    public Task<bool> FetchAsync()
    {
        calls.Add("Fetch");
        var fetch = new TaskCompletionSource<bool>();
        pendingFetches.Add(fetch);
        if (FetchesCompleteAtOnce) CompleteFetches();
        return fetch.Task;
    }

    public bool Activate()
    {
        calls.Add(nameof(Activate));
        if (fetched is null) return false;
        foreach (var (name, value) in fetched) active[name] = value;
        fetched = null;
        return true;
    }

    public bool GetBoolean(string key)
    {
        calls.Add(nameof(GetBoolean));
        if (active.TryGetValue(key, out var value)) return value;
        return Defaults.TryGetValue(key, out var fallback) && fallback is true;
    }

    /// <summary>Completes every waiting check with <see cref="CheckStatus"/>.</summary>
    public void CompleteChecks()
    {
        var waiting = pendingChecks.ToArray();
        pendingChecks.Clear();
        foreach (var check in waiting) check.SetResult(CheckStatus);
    }

    /// <summary>Completes every waiting fetch: with <see cref="RemoteValues"/> fetched, or failed when there are none.</summary>
    public void CompleteFetches()
    {
        var waiting = pendingFetches.ToArray();
        pendingFetches.Clear();
        if (RemoteValues is not null) fetched = new Dictionary<string, bool>(RemoteValues);
        foreach (var fetch in waiting) fetch.SetResult(RemoteValues is not null);
    }

    public int CountOf(string call) => calls.FindAll(recorded => recorded == call).Count;
}
