using System.Collections;
using System.Globalization;
using Game.ConfigScripts;
using MergeBistro.App;
using MergeBistro.Engine;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using PellanLocalization;
using PellanLocalization.UI;

/// <summary>
/// The start-up scene's root: readies the remote configuration, sets the timer switch from "timer_mode",
/// loads the texts and, after the splash has shown for a frame and a moment, opens the map. The services
/// complete on threads of their own; each completion is handed to the main thread before it touches the game.
/// </summary>
public sealed class InitializationScript : Component
{
    public const string MAP_SCENE = "MapScene";
    public const string TIMER_MODE = "timer_mode";
    public const string DEPENDENCY_FAILURE_MESSAGE = "Could not resolve all Firebase dependencies: {0}";

    // The splash shows for the frame it appears in plus this long, in real time: the tester panel's slider can
    // leave game time stopped when it restarts the game, and the map must still open.
    private const float SplashSeconds = 1.5f;

    /// <summary>Whether what the map needs has been loaded; the map waits for it after the splash.</summary>
    public Func<bool> ReadyForMap = static () => true;

    private bool servicesLoaded;
    private IRemoteConfig remoteConfig = null!;
    private MainThreadQueue mainThread = null!;

    protected override void Awake()
    {
        remoteConfig = Platform.RemoteConfig;
        mainThread = GameObject.World.MainThread;
        TextSize.ApplyStored(GameObject.World);
        if (Platform.Facts.IsDevelopmentBuild) remoteConfig.DeveloperMode = true;
        OnMainThread(remoteConfig.CheckAndFixDependenciesAsync(), OnDependenciesChecked);
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    private IEnumerator StartRoutine()
    {
        PlayerOptions.ReportStored();
        if (servicesLoaded) ReadTimerMode();
        yield return Wait.EndOfFrame;
        yield return Wait.RealSeconds(SplashSeconds);
        // Loading runs during the splash and is normally done by now; on a slow machine the splash stays up.
        while (!ReadyForMap()) yield return null;
        Localization.Init(TextResource.Load(Localization.DEFAULT_LOCALIZATION_PATH));
        GameObject.World.Scenes.LoadSceneAsync(MAP_SCENE);
    }

    private void OnDependenciesChecked(RemoteConfigStatus status)
    {
        if (status != RemoteConfigStatus.Available)
        {
            Platform.ErrorLog.LogError(string.Format(CultureInfo.InvariantCulture, DEPENDENCY_FAILURE_MESSAGE, status));
            return;
        }
        servicesLoaded = true;
        InitializeRemoteConfigDefaultValues();
        OnMainThread(remoteConfig.FetchAsync(), _ => OnFetched());
    }

    // Whether the fetch succeeded or not, what was fetched (if anything) is activated and the value read.
    private void OnFetched()
    {
        remoteConfig.Activate();
        ReadTimerMode();
    }

    private void InitializeRemoteConfigDefaultValues() =>
        remoteConfig.SetDefaults(new Dictionary<string, object> { [TIMER_MODE] = true });

    private void ReadTimerMode() => GlobalConfigs.Instance.IsTimerOn = remoteConfig.GetBoolean(TIMER_MODE);

    // Runs the step in a later frame's main-thread step, however the task completes; a task that ends
    // already complete still waits for the next frame.
    private void OnMainThread<T>(Task<T> task, Action<T> step) =>
        task.ContinueWith(done => mainThread.Post(() => step(done.Result)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}
