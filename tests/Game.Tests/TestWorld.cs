using Game.Gameplay.General;
using MergeBistro.App;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Ui;
using MergeBistro.Game.Tests.Content;

namespace MergeBistro.Game.Tests;

/// <summary>
/// A headless world with the toolkit, recording fakes on the platform hub, stand-in pictures for every sprite
/// name and a silent recording sound backend. The game's process-wide objects start afresh, so that no test sees
/// another's state.
/// </summary>
internal sealed class TestWorld
{
    public TestWorld(bool developmentBuild = false)
    {
        ProcessObjects.Reset();
        Platform.Preferences = Preferences;
        Platform.ErrorLog = ErrorLog;
        Platform.Analytics = Analytics;
        Platform.Facts = new PlatformFacts(developmentBuild);
        Platform.Resources = new AnyArtResources(ShippedContent.Folder());
        // Arrival waits and client kinds are drawn at random; a fixed seed makes every run the same.
        GameRandom.Seed(RandomSeed);
        Host = new HeadlessHost(world: new World(ErrorLog));
        Ui = UiSystem.Install(Host.World);
        AudioSystem.Backend = Audio;
        AudioSystem.Mixer = new AudioMixer();
    }

    public const int RandomSeed = 7;

    public RecordingPreferenceStore Preferences { get; } = new();
    public RecordingErrorLog ErrorLog { get; } = new();
    public RecordingAnalyticsService Analytics { get; } = new();
    public RecordingAudioBackend Audio { get; } = new();
    public HeadlessHost Host { get; }
    public UiSystem Ui { get; }
    public World World => Host.World;

    /// <summary>The process-wide routine host on an object of its own, started.</summary>
    public CoroutineManager RoutineHost()
    {
        var host = new GameObject("RoutineHost").AddComponent<CoroutineManager>();
        Host.RunFrame();
        return host;
    }

    /// <summary>Runs frames for that much game time at the fixed step.</summary>
    public void Run(float seconds) => Host.RunSeconds(seconds);

    public void AssertNoErrors() => Assert.Empty(ErrorLog.Entries);
}
