using Game.Gameplay;
using MergeBistro.Engine.Scenes;
using MergeBistro.Scenes;

namespace MergeBistro.Bench;

/// <summary>
/// Watches a session the bot plays in the window after a player's start: the first stage's frame intervals,
/// cores and draws, the longest frame from the map into that stage and back to the map, the peak working set at
/// the first stage's end, and the peak and the longest frame from the map at rest to the end once
/// <see cref="Stages"/> stages have ended.
/// </summary>
public sealed class SessionWatch : Component
{
    public const int Stages = 3;

    // The map's first frames after the splash belong to the start; the round trip is timed from the map at rest.
    private const int MapFramesBeforeTheTrip = 30;
    private const int MapFramesAfterTheTrip = 60;

    /// <summary>Told each figure as it is measured.</summary>
    public Action<string, double>? Figure;

    /// <summary>Told once the last stage has ended.</summary>
    public Action? Done;

    private readonly FrameClock clock = new();
    private readonly FrameSamples playIntervals = new(4096);
    private readonly ProcessCores playCores = new();
    private Scene? lastScene;
    private GameController? play;
    private bool stageEnded;
    private int stagesEnded;
    private int mapFrames;
    private bool tripRunning;
    private bool tripDone;
    private double tripWorst;
    private bool sessionTimed;
    private double sessionWorst;
    private long drawsInPlay;

    protected override void Update()
    {
        var interval = clock.Tick();
        if (sessionTimed) sessionWorst = Math.Max(sessionWorst, interval);
        var scene = GameObject.World.Scenes.ActiveScene;
        if (scene != lastScene) Entered(scene);
        if (play is null) OnTheMap(interval);
        else InPlay(interval);
    }

    private void Entered(Scene scene)
    {
        lastScene = scene;
        mapFrames = 0;
        stageEnded = false;
        play = scene.Name == GameController.GAME_SCENE ? scene.FindComponent<GameController>() : null;
        if (play is not null && stagesEnded == 0) playCores.Start();
    }

    private void OnTheMap(double interval)
    {
        if (lastScene?.Name != MapSceneBuilder.SceneName || tripDone) return;
        mapFrames++;
        if (tripRunning) tripWorst = Math.Max(tripWorst, interval);
        if (stagesEnded == 0 && mapFrames == MapFramesBeforeTheTrip) tripRunning = sessionTimed = true;
        if (stagesEnded == 0 || mapFrames < MapFramesAfterTheTrip) return;
        tripRunning = false;
        tripDone = true;
        Figure?.Invoke(BenchRun.SceneChangeWorstFigure, tripWorst);
    }

    private void InPlay(double interval)
    {
        if (tripRunning) tripWorst = Math.Max(tripWorst, interval);
        var first = stagesEnded == 0;
        if (first && interval > 0)
        {
            playIntervals.Add(interval);
            // The list drawn last frame: this frame's is made after the updates.
            drawsInPlay += GameObject.World.DrawList.Count;
        }
        if (stageEnded || !(play!.VictoryScreen.GameObject.ActiveInHierarchy || play.DefeatScreen.ActiveInHierarchy)) return;
        stageEnded = true;
        stagesEnded++;
        if (first) FirstStageEnded();
        if (stagesEnded < Stages) return;
        Figure?.Invoke(BenchRun.SessionPeakFigure, StartupProbe.PeakWorkingSetMegabytes());
        Figure?.Invoke(BenchRun.SessionWorstFigure, sessionWorst);
        Done?.Invoke();
    }

    private void FirstStageEnded()
    {
        Figure?.Invoke(BenchRun.PlayCoresFigure, playCores.Cores());
        Figure?.Invoke(BenchRun.PlayP99Figure, playIntervals.Percentile(0.99));
        Figure?.Invoke(BenchRun.PlayDrawsFigure, drawsInPlay / (double)Math.Max(1, playIntervals.Count));
        Figure?.Invoke(StartupProbe.PeakWorkingSetFigure, StartupProbe.PeakWorkingSetMegabytes());
    }
}
