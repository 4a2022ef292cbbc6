/*
 * Fixes the order and frame of component callbacks: waking, enabling, starting, updating,
 * disabling and destroying. Tests attach LifecycleRecorder components that write to one shared
 * log, run frames on a headless host and compare the log. Entries written before the first
 * RunFrame carry frame 0, and many tests clear the log after the setup so that the expected list
 * holds just the behaviour in question.
 */
using System.Collections;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Engine.Tests.Scenes;

public sealed class ComponentLifecycleTests
{
    /// <summary>
    /// One object plays all three systems, so tweens, layout and drawing land in the same log as
    /// the component callbacks and their order can be compared.
    /// </summary>
    private sealed class Probe : ITweenSystem, ILayoutSystem, IDrawSystem
    {
        public required List<string> Log { get; init; }

        public void Tick(float deltaTime, float unscaledDeltaTime) => Log.Add($"tweens {Time.FrameCount}");

        public void Layout() => Log.Add($"layout {Time.FrameCount}");

        public void Draw(DrawList list) => Log.Add($"draw {Time.FrameCount}");
    }

    private readonly HeadlessHost host = new(0.1f);
    private readonly List<string> log = new();

    private LifecycleRecorder Add(GameObject target, string label)
    {
        // Log and Label are set before AddComponent because Awake runs inside that call; set
        // afterwards, the awake and enable entries would go to the recorder's own default list.
        var recorder = new LifecycleRecorder { Log = log, Label = label };
        return target.AddComponent(recorder);
    }

    private GameObject MakeObject(string name, RectTransform? parent = null)
    {
        // New objects join the active world, so this host's world is made active first.
        host.World.MakeActive();
        return new GameObject(name, parent);
    }

    [Fact]
    public void AwakeAndOnEnableRunInsideAddComponentOnAnActiveObject()
    {
        Add(MakeObject("a"), "a");

        Assert.Equal(["a awake 0", "a enable 0"], log);
    }

    [Fact]
    public void OnAnInactiveObjectAwakeWaitsUntilTheObjectFirstBecomesActive()
    {
        var target = MakeObject("a");
        // The object is switched off before the component is added; otherwise Awake would run at
        // once. A whole frame passes without any callback, and activation then delivers awake and
        // enable together.
        target.SetActive(false);
        Add(target, "a");
        host.RunFrame();
        Assert.Empty(log);

        target.SetActive(true);

        Assert.Equal(["a awake 1", "a enable 1"], log);
    }

    [Theory]
    [InlineData(true, new[] { "child disable 0", "child enable 0" })]
    [InlineData(false, new string[0])]
    public void OnEnableAndOnDisableFollowTheActivityOfAParent(bool childActiveSelf, string[] expected)
    {
        var parent = MakeObject("parent");
        var child = MakeObject("child", parent.Transform);
        Add(child, "child");
        // A child that is itself inactive was already disabled, so hiding and showing its parent
        // changes nothing for it and the expected list is empty.
        child.SetActive(childActiveSelf);
        log.Clear();

        parent.SetActive(false);
        // Read while the parent is hidden, since the value is true again afterwards for a child
        // that is active itself.
        var activeWhileParentHidden = child.ActiveInHierarchy;
        parent.SetActive(true);

        Assert.Equal(expected, log);
        Assert.False(activeWhileParentHidden);
        Assert.Equal(childActiveSelf, child.ActiveInHierarchy);
    }

    [Fact]
    public void StartRunsOnceBeforeTheFirstUpdateEvenAcrossDeactivation()
    {
        var target = MakeObject("a");
        Add(target, "a");
        log.Clear();
        host.RunFrame();
        target.SetActive(false);
        target.SetActive(true);
        host.RunFrame();

        // Switching off and on between the frames brings disable and enable but no second start in
        // frame 2.
        Assert.Equal(["a start 1", "a update 1", "a late 1", "a disable 1", "a enable 1", "a update 2", "a late 2"], log);
    }

