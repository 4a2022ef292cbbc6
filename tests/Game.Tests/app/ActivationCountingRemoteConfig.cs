using MergeBistro.Engine.Services;

namespace MergeBistro.Game.Tests.App;

/// <summary>A real remote configuration that counts activations, which start-up makes on the main thread once a fetch is done.</summary>
internal sealed class ActivationCountingRemoteConfig(IRemoteConfig inner) : IRemoteConfig
{
    public int Activations { get; private set; }

    public bool DeveloperMode
    {
        get => inner.DeveloperMode;
        set => inner.DeveloperMode = value;
    }

    public Task<RemoteConfigStatus> CheckAndFixDependenciesAsync() => inner.CheckAndFixDependenciesAsync();

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults) => inner.SetDefaults(defaults);

    public Task<bool> FetchAsync() => inner.FetchAsync();

    public bool Activate()
    {
        Activations++;
        return inner.Activate();
    }

    public bool GetBoolean(string key) => inner.GetBoolean(key);
}
