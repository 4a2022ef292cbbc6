using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Services.Testing;

/// <summary>
/// A test's game: a headless world with a shared context of its own, recording fakes of every platform service
/// installed in it, and its random source seeded. Every test that needs the services starts here, so that tests
/// running side by side on parallel threads never share a fake, a process object or a random sequence.
/// </summary>
public sealed class TestServices
{
    /// <summary>Arrival waits and client kinds are drawn at random; a fixed seed makes every run the same.</summary>
    public const int RandomSeed = 7;

    private readonly PlatformFacts facts;

    private TestServices(PlatformFacts facts, Func<RecordingResources, IResources>? resources)
    {
        this.facts = facts;
        Host = new HeadlessHost(world: new World(ErrorLog));
        Recorded = new RecordingResources(World.MainThread);
        Resources = resources is null ? Recorded : resources(Recorded);
        ScreenOrientation = new RecordingScreenOrientation(World);
        Reinstall();
        GameRandom.Seed(RandomSeed);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public RecordingPreferenceStore Preferences { get; } = new();
    public RecordingErrorLog ErrorLog { get; } = new();
    public RecordingAnalyticsService Analytics { get; } = new();
    public RecordingRemoteConfig RemoteConfig { get; } = new();
    public RecordingUrlOpener UrlOpener { get; } = new();
    public RecordingWebViewFactory WebViews { get; } = new();
    public RecordingScreenOrientation ScreenOrientation { get; }

    /// <summary>The recording store on the world's main thread, which <see cref="Resources"/> reads from unless it was given another.</summary>
    public RecordingResources Recorded { get; }

    /// <summary>The resources installed: <see cref="Recorded"/>, or what the test made of it.</summary>
    public IResources Resources { get; }

    /// <param name="developmentBuild">Whether the facts say this is a development build.</param>
    /// <param name="culture">The player's culture; the thread's own when none is given.</param>
    /// <param name="resources">Makes the resources to install from the recording store; the store itself when none is given.</param>
    public static TestServices Install(bool developmentBuild = false, string? culture = null, Func<RecordingResources, IResources>? resources = null) =>
        new(new PlatformFacts(developmentBuild, culture), resources);

    /// <summary>Installs the same fakes again in the world's context, as a new game on them starts after a reset.</summary>
    public void Reinstall()
    {
        World.MakeActive();
        var context = World.Context;
        context.Preferences = Preferences;
        context.ErrorLog = ErrorLog;
        context.Analytics = Analytics;
        context.Resources = Resources;
        context.Facts = facts;
        context.RemoteConfig = RemoteConfig;
        context.UrlOpener = UrlOpener;
        context.WebViews = WebViews;
        context.ScreenOrientation = ScreenOrientation;
    }
}
