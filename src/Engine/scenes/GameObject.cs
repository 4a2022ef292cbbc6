using System.Runtime.CompilerServices;
using MergeBistro.Engine.Tweens;

namespace MergeBistro.Engine.Scenes;

/// <summary>
/// A node of a scene: a name, a rectangle in the hierarchy, an activity flag and the components that give it
/// behaviour. Made in the world that is active when it is constructed.
/// </summary>
public sealed class GameObject : ITweenLink
{
    private readonly List<Component> components = new(2);
    private bool activeSelf = true;

    public GameObject(string name = "GameObject", RectTransform? parent = null)
    {
        Name = name;
        World = World.Active;
        Transform = new RectTransform(this);
        World.OnObjectCreated(this);
        if (parent is null) World.Scenes.AdoptRoot(this, null);
        else Transform.SetParent(parent, worldPositionStays: false);
    }

    public string Name { get; set; }
    public World World { get; }
    public RectTransform Transform { get; }

    /// <summary>The scene of the object's root.</summary>
    public Scene Scene => Transform.Root.GameObject.RootScene!;

    internal Scene? RootScene { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>True once the object's destruction has taken effect.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the request of its destruction on, also before it takes effect at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Neither destroyed nor waiting to be.</summary>
    public bool IsAlive => !IsDestroying && !IsDestroyed;

    internal List<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        if (Transform.Parent is { } parent) parent.ChildLayoutChanged = true;
        RefreshActivity();
    }

    internal void RefreshActivity()
    {
        var parent = Transform.Parent;
        var effective = activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (effective == ActiveInHierarchy) return;
        ActiveInHierarchy = effective;
        for (var i = 0; i < components.Count; i++) components[i].OnActivityChanged();
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RefreshActivity();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object \"{Name}\".");
        if (component.GameObjectOrNull is not null) throw new InvalidOperationException("The component already belongs to an object.");
        component.Attach(this);
        components.Add(component);
        World.OnComponentAdded(component);
        component.TryAwake();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (ComponentType<T>.Matches(components[i]) && !components[i].IsDestroyed) return Unsafe.As<T>(components[i]);
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsDestroyed) results.Add(match);
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of the type on this object or up its parent chain.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Asks for the object's destruction; it takes effect at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroying || gameObject.IsDestroyed) return;
        gameObject.IsDestroying = true;
        gameObject.World.RequestDestroy(gameObject);
    }

    /// <summary>Destroys at once; for the engine's own use, such as unloading a scene.</summary>
    public static void DestroyImmediate(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed) return;
        gameObject.World.DestroyNow(gameObject);
    }

    /// <summary>Marks the object's root to survive scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        gameObject.World.Scenes.MakePersistent(gameObject.Transform.Root.GameObject);
    }

    public override string ToString() => Name;
}
