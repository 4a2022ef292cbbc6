/*
 * Pins down how a coroutine host becomes the shared `Instance`, and what becomes of routines
 * started on it across scene loads. Tests build hosts in a headless world, either straight into
 * the active world or through registered scene callbacks, then advance frames by hand. Creation
 * and start are separate steps: a host claims `Instance` in the frame after it is made, so the
 * order of creating, loading and running frames is what each test is about. Routines write the
 * frame number to a shared log, whose exact contents show when they ran and when they stopped.
 */
using System.Collections;
using Game.Gameplay.General;
using MergeBistro.Engine;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Game.Tests.Framework;

public sealed class CoroutineManagerTests
{
    /// <summary>A view of the map that, when it starts, hands a routine to the host as the game's controllers do.</summary>
    private sealed class Starter : Component
    {
        /// <summary>
        /// Both bodies must be set after the component is added and before the next frame, because
        /// Start reads them there without a null check.
        /// </summary>
        public IEnumerator? HostBody { get; set; }
        public IEnumerator? OwnBody { get; set; }
        public Routine? OnHost { get; private set; }
        public Routine? OnSelf { get; private set; }

        protected override void Start()
        {
            // Needs a host that started in an earlier frame, otherwise `Instance` is still null
            // here. The host's routine is started first, which puts its entry ahead of the other
            // one in the log.
            OnHost = CoroutineManager.Instance!.StartManagedCoroutine(HostBody!);
            OnSelf = StartCoroutine(OwnBody!);
        }
    }

    /// <summary>
    /// xUnit constructs the class anew for each test, so this install runs every time and the frame
    /// numbers expected below count from it.
    /// </summary>
    private readonly HeadlessHost host = TestServices.Install().Host;
    private readonly List<string> log = new();

    private static CoroutineManager MakeHost() => new GameObject("host").AddComponent<CoroutineManager>();

    /// <summary>
    /// Logs before yielding, so a body of n ticks needs one more resume to finish: with 2 ticks
    /// started in frame 1 it logs in frames 1 and 2 and ends in frame 3.
    /// </summary>
    private IEnumerator Ticks(string name, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            log.Add($"{name} {host.FrameCount}");
            yield return null;
        }
    }

    [Fact]
    public void NoHostIsLiveBeforeOneHasStarted()
    {
        host.World.MakeActive();
        MakeHost();

        Assert.Null(CoroutineManager.Instance);
        host.RunFrame();
        Assert.NotNull(CoroutineManager.Instance);
    }

    [Fact]
    public void TheFirstHostToStartBecomesTheInstanceAndSurvivesSceneLoads()
    {
        host.World.Scenes.Register("Initialization", _ => MakeHost());
        host.World.Scenes.Register("MapScene", _ => new GameObject("map"));
        var scene = host.World.Scenes.LoadScene("Initialization");
        // Taken from the loaded scene before any frame runs, since the host ends up in the
        // persistent scene.
        var first = scene.FindComponent<CoroutineManager>()!;
        host.RunFrame();

        host.World.Scenes.LoadScene("MapScene");
        host.RunFrame();

        Assert.Same(first, CoroutineManager.Instance);
        Assert.True(first.GameObject.IsAlive);
        Assert.Same(host.World.Scenes.PersistentScene, first.GameObject.Scene);
    }

    [Fact]
    public void ASecondHostDestroysItsOwnObjectWhileTheInstanceStillNamesTheFirst()
    {
        host.World.MakeActive();
        var first = MakeHost();
        // The first host has to start before the second exists, so that there is an instance for
        // the newcomer to find.
        host.RunFrame();

        var second = MakeHost();
        host.RunFrame();

        Assert.Same(first, CoroutineManager.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.True(first.GameObject.IsAlive);
    }

    [Fact]
    public void EnteringTheStartUpSceneAgainKeepsTheFirstHostAndDropsTheNewCopy()
    {
        host.World.Scenes.Register("Initialization", _ => MakeHost());
        host.World.Scenes.Register("MapScene", _ => new GameObject("map"));
        host.World.Scenes.LoadScene("Initialization");
        host.RunFrame();
        var first = CoroutineManager.Instance!;
        host.World.Scenes.LoadScene("MapScene");
        host.RunFrame();

        // The copy must be fetched before the next frame, which destroys it.
        var copy = host.World.Scenes.LoadScene("Initialization").FindComponent<CoroutineManager>()!;
        host.RunFrame();

        Assert.Same(first, CoroutineManager.Instance);
        Assert.NotSame(first, copy);
        Assert.True(copy.GameObject.IsDestroyed);
        // The start-up scene held just the copy, and the surviving host lives in the persistent
        // scene, so no root object is left here.
        Assert.Equal(0, host.World.Scenes.ActiveScene.RootCount);
    }

    [Fact]
    public void ARoutineStartedOnTheHostOutlivesTheSceneThatStartedIt()
    {
        Starter? starter = null;
        host.World.Scenes.Register("Initialization", _ => MakeHost());
        host.World.Scenes.Register("MapScene", _ =>
        {
            starter = new GameObject("map").AddComponent<Starter>();
            starter.HostBody = Ticks("host", 4);
            starter.OwnBody = Ticks("self", 4);
        });
        host.World.Scenes.Register("GameScene", _ => new GameObject("play"));
        host.World.Scenes.LoadScene("Initialization");
        host.RunFrame();
        host.World.Scenes.LoadScene("MapScene");
        host.RunFrame();

        host.World.Scenes.LoadScene("GameScene");
        // These are frames 3 to 7: the host's body logs in 3, 4 and 5 and ends in 6, leaving one
        // frame to spare.
        host.RunFrames(5);

        Assert.True(starter!.GameObject.IsDestroyed);
        // A routine cut off with its object also counts as finished, so the log below is what
        // shows that it stopped after a single tick.
        Assert.True(starter.OnSelf!.IsFinished);
        Assert.True(starter.OnHost!.IsFinished);
        Assert.Equal(["host 2", "self 2", "host 3", "host 4", "host 5"], log);
    }

    [Fact]
    public void StartingOnTheHostRunsTheFirstStepInsideTheCallAndHandsBackTheRunningRoutine()
    {
        host.World.MakeActive();
        MakeHost();
        host.RunFrame();

        var routine = CoroutineManager.Instance!.StartManagedCoroutine(Ticks("a", 2));

        Assert.Equal(["a 1"], log);
        Assert.True(routine.IsRunning);
        host.RunFrames(2);
        Assert.Equal(["a 1", "a 2"], log);
        Assert.True(routine.IsFinished);
    }
}
