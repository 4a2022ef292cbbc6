using System.Numerics;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Tweens;

namespace MergeBistro.Engine.Scenes;

/// <summary>
/// One running game: its clock, scenes, objects, routines and the systems the host plugs in. A frame runs in a
/// fixed order: time, main-thread queue and background loads, input, Start, Update, routines, tweens and the
/// mixer's transitions, LateUpdate and layout, drawing, end-of-frame routines, destruction.
/// </summary>
public sealed class World
{
    /// <summary>The reference space every screen is laid out in, upright turned: the window, the tests and the bot all read it here.</summary>
    public static readonly Vector2 LandscapeReferenceSize = new(1920f, 1080f);

    public static readonly Vector2 PortraitReferenceSize = new(LandscapeReferenceSize.Y, LandscapeReferenceSize.X);

    // The one piece of state kept per thread: objects join the world of the thread that makes them, so that
    // worlds built side by side on parallel test threads never take each other's objects. Everything else a game
    // shares lives in the world's Context, reached through this.
    [ThreadStatic] private static World? current;

    // Most components (every image and label) have no Update or LateUpdate of their own; walking only those
    // that do keeps a frame's cost to the behaviour the scene has, not to the number of pictures in it.
    private readonly List<Component> updaters = new(64);
    private readonly List<Component> lateUpdaters = new(64);

    // Components that are running but have not started yet, in the order they were added: a frame looks only at
    // these for Start. One on an inactive object joins when it is enabled, at its place in that order.
    private readonly List<Component> unstarted = new(64);
    private long nextAddedOrder;
    private readonly List<object> pendingDestroy = new();
    private List<InputEvent> inputs = new(32);
    private List<InputEvent> frameInputs = new(32);
    private bool componentsRemoved;
    private Vector2 referenceSize = LandscapeReferenceSize;
    private AudioMixer mixer = new();

    /// <param name="errorLog">Where failures go; standard error when none is given.</param>
    /// <param name="mainThread">The queue that service threads post completions to, when the services made one.</param>
    /// <param name="context">What this world shares with the host's other worlds; a context of its own when none is given.</param>
    public World(IErrorLog? errorLog = null, MainThreadQueue? mainThread = null, SharedContext? context = null)
    {
        Context = context ?? new SharedContext();
        ErrorLog = errorLog ?? new StandardErrorLog();
        MainThread = mainThread ?? new MainThreadQueue(ErrorLog);
        Clock = new Clock();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        current = this;
        // Every world animates: tweens started in it run on its own runner unless a host swaps it.
        TweenRunner.AttachTo(this);
    }

    /// <summary>The world that objects made now belong to: the one made or activated last on this thread.</summary>
    public static World Active => current ?? throw new InvalidOperationException("No world is running on this thread.");

    public static bool HasActive => current is not null;

    /// <summary>The platform services, random source and game parts this world's game shares for its whole run.</summary>
    public SharedContext Context { get; }

    /// <summary>The toolkit's share of this world, made by the toolkit on first use.</summary>
    internal Ui.UiSystem? Ui { get; set; }

