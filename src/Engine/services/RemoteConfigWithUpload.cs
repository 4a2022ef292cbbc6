namespace MergeBistro.Engine.Services;

/// <summary>
/// The remote configuration as the game uses it, which also settles the analytics upload: the first activation
/// reads the upload's address from the values it leaves active, and a service that is not available, whose values
/// the game never reads, leaves the upload off.
/// </summary>
public sealed class RemoteConfigWithUpload : IRemoteConfig
{
    private readonly RemoteConfig config;
    private readonly AnalyticsUpload upload;

    public RemoteConfigWithUpload(RemoteConfig config, AnalyticsUpload upload)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(upload);
        this.config = config;
        this.upload = upload;
    }

    public bool DeveloperMode
    {
        get => config.DeveloperMode;
        set => config.DeveloperMode = value;
    }

    public async Task<RemoteConfigStatus> CheckAndFixDependenciesAsync()
    {
        var status = await config.CheckAndFixDependenciesAsync().ConfigureAwait(false);
        if (status != RemoteConfigStatus.Available) upload.Decide(null);
        return status;
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults) => config.SetDefaults(defaults);

    public Task<bool> FetchAsync() => config.FetchAsync();

    public bool Activate()
    {
        var activated = config.Activate();
        upload.Decide(config.GetText(AnalyticsUpload.AddressKey));
        return activated;
    }

    public bool GetBoolean(string key) => config.GetBoolean(key);
}
