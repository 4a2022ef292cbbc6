using Game.Gameplay.General;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Ui;
using MergeBistro.Game.Tests.Content;

namespace MergeBistro.Game.Tests;

/// <summary>
/// A headless world with the toolkit, recording fakes in its own shared context, stand-in pictures for every
/// sprite name and a silent recording sound backend, so that no test sees another's state.
/// </summary>
internal sealed class TestWorld
{
    public TestWorld(bool developmentBuild = false)
    {
        services = TestServices.Install(developmentBuild, resources: _ => new AnyArtResources(ShippedContent.Folder()));
        Ui = UiSystem.Install(Host.World);
        AudioSystem.Backend = Audio;
        AudioSystem.Mixer = new AudioMixer();
    }

    public const int RandomSeed = TestServices.RandomSeed;

    private readonly TestServices services;

    /// <summary>Every fake installed in this world's context.</summary>
    public TestServices Services => services;

    public RecordingPreferenceStore Preferences => services.Preferences;
    public RecordingErrorLog ErrorLog => services.ErrorLog;
    public RecordingAnalyticsService Analytics => services.Analytics;
    public RecordingAudioBackend Audio { get; } = new();
    public HeadlessHost Host => services.Host;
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
