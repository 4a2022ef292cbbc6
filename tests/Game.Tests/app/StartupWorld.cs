using DefaultNamespace;
using Game.Gameplay.General;
using MergeBistro.App;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Ui;
using MergeBistro.Game.Tests.Content;
using MergeBistro.Scenes;
using PellanLocalization;
using PellanLocalization.UI;

namespace MergeBistro.Game.Tests.App;

/// <summary>
/// A headless game for start-up, settings and the tester panel: recording fakes in its own context, the
/// shipped localization table, a silent recording sound backend and a map scene that only counts its builds.
/// The game's process-wide objects start afresh; the loaded texts are forgotten again at the end.
/// </summary>
internal sealed class StartupWorld : IDisposable
{
    public const string Table = """{ "en": { "app.title": "Merge Bistro", "hello": "Hello" }, "pt": { "app.title": "Merge Bistro", "hello": "Olá" } }""";

    public StartupWorld(bool developmentBuild = false, IRemoteConfig? remoteConfig = null)
    {
        services = TestServices.Install(developmentBuild, "en-US", recorded => new AnyArtResources(recorded));
        Ui = UiSystem.Install(Host.World);
        Resources.AddText("Localization/General.json", Table);
        if (remoteConfig is not null) Platform.RemoteConfig = remoteConfig;
        AudioSystem.Backend = Audio;
        AudioSystem.Mixer = AudioMixerReader.Load(ShippedContent.Folder());
        World.Scenes.Register(InitializationScript.MAP_SCENE, _ =>
        {
            MapBuilds++;
            new GameObject("Map");
        });
    }

    /// <summary>Stand-ins for the clips the start-up, settings and tester screens play.</summary>
    public SoundLibrary Sounds { get; } = new([Clip(ButtonSFX.CLICK_CLIP_NAME), Clip(InitializationSceneBuilder.MusicClipName),
        Clip(LoadingCoverBuilder.CloseClipName), Clip(LoadingCoverBuilder.OpenClipName)]);

    private readonly TestServices services;

    public RecordingRemoteConfig RemoteConfig => services.RemoteConfig;
    public RecordingPreferenceStore Preferences => services.Preferences;
    public RecordingErrorLog ErrorLog => services.ErrorLog;
    public RecordingAnalyticsService Analytics => services.Analytics;
    public RecordingAudioBackend Audio { get; } = new();
    public RecordingResources Resources => services.Recorded;
    public HeadlessHost Host => services.Host;
    public UiSystem Ui { get; }
    public World World => Host.World;

    public int MapBuilds { get; private set; }

    /// <summary>The real map, once <see cref="RegisterRealScenes"/> registered it and it has been built.</summary>
    public MapLayout? Map { get; private set; }

    /// <summary>
    /// Replaces the counting map with the real one over that many plain stages, with its tools and the shipped
    /// survey and teaser, and registers the real start-up scene that opens it.
    /// </summary>
    public void RegisterRealScenes(int stages)
    {
        var content = new GameContent { Survey = ShippedContent.LoadedDesign.Survey, FakeDoor = ShippedContent.LoadedDesign.FakeDoor };
        for (var i = 0; i < stages; i++) content.Progression.Stages.Add(new StageConfig { Name = $"stage_{i + 1}" });
        var tools = MapToolsBuilder.For(Sounds);
        World.Scenes.Register(MapSceneBuilder.SceneName, MapSceneBuilder.For(content, layout =>
        {
            tools(layout);
            Map = layout;
        }));
        World.Scenes.Register(InitializationSceneBuilder.SceneName, InitializationSceneBuilder.For(Sounds));
    }

    /// <summary>Starts the game as a player does, with the real scenes, and runs it until its map shows.</summary>
    public MapLayout OpenRealMap(int stages)
    {
        RegisterRealScenes(stages);
        World.Scenes.LoadScene(InitializationSceneBuilder.SceneName);
        Run(1.6f);
        Host.RunFrame();
        return Map ?? throw new InvalidOperationException("The map was not built after the start-up scene.");
    }

    public bool MapIsLoaded => World.Scenes.ActiveScene.Name == InitializationScript.MAP_SCENE;

    /// <summary>The scene <see cref="OpenSettingsScene"/> registers: the settings popup alone.</summary>
    public const string SettingsScene = "Screen";

    /// <summary>The settings popup of the last load of <see cref="SettingsScene"/>; a new one each time it loads.</summary>
    public SettingsPopup? Settings { get; private set; }

    /// <summary>Registers a scene holding only the settings popup, with the shipped texts, and loads it.</summary>
    public SettingsPopup OpenSettingsScene()
    {
        Localization.Init(new TextResource(File.ReadAllText(Path.Combine(ShippedContent.FindContentFolder(), "Localization", "General.json"))));
        World.Scenes.Register(SettingsScene, _ => Settings = SettingsPopupBuilder.Build(Sounds).Popup);
        World.Scenes.LoadScene(SettingsScene);
        Host.RunFrame();
        return Settings!;
    }

    /// <summary>The texts of every "timer_mode" report, in order.</summary>
    public List<string> TimerModeReports()
    {
        var reports = new List<string>();
        foreach (var property in Analytics.UserProperties)
        {
            if (property.Name == InitializationScript.TIMER_MODE) reports.Add(property.Value);
        }
        return reports;
    }

    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>A click at the middle of a control, as the player's pointer makes it.</summary>
    public void Click(Component control) => Host.Click(control.Transform.WorldRect.Center);

    public void Dispose() => ProcessObjects.Reset();

    private static AudioClip Clip(string name) => new(name, 8000, new byte[80 * Pcm16.BytesPerSample]);
}
