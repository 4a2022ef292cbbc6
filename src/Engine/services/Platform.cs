using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Storage;

namespace MergeBistro.Engine.Services;

/// <summary>
/// The platform services of the running game, for game code that the platform's statics served elsewhere
/// (preferences, the error log, analytics, resources, remote configuration, the web view, the screen's
/// orientation). Each is a forward to the current world's <see cref="SharedContext"/>: the host installs the
/// real ones at start-up, tests install recording fakes in their own world's context.
/// </summary>
public static class Platform
{
    private static SharedContext Context => World.Active.Context;

    public static IPreferenceStore Preferences
    {
        get => Context.Preferences;
        set => Context.Preferences = value;
    }

    public static IErrorLog ErrorLog
    {
        get => Context.ErrorLog;
        set => Context.ErrorLog = value;
    }

    public static IResources Resources
    {
        get => Context.Resources;
        set => Context.Resources = value;
    }

    public static IPlatformFacts Facts
    {
        get => Context.Facts;
        set => Context.Facts = value;
    }

    public static IAnalyticsService Analytics
    {
        get => Context.Analytics;
        set => Context.Analytics = value;
    }

    public static IUrlOpener UrlOpener
    {
        get => Context.UrlOpener;
        set => Context.UrlOpener = value;
    }

    public static IRemoteConfig RemoteConfig
    {
        get => Context.RemoteConfig;
        set => Context.RemoteConfig = value;
    }

    public static IWebViewFactory WebViews
    {
        get => Context.WebViews;
        set => Context.WebViews = value;
    }

    public static IScreenOrientation ScreenOrientation
    {
        get => Context.ScreenOrientation;
        set => Context.ScreenOrientation = value;
    }

    /// <summary>Forgets every service installed in the current world's context; with no world there is none to forget.</summary>
    public static void Reset()
    {
        if (World.HasActive) Context.ForgetServices();
    }
}
