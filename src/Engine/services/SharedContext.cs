using MergeBistro.Engine.Storage;

namespace MergeBistro.Engine.Services;

/// <summary>
/// Everything one game shares for its whole run: the platform services, the random source and the game's own
/// parts (its process-wide objects, templates, reused lists). A host makes one and hands it to its worlds; a test
/// makes one per test world, so that worlds side by side on parallel threads never see each other's state.
/// Reading a service that was never installed is a clear error, not a silent default. Used on the game's main
/// thread only.
/// </summary>
public sealed class SharedContext
{
    private readonly Dictionary<Type, object> parts = new();
    private IPreferenceStore? preferences;
    private IErrorLog? errorLog;
    private IResources? resources;
    private IPlatformFacts? facts;
    private IAnalyticsService? analytics;
    private IUrlOpener? urlOpener;
    private IRemoteConfig? remoteConfig;
    private IWebViewFactory? webViews;
    private IScreenOrientation? screenOrientation;
    private System.Random random = new();

    public IPreferenceStore Preferences
    {
        get => preferences ?? throw NotInstalled(nameof(Preferences));
        set => preferences = value;
    }

    public IErrorLog ErrorLog
    {
        get => errorLog ?? throw NotInstalled(nameof(ErrorLog));
        set => errorLog = value;
    }

    public IResources Resources
    {
        get => resources ?? throw NotInstalled(nameof(Resources));
        set => resources = value;
    }

    public IPlatformFacts Facts
    {
        get => facts ?? throw NotInstalled(nameof(Facts));
        set => facts = value;
    }

    public IAnalyticsService Analytics
    {
        get => analytics ?? throw NotInstalled(nameof(Analytics));
        set => analytics = value;
    }

    public IUrlOpener UrlOpener
    {
        get => urlOpener ?? throw NotInstalled(nameof(UrlOpener));
        set => urlOpener = value;
    }

    public IRemoteConfig RemoteConfig
    {
        get => remoteConfig ?? throw NotInstalled(nameof(RemoteConfig));
        set => remoteConfig = value;
    }

    public IWebViewFactory WebViews
    {
        get => webViews ?? throw NotInstalled(nameof(WebViews));
        set => webViews = value;
    }

    public IScreenOrientation ScreenOrientation
    {
        get => screenOrientation ?? throw NotInstalled(nameof(ScreenOrientation));
        set => screenOrientation = value;
    }

    /// <summary>The one seedable source of random numbers, so that a seed makes a whole run repeatable.</summary>
    public System.Random Random
    {
        get => random;
        set => random = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The game's own part of the context of type <typeparamref name="T"/>, made by <paramref name="make"/> on
    /// first use: the engine keeps it without knowing what it is.
    /// </summary>
    public T Part<T>(Func<T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        if (parts.TryGetValue(typeof(T), out var part)) return (T)part;
        var made = make();
        parts[typeof(T)] = made;
        return made;
    }

    /// <summary>Forgets every installed service, so that one game's services never reach the next.</summary>
    public void ForgetServices()
    {
        preferences = null;
        errorLog = null;
        resources = null;
        facts = null;
        analytics = null;
        urlOpener = null;
        remoteConfig = null;
        webViews = null;
        screenOrientation = null;
    }

    /// <summary>
    /// Forgets the services and the game's parts, as a new game in the same process starts; the random source
    /// stays, so that a seed given once holds for every game the run starts.
    /// </summary>
    public void Reset()
    {
        ForgetServices();
        parts.Clear();
    }

    private static InvalidOperationException NotInstalled(string service) =>
        new($"The platform's {service} service is not installed; the host installs it at start-up.");
}
