/*
 * Covers replacing one scene by another, at once or in the background, and what survives the
 * change or a failing builder. Tests register builders by name, load scenes through the host's
 * SceneManager and read the order of teardown and construction from a log that the scene roots
 * write to. A background load needs frames to run before it completes, while a blocking load is
 * finished when its call returns.
 */
using System.Collections;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
    private readonly HeadlessHost host = new(0.1f);
    private readonly List<string> log = new();

    private SceneManager Scenes => host.World.Scenes;

    private void RegisterScene(string name)
    {
        // The builder runs at load time, not here. Its root object carries a recorder labelled
        // with the scene name, so the log tells which scene a callback came from.
        Scenes.Register(name, _ =>
        {
            var root = new GameObject(name + " root");
            root.AddComponent(new LifecycleRecorder { Log = log, Label = name });
        });
    }

    [Fact]
    public void TheBlockingLoadReplacesTheLoadedSceneAtOnce()
    {
        RegisterScene("Map");
        RegisterScene("Play");
        Scenes.LoadScene("Map");
        host.RunFrame();
        log.Clear();

        var play = Scenes.LoadScene("Play");

        // All entries bear frame 1 because no frame runs in between: the old scene is disabled and
        // destroyed inside the call, before the new one is built, without waiting for the end of a
        // frame.
        Assert.Equal(["Map disable 1", "Map destroy 1", "Play awake 1", "Play enable 1"], log);
        Assert.Same(play, Scenes.ActiveScene);
        Assert.Equal(1, play.RootCount);
    }

    [Fact]
    public void EachFramesDrawListCountsTheScenesLoadedBeforeIt()
    {
        RegisterScene("Map");
        RegisterScene("Play");
        host.World.DrawsFrames = true;
        Scenes.LoadScene("Map");
        host.RunFrame();
        // Needs DrawsFrames, and a frame run after the load; the count is read from the list that
        // frame made.
        Assert.Equal(1, host.World.DrawList.SceneLoads);

        Scenes.LoadSceneAsync("Play");
        host.RunFrame();
        host.RunFrame();

        Assert.Equal(2, host.World.DrawList.SceneLoads);
    }

    [Fact]
    public void ABackgroundLoadIsDoneInALaterFrameAndNeverInTheFrameOfTheRequest()
    {
        RegisterScene("Map");
        RegisterScene("Play");
        Scenes.LoadScene("Map");
        var requester = Scenes.ActiveScene.FindComponent<LifecycleRecorder>()!;
        SceneLoadOperation? operation = null;
        // Starts as true so that the test fails if the routine below does not get to record the
        // value.
        var doneAtTheEndOfTheRequestFrame = true;
        // The request is made inside the Update of frame 1, and the routine looks again at the end
        // of that frame, so a load finishing anywhere in it would be noticed.
        requester.OnUpdate = () =>
        {
            requester.OnUpdate = null;
            operation = Scenes.LoadSceneAsync("Play");
            requester.StartCoroutine(RecordAtTheEndOfTheFrame());
        };
        host.RunFrame();
        Assert.False(doneAtTheEndOfTheRequestFrame);
        Assert.False(operation!.IsDone);
        Assert.Equal("Map", Scenes.ActiveScene.Name);
        log.Clear();

        host.RunFrame();

        Assert.True(operation.IsDone);
        Assert.Equal("Play", Scenes.ActiveScene.Name);
        // There is no update entry for Map in frame 2: the change comes before the updates, and
        // the new scene starts and updates in that same frame.
        Assert.Equal(["Map disable 2", "Map destroy 2", "Play awake 2", "Play enable 2", "Play start 2", "Play update 2", "Play late 2"], log);

        IEnumerator RecordAtTheEndOfTheFrame()
        {
            yield return Wait.EndOfFrame;
            doneAtTheEndOfTheRequestFrame = operation!.IsDone;
        }
    }

    [Fact]
    public void ARoutineWaitingForABackgroundLoadResumesInTheFrameTheSceneIsBuilt()
    {
        RegisterScene("Map");
        RegisterScene("Play");
        Scenes.LoadScene("Map");
        host.RunFrame();
        var waiter = new GameObject("loader");
        // The loader was created while Map was loaded; without this it would go down with Map, and
        // its waiting routine with it.
        GameObject.DontDestroyOnLoad(waiter);
        var recorder = waiter.AddComponent(new LifecycleRecorder { Log = log, Label = "loader" });
        // The first step runs at once and requests the load after frame 1. Frame 2 builds the
        // scene and then tests the condition, which gives the entry for frame 2.
        recorder.StartCoroutine(Load());
        host.RunFrames(3);

        Assert.Contains("loaded 2 Play", log);

        IEnumerator Load()
        {
            var operation = Scenes.LoadSceneAsync("Play");
            yield return Wait.Until(() => operation.IsDone);
            log.Add($"loaded {Time.FrameCount} {Scenes.ActiveScene.Name}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ObjectsMarkedToSurviveSceneLoadsKeepTheirChildrenAndTheirRoutines(bool background)
    {
        RegisterScene("Map");
        RegisterScene("Play");
        Scenes.LoadScene("Map");
        var keeper = new GameObject("keeper");
        var child = new GameObject("child", keeper.Transform);
        // The mark is set on the child, but the parent moves to the persistent scene too, so the
        // pair stays linked.
        GameObject.DontDestroyOnLoad(child);
        var recorder = child.AddComponent(new LifecycleRecorder { Log = log, Label = "keeper" });
        var routine = recorder.StartCoroutine(Forever());
        host.RunFrame();

        if (background) Scenes.LoadSceneAsync("Play");
        else Scenes.LoadScene("Play");
        // The background load needs a frame to happen; the blocking case has already changed
        // scenes and runs the same frames.
        host.RunFrames(2);

        Assert.True(keeper.IsAlive && child.IsAlive);
        Assert.Same(Scenes.PersistentScene, keeper.Scene);
        Assert.Same(keeper.Transform, child.Transform.Parent);
        Assert.True(routine.IsRunning);
        Assert.DoesNotContain(log, line => line.StartsWith("keeper destroy", StringComparison.Ordinal));
        // Proves that the change really took place; without it, the survival checks could pass on
        // a load that did nothing.
        Assert.Contains(log, line => line.StartsWith("Map destroy", StringComparison.Ordinal));

        static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void ABuilderThatThrowsFailsTheBlockingLoadWithTheSceneAndWhatItThrew()
    {
        Scenes.Register("Play", _ =>
        {
            // Creates an object before failing, so the scene is partly built when the exception
            // leaves the builder.
            new GameObject("board");
            throw new InvalidOperationException("no recipe book");
        });

        var failure = Assert.Throws<SceneBuildException>(() => Scenes.LoadScene("Play"));

        Assert.Equal("Play", failure.SceneName);
        Assert.Equal("no recipe book", failure.InnerException!.Message);
        Assert.Equal("The scene \"Play\" could not be built: no recipe book", failure.Message);
        // The failed scene is nevertheless the active one after the exception.
        Assert.Equal("Play", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void ABuilderThatThrowsInABackgroundLoadIsLoggedAndTheLoadStillEnds()
    {
        var errors = new RecordingErrorLog();
        // A world of its own, so that the failure goes to a log the test can read. Here no call
        // throws: the exception is wrapped and logged while frames run, and the operation still
        // reports done.
        var background = new HeadlessHost(0.1f, new World(errors));
        background.World.Scenes.Register("Play", _ => throw new InvalidOperationException("no recipe book"));

        var load = background.World.Scenes.LoadSceneAsync("Play");
        background.RunFrames(2);

        Assert.True(load.IsDone);
        var logged = Assert.IsType<SceneBuildException>(Assert.Single(errors.Entries).Exception);
        Assert.Equal("Play", logged.SceneName);
        Assert.Equal(2, background.FrameCount);
    }

    [Fact]
    public void LoadingAnUnknownSceneIsRefused()
    {
        // The refusal comes from the request itself, without running a frame.
        Assert.Throws<ArgumentException>(() => Scenes.LoadSceneAsync("Nowhere"));
    }
}
