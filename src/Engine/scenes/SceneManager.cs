namespace MergeBistro.Engine.Scenes;

/// <summary>
/// Scenes registered by name. Loading one replaces every loaded scene except the objects marked to survive
/// scene loads, which live in a scene of their own.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly World world;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> pending = new();
    private readonly Scene persistent = new(PersistentSceneName);

    internal SceneManager(World world)
    {
        this.world = world;
        ActiveScene = new Scene("Untitled");
    }

    /// <summary>The scene that new root objects join: the one loaded last.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Scenes loaded so far.</summary>
    public int LoadCount { get; private set; }

    public Scene PersistentScene => persistent;

    /// <summary>Registers the builder that makes a scene's objects; registering a name again replaces it.</summary>
    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = build;
    }

    /// <summary>
    /// Replaces the loaded scene with the named one at once. A builder that throws leaves the scene as far as it
    /// got and fails the load with a <see cref="SceneBuildException"/>, so that the caller never goes on in a
    /// scene that is not there.
    /// </summary>
    public Scene LoadScene(string name)
    {
        var build = Builder(name);
        UnloadAll();
        var scene = new Scene(name);
        ActiveScene = scene;
        LoadCount++;
        try { build(scene); }
        catch (Exception e) { throw new SceneBuildException(name, e); }
        return scene;
    }

    /// <summary>Asks for a load in the background; the scene is built at the start of a later frame.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        Builder(name);
        var operation = new SceneLoadOperation(name, world.Clock.FrameCount);
        pending.Add(operation);
        return operation;
    }

    internal void ProcessPendingLoads()
    {
        if (pending.Count == 0) return;
        var frame = world.Clock.FrameCount;
        for (var i = 0; i < pending.Count; i++)
        {
            var operation = pending[i];
            if (operation.RequestFrame >= frame) continue;
            pending.RemoveAt(i--);
            // Nobody waits on a background load's call: a failed build goes to the error log and the frame goes on.
            try { LoadScene(operation.SceneName); }
            catch (SceneBuildException e) { world.ReportError(e); }
            operation.IsDone = true;
        }
    }

    internal void AdoptRoot(GameObject gameObject, Scene? scene)
    {
        var target = scene is { IsLoaded: true } ? scene : ActiveScene;
        gameObject.RootScene = target;
        target.Roots.Add(gameObject);
    }

    internal void ReleaseRoot(GameObject gameObject)
    {
        gameObject.RootScene?.Roots.Remove(gameObject);
        gameObject.RootScene = null;
    }

    internal void MakePersistent(GameObject root)
    {
        if (root.RootScene == persistent) return;
        ReleaseRoot(root);
        AdoptRoot(root, persistent);
    }

    private Action<Scene> Builder(string name) =>
        builders.TryGetValue(name, out var build)
            ? build
            : throw new ArgumentException($"No scene is registered under the name \"{name}\".", nameof(name));

    private void UnloadAll()
    {
        var roots = ActiveScene.Roots;
        while (roots.Count > 0) GameObject.DestroyImmediate(roots[^1]);
        ActiveScene.IsLoaded = false;
    }
}