    public Clock Clock { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public MainThreadQueue MainThread { get; }

    /// <summary>Where failures of callbacks, input handlers and routine steps are written, with their stacks.</summary>
    public IErrorLog ErrorLog { get; }
    public Keyboard Keyboard { get; } = new();

    /// <summary>Whether the window has the focus: true until the backend says otherwise (a minimised window has not).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>What the player last used: the pointer (a gesture the game made on the player's behalf does not count), the keyboard or a gamepad.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>The frame in which the secondary (right) mouse button last went down; -1 before it ever did.</summary>
    public int SecondaryPressFrame { get; private set; } = -1;

    /// <summary>The frame in which the window last lost the focus; -1 before it ever did.</summary>
    public int FocusLostFrame { get; private set; } = -1;
    public DrawList DrawList { get; } = new();

    /// <summary>The size of the reference screen: 1920 × 1080 in landscape, 1080 × 1920 in portrait.</summary>
    public Vector2 ReferenceSize
    {
        get => referenceSize;
        set
        {
            if (referenceSize == value) return;
            referenceSize = value;
            // Every rectangle's world values hang from the reference screen: all are worked out again.
            GeometryEpoch++;
        }
    }

    internal int GeometryEpoch { get; private set; }

    /// <summary>Changes whenever a canvas group's say over the controls below it, or the hierarchy, may have changed.</summary>
    internal int InteractionVersion { get; set; }

    /// <summary>Changes whenever an object is re-parented or leaves its parent.</summary>
    internal int HierarchyVersion { get; set; }

    /// <summary>Where this world's audio sources play; with none, they stay silent.</summary>
    public IAudioBackend? AudioBackend { get; set; }

    /// <summary>The mix of this world's sound; a mixer at full volume until the host sets one.</summary>
    public AudioMixer Mixer
    {
        get => mixer;
        set => mixer = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The window the world is shown in, set by a host that has one; null headless.</summary>
    public IWindowMode? WindowMode { get; set; }

    public IInputSystem? InputSystem { get; set; }
    public ITweenSystem? TweenSystem { get; set; }
    public ILayoutSystem? LayoutSystem { get; set; }
    public IDrawSystem? DrawSystem { get; set; }

    /// <summary>Headless hosts skip the drawing step.</summary>
    public bool DrawsFrames { get; set; } = true;

    public int LiveObjectCount { get; private set; }

    /// <summary>The player asked to close the game; the host ends the run after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    public void MakeActive() => current = this;

    /// <summary>Queues an input event for the input step of the next frame; main thread only.</summary>
    public void PostInput(in InputEvent e) => inputs.Add(e);

    public void ReportError(Exception e) => ErrorLog.LogException(e);

    public void Frame(float dt)
    {
        MakeActive();
        Clock.Advance(dt);
        MainThread.RunPending();
        Scenes.ProcessPendingLoads();
        DispatchInput();
        RunStarts();
        RunUpdates();
        Routines.Step();
        TweenSystem?.Tick(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        // The mixer's fades run beside the tweens on real time, so that a paused game still fades.
        mixer.Tick(Clock.UnscaledDeltaTime);
        RunLateUpdates();
        LayoutSystem?.Layout();
        if (DrawsFrames)
        {
            DrawList.Clear();
            DrawList.SceneLoads = Scenes.LoadCount;
            DrawSystem?.Draw(DrawList);
        }
        Routines.StepEndOfFrame();
        ProcessDestroys();
    }

    internal void OnObjectCreated(GameObject gameObject) => LiveObjectCount++;

    internal void OnComponentAdded(Component component)
    {
        component.AddedOrder = nextAddedOrder++;
        var callbacks = FrameCallbacks.Of(component.GetType());
        if (callbacks.HasUpdate) updaters.Add(component);
        if (callbacks.HasLateUpdate) lateUpdaters.Add(component);
    }

    /// <summary>A component that has not started is enabled: it starts in the next start step.</summary>
    internal void OnComponentEnabled(Component component)
    {
        if (component.IsStarted || component.WaitsForStart) return;
        component.WaitsForStart = true;
        var at = unstarted.Count;
        while (at > 0 && unstarted[at - 1].AddedOrder > component.AddedOrder) at--;
        unstarted.Insert(at, component);
    }

    internal void RequestDestroy(object target) => pendingDestroy.Add(target);

    internal void DestroyNow(GameObject gameObject)
    {
        if (gameObject.IsDestroyed) return;
        gameObject.IsDestroying = true;
        DestroyTree(gameObject);
        gameObject.Transform.DetachForDestroy();
        Scenes.ReleaseRoot(gameObject);
    }

    private void DestroyTree(GameObject gameObject)
    {
        var list = gameObject.Components;
        for (var i = 0; i < list.Count; i++) list[i].RunDestroy();
        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++) DestroyTree(transform.GetChild(i).GameObject);
        gameObject.IsDestroying = true;
        gameObject.IsDestroyed = true;
        LiveObjectCount--;
        componentsRemoved = true;
    }

    private void DispatchInput()
    {
        Keyboard.BeginFrame();
        if (inputs.Count == 0) return;
        (frameInputs, inputs) = (inputs, frameInputs);
        for (var i = 0; i < frameInputs.Count; i++) Apply(frameInputs[i]);
        try { InputSystem?.Dispatch(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(frameInputs)); }
        catch (Exception e) { ReportError(e); }
        frameInputs.Clear();
    }

    private void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.FocusLost:
                HasFocus = false;
                FocusLostFrame = Clock.FrameCount;
                break;
            case InputEventKind.FocusGained:
                HasFocus = true;
                break;
            case InputEventKind.KeyDown:
                LastDevice = e.Key >= Key.PadA ? InputDevice.Gamepad : InputDevice.Keyboard;
                Keyboard.Apply(e);
                break;
            case InputEventKind.SecondaryDown:
                SecondaryPressFrame = Clock.FrameCount;
                LastDevice = InputDevice.Pointer;
                break;
            case InputEventKind.PointerMove or InputEventKind.PointerDown or InputEventKind.Wheel:
                if (!e.OnPlayersBehalf) LastDevice = InputDevice.Pointer;
                break;
            default:
                Keyboard.Apply(e);
                break;
        }
    }

    private void RunStarts()
    {
        if (unstarted.Count == 0) return;
        // Components added by a Start wait for the next frame; one enabled by a Start starts in this frame when it
        // was added after the one that enabled it, as in a walk of every component in the order they were added.
        var limit = nextAddedOrder;
        for (var i = 0; i < unstarted.Count; i++)
        {
            var c = unstarted[i];
            if (c.AddedOrder >= limit) break;
            if (!c.IsStarted && c.IsActiveAndEnabled) c.RunStart();
            if (i >= unstarted.Count || unstarted[i] != c) i = unstarted.IndexOf(c);
        }
        var kept = 0;
        for (var i = 0; i < unstarted.Count; i++)
        {
            var c = unstarted[i];
            if (!c.IsStarted && c.IsActiveAndEnabled) unstarted[kept++] = c;
            else c.WaitsForStart = false;
        }
        unstarted.RemoveRange(kept, unstarted.Count - kept);
    }

    private void RunUpdates()
    {
        var count = updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updaters[i];
            if (c.IsStarted && c.IsActiveAndEnabled) c.RunUpdate();
        }
    }

    private void RunLateUpdates()
    {
        var count = lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = lateUpdaters[i];
            if (c.IsStarted && c.IsActiveAndEnabled) c.RunLateUpdate();
        }
    }

    private void ProcessDestroys()
    {
        // Destruction asked for by an OnDestroy takes effect in the same pass.
        for (var i = 0; i < pendingDestroy.Count; i++)
        {
            switch (pendingDestroy[i])
            {
                case GameObject gameObject: DestroyNow(gameObject); break;
                case Component component when !component.IsDestroyed:
                    component.RunDestroy();
                    component.GameObject.Components.Remove(component);
                    componentsRemoved = true;
                    break;
            }
        }
        pendingDestroy.Clear();
        if (!componentsRemoved) return;
        componentsRemoved = false;
        updaters.RemoveAll(static c => c.IsDestroyed);
        lateUpdaters.RemoveAll(static c => c.IsDestroyed);
    }
}
