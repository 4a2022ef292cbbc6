namespace MergeBistro.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => roots.Count;

    public GameObject GetRoot(int index) => roots[index];

    internal List<GameObject> Roots => roots;

    internal int IndexOfRoot(GameObject gameObject) => roots.IndexOf(gameObject);

    /// <summary>The first component of the type anywhere in the scene, for scene set-up and tests.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (var i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(results, includeInactive);
    }

    public override string ToString() => Name;
}
