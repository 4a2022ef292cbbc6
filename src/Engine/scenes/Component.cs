using System.Collections;
using System.Diagnostics.CodeAnalysis;
using MergeBistro.Engine.Routines;

namespace MergeBistro.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. Awake runs when it is added to an active object (or when its object
/// first becomes active); OnEnable and OnDisable follow the object's effective activity and the component's own
/// flag; Start runs once before the first Update; OnDestroy when the destruction takes effect.
/// </summary>
// The world looks up which frame callbacks a component type overrides; this keeps them visible to the trimmer.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    internal GameObject? GameObjectOrNull => gameObject;

    public RectTransform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public bool IsAwake { get; private set; }
    public bool IsStarted { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>The order in which components were added to the world: Start runs in this order.</summary>
    internal long AddedOrder { get; set; }

    internal bool WaitsForStart { get; set; }

    /// <summary>True while the component runs: awake, enabled, on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshEnabled();
        }
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Starts a routine owned by this component: it runs its first step now and ends with the object.</summary>
    public Routine StartCoroutine(IEnumerator routine) => GameObject.World.Routines.Start(routine, this);

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    protected static void Destroy(GameObject? target) => GameObject.Destroy(target);

    protected static void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed || target.gameObject is null) return;
        target.gameObject.World.RequestDestroy(target);
    }

    internal void Attach(GameObject owner) => gameObject = owner;

    internal void TryAwake()
    {
        if (IsAwake || IsDestroyed || !GameObject.ActiveInHierarchy) return;
        IsAwake = true;
        Invoke(CallbackKind.Awake);
        RefreshEnabled();
    }

    internal void OnActivityChanged()
    {
        if (!GameObject.ActiveInHierarchy) GameObject.World.Routines.StopAllOwnedBy(this);
        if (!IsAwake) TryAwake();
        else RefreshEnabled();
    }

    private void RefreshEnabled()
    {
        var running = IsAwake && enabled && !IsDestroyed && gameObject is { ActiveInHierarchy: true };
        if (running == IsActiveAndEnabled) return;
        IsActiveAndEnabled = running;
        if (running) GameObject.World.OnComponentEnabled(this);
        Invoke(running ? CallbackKind.OnEnable : CallbackKind.OnDisable);
    }

    internal void RunStart()
    {
        IsStarted = true;
        Invoke(CallbackKind.Start);
    }

    internal void RunUpdate() => Invoke(CallbackKind.Update);

    internal void RunLateUpdate() => Invoke(CallbackKind.LateUpdate);

    internal void RunDestroy()
    {
        if (IsDestroyed) return;
        if (IsActiveAndEnabled)
        {
            IsActiveAndEnabled = false;
            Invoke(CallbackKind.OnDisable);
        }
        GameObject.World.Routines.StopAllOwnedBy(this);
        if (IsAwake) Invoke(CallbackKind.OnDestroy);
        IsDestroyed = true;
    }

    // Every callback is guarded: a failure is logged with its stack and the frame goes on.
    private void Invoke(CallbackKind kind)
    {
        try
        {
            switch (kind)
            {
                case CallbackKind.Awake: Awake(); break;
                case CallbackKind.OnEnable: OnEnable(); break;
                case CallbackKind.Start: Start(); break;
                case CallbackKind.Update: Update(); break;
                case CallbackKind.LateUpdate: LateUpdate(); break;
                case CallbackKind.OnDisable: OnDisable(); break;
                case CallbackKind.OnDestroy: OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            GameObject.World.ReportError(e);
        }
    }

    private enum CallbackKind : byte { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy }
}
