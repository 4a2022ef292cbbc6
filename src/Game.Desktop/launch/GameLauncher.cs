using MergeBistro.App;
using MergeBistro.Autoplay;
using MergeBistro.Bench;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Desktop.Audio;
using MergeBistro.Engine.Desktop.Hosting;
using MergeBistro.Engine.Desktop.Orientation;
using MergeBistro.Engine.Desktop.Text;
using MergeBistro.Engine.Desktop.WebView;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Storage;
using MergeBistro.Engine.Ui;
using MergeBistro.Tools.Balance;

namespace MergeBistro.Desktop.Launch;

/// <summary>Starts the game in the mode the options ask for.</summary>
public sealed class GameLauncher
{
    public const int FailureExitCode = 1;

    /// <summary>TERM and INT, which quit the game this launcher runs once its world exists.</summary>
    public QuitOnSignal? Signals { get; init; }

    /// <summary>
    /// Told of the game's window once it exists, with the world it shows: for a caller that watches what the
    /// window draws (a test's child process photographing a scene once it has shown). The game itself sets none.
    /// </summary>
    public Action<World, DesktopHost>? WindowOpened { get; init; }

    public int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(error);
        if (LaunchRules.Problem(options) is { } problem) return UsageError(problem, error);
        var mode = LaunchModes.For(options);
        // Before anything in the folder is read or written: a second game would save over the first one's progress.
        DataFolderLock? folderLock = null;
        if (mode.TakesTheLock && !DataFolderGuard.MayStart(UserDataFolder.Locate(options.DataFolder), error, out folderLock)) return FailureExitCode;
        using var held = folderLock;
        if (options.RemoteConfig is { } address) options = options with { RemoteConfig = RemoteConfigAddress.Resolve(address) };
        using var services = DesktopServices.Create(options, error);
        if (OutputPaths.Problem(options) is { } unwritable) return UsageError(unwritable, error);
        if (mode.OpensAWindow(options) && DisplayCheck.BeforeWindow() is { } noDisplay)
        {
            error.WriteLine(noDisplay);
            return FailureExitCode;
        }
        try
        {
            // A broken font is refused here, before the rasteriser could read outside it.
            if (options.FontFile is { } font) FontFileCheck.Read(font);
            // A world of its own, and so a context of its own: a game started earlier in this process, as tests
            // start them, leaves nothing behind for this one.
            var world = new World(services.ErrorLog);
            if (options.Seed is { } seed) GameRandom.Seed(seed);
            Signals?.QuitWith(() => world.MainThread.Post(world.RequestQuit));
            UiSystem.Install(world);
            // A missing content folder is a clear message before any window appears.
            var resources = services.OpenContent(world.MainThread);
            Install(services, resources);
            return mode.Run(new ModeRun(this, options, services, world, resources, output, error));
        }
        catch (Exception exception) when (exception is ContentFolderException or FontNotFoundException or UnusableFontException or NoDisplayException or BalancePartException)
        {
            services.ErrorLog.LogError(exception.Message);
            return FailureExitCode;
        }
        finally
        {
            ProcessObjects.Reset();
        }
    }

    /// <summary>Says what is wrong in plain words on the error output, the way a bad flag is reported.</summary>
    private static int UsageError(string problem, TextWriter error)
    {
        error.WriteLine(problem);
        return CommandLine.UsageErrorExitCode;
    }

    internal static int RunBench(ModeRun run) =>
        BenchRun.Run(run.Options.BenchChild, audible => BenchWorldOf(run.Resources, audible, run.Services.ErrorLog, run.World.Context), run.Output, run.Options.ReportFile, run.Options.BenchSprites);

    // Loaded as the game loads it before a stage entered directly.
    private static BenchWorld BenchWorldOf(IResources resources, Func<bool> audible, IErrorLog errorLog, SharedContext context)
    {
        var loaded = StartupLoading.For(resources, audible).Wait();
        if (loaded is not { Content: { } content, Sounds: { } sounds, Mixer: { } mixer })
            throw new InvalidOperationException("The bench cannot run: the content has problems." + Environment.NewLine + loaded.Problems);
        return BenchWorld.Create(content, sounds, mixer, errorLog, context);
    }

    // The game refuses to start on bad content and says why, rather than failing somewhere later.
    internal int RunGame(ModeRun run)
    {
        var (options, services, world, resources, output, error) = (run.Options, run.Services, run.World, run.Resources, run.Output, run.Error);
        var headStart = options.Headless ? null : WindowHeadStart.Begin(options, resources, services.ErrorLog.LogWarning);
        // On the splash, sounds and content load once the first frame is out: their workers fill every core and
        // would slow down the window's own setting up. Other starts load before their first frame. A window without
        // a sound device gets silent clips.
        using var audio = options.Headless ? null : new MonoGameAudioBackend(services.ErrorLog.LogWarning);
        var loading = audio is null ? StartupLoading.For(resources) : StartupLoading.For(resources, audio.OpensDevice);
        using var remoteConfig = RemoteConfig.InFolder(services.DataFolder, options.RemoteConfig, services.ErrorLog);
        using var webViews = new PageWebViewFactory(resources, services.ErrorLog);
        Platform.RemoteConfig = new RemoteConfigWithUpload(remoteConfig, services.Upload);
        Platform.WebViews = webViews;
        Platform.ScreenOrientation = new WorldScreenOrientation(world);
        var probe = StartupProbe.For(options.BenchChild, world, output);
        DesktopHost? window = null;
        void OnWindow(DesktopHost host)
        {
            window = host;
            Platform.ScreenOrientation = new DesktopScreenOrientation(host, world);
            world.WindowMode = new DesktopWindowMode(host);
            host.FullScreenChanged += on => services.ErrorLog.Log(on ? "Full screen on." : "Full screen off.");
            probe?.Invoke(host);
            WindowOpened?.Invoke(world, host);
            host.FirstFrameDrawn += _ =>
            {
                loading.Begin();
                // After the load rather than beside it: the two at once, just after the first frame, were start-up's
                // highest working set, while the splash leaves the map's background more than a second to be made.
                if (headStart is not null) loading.ThenRun(headStart.MakeTheMapBackground);
            };
        }
        if (GameScenes.ShowsTheSplashWhileLoading(options))
        {
            loading.EnterStartup(world, services.ErrorLog, () => window is null ? null : window.Exit);
            var code = RunLoop(world, options, services, OnWindow, headStart, audio: audio);
            return loading.Failed ? FailureExitCode : code;
        }
        var loaded = loading.Wait();
        if (loaded is not { Content: { } content, Sounds: { } sounds, Mixer: { } mixer })
        {
            services.ErrorLog.LogError("The game cannot start: its content has problems." + Environment.NewLine + loaded.Problems);
            return FailureExitCode;
        }
        if (GameScenes.StageProblem(options, content) is { } noSuchStage) return UsageError(noSuchStage, error);
        AudioSystem.Mixer = mixer;
        GameScenes.Enter(world, content, sounds, options);
        AutoplayBot? bot = null;
        if (options.Autoplay)
        {
            if (!AutoplayRun.TryReadPace(options, resources, services.ErrorLog, out var human)) return FailureExitCode;
            if (!AutoplayRun.TryReadNovice(options, resources, services.ErrorLog, content, human, out var novice)) return FailureExitCode;
            bot = AutoplayRun.Attach(world, content, human, options.Input, novice);
            if (options.Stage is { } stage) bot.Chose(stage - 1);
        }
        return RunLoop(world, options, services, OnWindow, headStart, AutoplayRun.Done(bot), audio);
    }

    internal static int RunGallery(ModeRun run)
    {
        var gallery = Gallery.Build(run.Resources);
        // The pointer rests on the button so that a screenshot shows its hover look.
        return RunLoop(run.World, run.Options, run.Services, _ => run.World.PostInput(InputEvent.Move(gallery.ButtonCenter)));
    }

    private static int RunLoop(World world, LaunchOptions options, DesktopServices services, Action<DesktopHost>? onStarted,
        WindowHeadStart? headStart = null, Func<bool>? done = null, MonoGameAudioBackend? audio = null)
    {
        if (!options.Headless) return WindowRun.Run(world, options, services, onStarted, headStart, audio);
        var finished = done ?? AutoplayRun.Done(bot: null);
        new HeadlessHost(world: world).RunUntil(() => world.QuitRequested || finished(), options.ScreenshotAfterSeconds ?? AutoplayRun.HeadlessSeconds(options));
        return 0;
    }

    private static void Install(DesktopServices services, IResources resources)
    {
        Platform.Preferences = services.Preferences;
        Platform.ErrorLog = services.ErrorLog;
        Platform.Resources = resources;
        Platform.Facts = services.Facts;
        Platform.Analytics = services.Analytics;
        Platform.UrlOpener = services.UrlOpener;
    }
}
