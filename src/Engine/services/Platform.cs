using MergeBistro.Engine.Storage;

namespace MergeBistro.Engine.Services;

/// <summary>
/// The platform services of this process, for game code that the platform's statics served elsewhere
/// (preferences, the error log, analytics, resources, remote configuration, the web view, the screen's orientation). The host installs the real ones at start-up; tests
/// install recording fakes. Reading one that was never installed is a clear error, not a silent default.
/// </summary>
public static class Platform
{
    private static IPreferenceStore? preferences;
    private static IErrorLog? errorLog;
    private static IResources? resources;
    private static IPlatformFacts? facts;
    private static IAnalyticsService? analytics;
    private static IUrlOpener? urlOpener;
    private static IRemoteConfig? remoteConfig;
    private static IWebViewFactory? webViews;
    private static IScreenOrientation? screenOrientation;

    public static IPreferenceStore Preferences
    {
        get => preferences ?? throw NotInstalled(nameof(Preferences));
        set => preferences = value;
    }

    public static IErrorLog ErrorLog
    {
        get => errorLog ?? throw NotInstalled(nameof(ErrorLog));
        set => errorLog = value;
    }

    public static IResources Resources
    {
        get => resources ?? throw NotInstalled(nameof(Resources));
        set => resources = value;
    }

    public static IPlatformFacts Facts
    {
        get => facts ?? throw NotInstalled(nameof(Facts));
        set => facts = value;
    }

    public static IAnalyticsService Analytics
    {
        get => analytics ?? throw NotInstalled(nameof(Analytics));
        set => analytics = value;
    }

    public static IUrlOpener UrlOpener
    {
        get => urlOpener ?? throw NotInstalled(nameof(UrlOpener));
        set => urlOpener = value;
    }

    public static IRemoteConfig RemoteConfig
    {
        get => remoteConfig ?? throw NotInstalled(nameof(RemoteConfig));
        set => remoteConfig = value;
    }

    public static IWebViewFactory WebViews
    {
        get => webViews ?? throw NotInstalled(nameof(WebViews));
        set => webViews = value;
    }

    public static IScreenOrientation ScreenOrientation
    {
        get => screenOrientation ?? throw NotInstalled(nameof(ScreenOrientation));
        set => screenOrientation = value;
    }

    /// <summary>Forgets every installed service, so that one test's fakes never reach the next.</summary>
    public static void Reset()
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

    private static InvalidOperationException NotInstalled(string service) =>
        new($"The platform's {service} service is not installed; the host installs it at start-up.");
}
