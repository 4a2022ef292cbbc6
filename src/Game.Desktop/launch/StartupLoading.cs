using MergeBistro.App;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Scenes;
using MergeBistro.Tools.Checks;

namespace MergeBistro.Desktop.Launch;

/// <summary>
/// The heavy part of start-up, the sound synthesis and the content, read and checked on worker threads while
/// the splash shows. The result is handed to the main thread through the world's main-thread queue: only there
/// are scenes registered and the start-up scene given its sounds. Where nobody can hear them, the clips are made
/// silent: their lengths, which clients and lessons wait on, and no samples.
/// </summary>
public sealed class StartupLoading
{
    private readonly IResources resources;
    private readonly Func<bool> audible;
    private Task<LoadedContent>? task;
    private Action<LoadedContent>? handOver;

    private StartupLoading(IResources resources, Func<bool> audible)
    {
        this.resources = resources;
        this.audible = audible;
    }

    /// <summary>True once the content turned out to have problems; the game then closes with them logged.</summary>
    public bool Failed { get; private set; }

    /// <summary>The loading of these resources; it starts at <see cref="Begin"/> or <see cref="Wait"/>.</summary>
    public static StartupLoading For(IResources resources) => For(resources, static () => true);

    /// <param name="audible">
    /// Asked on the loading's worker before the synthesis: false when no sound device could be opened, and the
    /// clips are then made silent.
    /// </param>
    public static StartupLoading For(IResources resources, Func<bool> audible)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(audible);
        return new StartupLoading(resources, audible);
    }

    /// <summary>Starts the workers, once.</summary>
    public void Begin()
    {
        if (task is not null) return;
        task = Task.Run(() => Load(resources, audible()));
        if (handOver is { } step) Follow(task, step);
    }

    /// <summary>Runs <paramref name="work"/> on the loading's worker once the load has ended and its garbage is gone.</summary>
    public void ThenRun(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Begin();
        task!.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Waits for the load, for the starts that need the content before their first frame.</summary>
    public LoadedContent Wait()
    {
        Begin();
        return task!.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Synthesis and parsing leave megabytes of buffers behind that the quiet frames of play would keep for the
    /// whole run, and that would otherwise still be held while the first pictures are drawn; one full collection,
    /// once, on the worker as soon as the load ends, gives that memory back. The main thread is then opening the
    /// window inside the graphics driver, where a collection does not stop it.
    /// </summary>
    private static void ReleaseLoadingGarbage() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>
    /// Enters the start-up scene, with its splash, in the next frame; once the content is in (whenever the loading
    /// begins), the map and the play scene are registered and the start-up scene gets its sounds, in a frame's
    /// main-thread step. Bad content is logged and <paramref name="close"/> ends the game.
    /// </summary>
    public void EnterStartup(World world, IErrorLog errorLog, Func<Action?> close)
    {
        ArgumentNullException.ThrowIfNull(world);
        var assets = new StartupAssets();
        world.Scenes.Register(InitializationSceneBuilder.SceneName, InitializationSceneBuilder.For(assets));
        // Built in the first frame's main-thread step: the window sets itself up meanwhile, while the splash's
        // pictures are read and parsed on the warm-up thread.
        world.MainThread.Post(() => world.Scenes.LoadScene(InitializationSceneBuilder.SceneName));
        handOver = loaded => world.MainThread.Post(() => HandOver(loaded, world, assets, errorLog, close));
        if (task is not null) Follow(task, handOver);
    }

    private static void Follow(Task<LoadedContent> load, Action<LoadedContent> step) =>
        load.ContinueWith(done => step(done.Result), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    private void HandOver(LoadedContent loaded, World world, StartupAssets assets, IErrorLog errorLog, Func<Action?> close)
    {
        if (loaded.Content is not { } content || loaded.Sounds is not { } sounds || loaded.Mixer is not { } mixer)
        {
            Failed = true;
            errorLog.LogError("The game cannot start: its content has problems." + Environment.NewLine + loaded.Problems);
            close()?.Invoke();
            return;
        }
        AudioSystem.Mixer = mixer;
        GameSceneRegistry.RegisterMapAndPlay(world, content, sounds);
        assets.SetReady(sounds);
    }

    private static LoadedContent Load(IResources resources, bool audible)
    {
        var loaded = ContentCheck.Load(resources, audible);
        ReleaseLoadingGarbage();
        return loaded;
    }
}
