using System.Numerics;
using System.Text;
using DefaultNamespace;
using Game.Gameplay.General;
using Game.Gameplay.Map;
using MergeBistro.App;
using MergeBistro.Content;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Scenes;
using PellanLocalization.UI;

namespace MergeBistro.Game.Tests.Progression;

/// <summary>
/// The real map scene, built by its registered builder over a progression of plain stages, with stand-in art,
/// the shipped texts and recording fakes for the store opener, the web view and the screen's orientation.
/// Progress is stored before the map opens, as an earlier run would have left it.
/// </summary>
internal sealed class MapBench
{
    public const string AppId = "com.example.bistro";
    public const string SurveyPage = "content:Survey/index.html";
    public const string CompletionPage = "content:Survey/done.html";
    public const string DoneMark = "SURVEY_DONE_TEST";

    public MapBench(int stages = 5, int fakeDoorGoal = 10, int surveyLevel = 3)
    {
        Game = new TestWorld();
        Platform.Facts = new PlatformFacts(isDevelopmentBuild: false, cultureName: "en-US", applicationIdentifier: AppId);
        Localization.Init();
        Content = new GameContent();
        for (var i = 0; i < stages; i++) Content.Progression.Stages.Add(new StageConfig { Name = $"stage_{i + 1:00}" });
        Content.FakeDoor.StagesToUnlockFakeDoor = fakeDoorGoal;
        Content.Survey = new SurveyConfig { SurveyUrl = SurveyPage, CompletionUrl = CompletionPage, DoneMarkKey = DoneMark, LevelUnlock = surveyLevel };
        Game.World.Scenes.Register(MapSceneBuilder.SceneName, MapSceneBuilder.For(Content, layout => Layout = layout));
        Game.World.Scenes.Register(MapView.GameSceneName, _ => GameSceneLoads++);
    }

    public TestWorld Game { get; }
    public GameContent Content { get; }
    public RecordingUrlOpener UrlOpener => Game.Services.UrlOpener;
    public RecordingWebViewFactory WebViews => Game.Services.WebViews;
    public RecordingScreenOrientation Orientation => Game.Services.ScreenOrientation;
    public MapLayout? Layout { get; private set; }
    public int GameSceneLoads { get; private set; }
    public MergeBistro.Engine.HeadlessHost Host => Game.Host;

    public MapLayout Map => Layout ?? throw new InvalidOperationException("The map has not been opened.");

    /// <summary>Stores progress as the game saves it: the stars of each stage from the first, each already seen unlocked.</summary>
    public void StoreStars(params int[] stars)
    {
        var json = new StringBuilder("{\"Stages\":[");
        for (var i = 0; i < stars.Length; i++)
            json.Append(i == 0 ? "" : ",").Append("{\"NumberOfStars\":").Append(stars[i]).Append(",\"AlreadySeenUnlocked\":true}");
        Game.Preferences.SetString(GameState.GAME_STATE, json.Append("]}").ToString());
        ProcessObjects.Current.GameState = null;
    }

    /// <summary>Loads the map scene and runs its first frame, in which its components start.</summary>
    public MapLayout Open()
    {
        Game.World.Scenes.LoadScene(MapSceneBuilder.SceneName);
        Host.RunFrame();
        return Map;
    }

    /// <summary>The process-wide routine host and the loading cover, as start-up leaves them.</summary>
    public void AddStartUpObjects()
    {
        Game.RoutineHost();
        var sounds = new SoundLibrary([new AudioClip(LoadingCoverBuilder.CloseClipName, 22050, new byte[Pcm16.BytesPerSample]), new AudioClip(LoadingCoverBuilder.OpenClipName, 22050, new byte[Pcm16.BytesPerSample])]);
        LoadingCoverBuilder.Build(sounds);
        Host.RunFrame();
    }

    public StageSelectView Button(int stageIndex) => Map.MapView.Buttons[stageIndex];

    public Vector2 CenterOf(Component component) => component.Transform.WorldRect.Center;

    public void Click(Component component) => Host.Click(CenterOf(component));
}