    [Fact]
    public void AComponentAddedDuringAnUpdateStartsAndUpdatesFromTheNextFrame()
    {
        var first = Add(MakeObject("a"), "a");
        first.OnUpdate = () =>
        {
            // Clearing the callback first keeps the second frame from adding another b.
            first.OnUpdate = null;
            Add(MakeObject("b"), "b");
        };
        host.RunFrames(2);

        Assert.Equal(["b awake 1", "b enable 1", "b start 2", "b update 2", "b late 2"], log.FindAll(line => line.StartsWith("b ", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFrameRunsItsStepsInTheFixedOrder()
    {
        var systems = new Probe { Log = log };
        host.World.TweenSystem = systems;
        host.World.LayoutSystem = systems;
        host.World.DrawSystem = systems;
        host.World.DrawsFrames = true;
        var recorder = Add(MakeObject("a"), "a");
        // The first step runs here, before the frame, and stops at the null yield without logging;
        // it resumes between Update and the tweens of frame 1.
        recorder.StartCoroutine(Resumes());
        // Destruction is asked for in Update, yet the routine, LateUpdate and the end-of-frame
        // resume still happen for this object; disable and destroy come last.
        recorder.OnUpdate = () => GameObject.Destroy(recorder.GameObject);
        log.Clear();

        host.RunFrame();

        Assert.Equal(
            ["a start 1", "a update 1", "routine 1", "tweens 1", "a late 1", "layout 1", "draw 1", "end of frame 1", "a disable 1", "a destroy 1"],
            log);

        IEnumerator Resumes()
        {
            yield return null;
            log.Add($"routine {Time.FrameCount}");
            yield return Wait.EndOfFrame;
            log.Add($"end of frame {Time.FrameCount}");
            // Leaves the routine unfinished when its object is destroyed, so it is cut off rather
            // than run to its end.
            yield return null;
        }
    }

    [Fact]
    public void DestructionWaitsForTheEndOfTheFrameAndADestroyedChildStillCountsUntilThen()
    {
        var parent = MakeObject("parent");
        var child = MakeObject("child", parent.Transform);
        Add(child, "child");
        host.RunFrame();
        log.Clear();

        GameObject.Destroy(child);

        Assert.Equal(1, parent.Transform.ChildCount);
        // IsAlive turns false with the request, while IsDestroyed and the parent's child count
        // change once the next frame has ended. Until then the child still gets its update and
        // late update.
        Assert.False(child.IsAlive);
        Assert.False(child.IsDestroyed);
        Assert.Empty(log);
        host.RunFrame();
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.True(child.IsDestroyed);
        Assert.Equal(["child update 2", "child late 2", "child disable 2", "child destroy 2"], log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DestroyingAParentDestroysItsChildrenAndTheirComponentsOnce(bool childAskedFirst)
    {
        var parent = MakeObject("parent");
        var child = MakeObject("child", parent.Transform);
        Add(parent, "parent");
        Add(child, "child");
        host.RunFrame();
        log.Clear();
        var liveBefore = host.World.LiveObjectCount;

        // Both objects are asked for in either order, so the child is reached twice, by its own
        // request and through its parent. The count of two destroy entries shows that each is
        // still torn down once.
        GameObject.Destroy(childAskedFirst ? child : parent);
        GameObject.Destroy(childAskedFirst ? parent : child);
        // Frame 2 performs the destruction; frame 3 shows that no update reaches the objects
        // afterwards.
        host.RunFrames(2);

        Assert.Equal(2, log.FindAll(line => line.EndsWith("destroy 2", StringComparison.Ordinal)).Count);
        Assert.True(child.IsDestroyed);
        Assert.Equal(liveBefore - 2, host.World.LiveObjectCount);
        Assert.DoesNotContain(log, line => line.Contains("update 3", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheFrameGoesOn()
    {
        var errors = new RecordingErrorLog();
        var world = new World(errors);
        var failingHost = new HeadlessHost(0.1f, world);
        // Built directly instead of through MakeObject, which would make the other host's world
        // active and put the object there.
        var target = new GameObject("a");
        var first = Add(target, "a");
        first.OnUpdate = () => throw new InvalidOperationException("update failed");
        Add(new GameObject("b"), "b");

        failingHost.RunFrame();

        Assert.Equal("update failed", errors.Entries.Single().Exception!.Message);
        Assert.Contains("b update 1", log);
        // The failure skips neither the other component's Update nor the failing component's own
        // LateUpdate.
        Assert.Contains("a late 1", log);
    }
}
