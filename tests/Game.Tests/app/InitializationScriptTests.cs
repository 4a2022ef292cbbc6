/*
 * Runs the start-up script in a bare scene and checks its remote configuration, its splash timing
 * and its loading of texts before the map opens. Most tests set up the recording remote
 * configuration first, load the scene, step frames, and then read the timer switch, its
 * "timer_mode" reports and the calls made. The last test uses the real RemoteConfig against a
 * loopback server instead, where frames run until the fetch is activated.
 */
using System.Diagnostics;
using Game.ConfigScripts;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using PellanLocalization.UI;

namespace MergeBistro.Game.Tests.App;

public sealed class InitializationScriptTests : IDisposable
{
    private const string StartupScene = "Initialization";

    private readonly StartupWorld game;

    public InitializationScriptTests() => game = WithStartupScene(new StartupWorld());

    private RecordingRemoteConfig Remote => game.RemoteConfig;

    public void Dispose() => game.Dispose();

    [Fact]
    public void ACheckDoneBeforeTheStartRoutineSetsTheSwitchTwiceOnceWithTheDefaultAndOnceWithTheFetchedValue()
    {
        // Holds the fetch open while the check still completes at once, so the start routine reads
        // the switch before a fetched value exists.
        Remote.FetchesCompleteAtOnce = false;
        Remote.RemoteValues = new() { ["timer_mode"] = false };

        game.World.Scenes.LoadScene(StartupScene);
        game.Host.RunFrame();
        Assert.Equal(["True"], game.TimerModeReports());
        Assert.True(GlobalConfigs.Instance.IsTimerOn);

        Remote.CompleteFetches();
        // Completing the fetch changes nothing by itself; its continuation runs in the next frame,
        // which is why the second report appears only after another RunFrame.
        Assert.Equal(["True"], game.TimerModeReports());
        game.Host.RunFrame();

        Assert.Equal(["True", "False"], game.TimerModeReports());
        Assert.False(GlobalConfigs.Instance.IsTimerOn);
        // The first GetBoolean reads the default and the second, after Activate, reads the fetched
        // value. SetDefaults has to come before both, or the first read would have no default to
        // return.
        Assert.Equal(["CheckAndFixDependencies", "SetDefaults", "Fetch", "GetBoolean", "Activate", "GetBoolean"], Remote.Calls);
        Assert.Equal(true, Remote.Defaults["timer_mode"]);
    }

    [Fact]
    public void ACheckDoneAfterTheFirstFrameSetsTheSwitchOnceWhenTheFetchCompletes()
    {
        Remote.ChecksCompleteAtOnce = false;
        Remote.RemoteValues = new() { ["timer_mode"] = false };

        game.World.Scenes.LoadScene(StartupScene);
        game.Host.RunFrames(3);
        Assert.Empty(game.TimerModeReports());

        Remote.CompleteChecks();
        // The steps take a frame each: this one handles the finished check and starts the fetch,
        // and the next one activates the result and sets the switch.
        game.Host.RunFrame();
        Assert.Empty(game.TimerModeReports());
        game.Host.RunFrame();

        Assert.Equal(["False"], game.TimerModeReports());
        // Runs past the splash to show that no later step sets the switch a second time.
        game.Run(2f);
        Assert.Equal(["False"], game.TimerModeReports());
    }

    [Theory]
    [InlineData(RemoteConfigStatus.UnavailableInvalidAddress)]
    [InlineData(RemoteConfigStatus.UnavailableStorage)]
    public void AFailedCheckLogsItsStatusAndLeavesTheSwitchAsItWas(RemoteConfigStatus status)
    {
        Remote.CheckStatus = status;

        game.World.Scenes.LoadScene(StartupScene);
        game.Run(2f);

        Assert.True(game.ErrorLog.Contains(LogLevel.Error, "Could not resolve all Firebase dependencies: " + status));
        Assert.False(GlobalConfigs.Instance.IsTimerOn);
        Assert.Empty(game.TimerModeReports());
        // A failed check ends the remote work at once: no defaults are set and no fetch is made.
        // The map still opens, because the splash does not wait for the check to succeed.
        Assert.Equal(["CheckAndFixDependencies"], Remote.Calls);
        Assert.True(game.MapIsLoaded);
    }

    [Fact]
    public void AFetchThatFailsOnAFirstRunTurnsTheSwitchOnByDefault()
    {
        // Null remote values make the fetch fail. With nothing activated by an earlier run, the
        // default of true is what remains.
        Remote.RemoteValues = null;

        game.World.Scenes.LoadScene(StartupScene);
        game.Run(0.5f);

        Assert.True(GlobalConfigs.Instance.IsTimerOn);
        Assert.Equal("True", game.TimerModeReports()[^1]);
    }

    [Fact]
    public void AFailedFetchLeavesAnEarlierRunsActivatedValue()
    {
        Remote.RemoteValues = null;
        // Stands for a value activated by an earlier run. It must win over the default of true, so
        // the switch ends up off.
        Remote.ActiveValues["timer_mode"] = false;

        game.World.Scenes.LoadScene(StartupScene);
        game.Run(0.5f);

        Assert.False(GlobalConfigs.Instance.IsTimerOn);
    }

    [Fact]
    public void TheSplashShowsForAFrameAndOneAndAHalfSecondsThenTheTextsLoadAndTheMapOpens()
    {
        var textsAtMapBuild = "";
        // Captures the title while the map is being built, which proves that the texts are loaded
        // before the map opens and not just by the end of the test.
        game.World.Scenes.Register(InitializationScript.MAP_SCENE, _ => textsAtMapBuild = Localization.Get("app.title") ?? "(not loaded)");

        game.World.Scenes.LoadScene(StartupScene);
        game.Host.RunFrame();
        // With the frame already run, this stops just short of the 1.5 second mark, and the four
        // frames that follow cross it. Both sides of the limit are checked within a few steps.
        game.Run(1.5f - 2 * game.Host.Step);
        Assert.False(Localization.IsInit);
        Assert.False(game.MapIsLoaded);

        game.Host.RunFrames(4);

        Assert.True(game.MapIsLoaded);
        Assert.Equal("Merge Bistro", textsAtMapBuild);
        Assert.Empty(game.ErrorLog.Entries);
    }

    [Fact]
    public void TheMapOpensAfterTheSplashEvenWithGameTimeStopped()
    {
        // With the scale at 0 a wait in game time would never end, so the splash has to count
        // unscaled time. The checks at 1.45 and 1.55 seconds bracket its end.
        MergeBistro.Engine.Time.TimeScale = 0f;

        game.World.Scenes.LoadScene(StartupScene);
        game.Run(1.45f);
        Assert.False(game.MapIsLoaded);
        game.Run(0.1f);

        Assert.True(game.MapIsLoaded);
    }

    [Fact]
    public void TheMapOpensEvenWhenTheTextsAreMissing()
    {
        // An empty resource store makes loading the texts fail. The failure is logged, yet
        // localization still counts as initialized and the map opens.
        Platform.Resources = new RecordingResources(game.World.MainThread);

        game.World.Scenes.LoadScene(StartupScene);
        game.Run(1.6f);

        Assert.True(game.MapIsLoaded);
        Assert.True(Localization.IsInit);
        Assert.NotEmpty(game.ErrorLog.Entries);
    }

    [Fact]
    public void TheTextsAreParsedAgainOnEveryStartUp()
    {
        game.World.Scenes.LoadScene(StartupScene);
        game.Run(1.6f);
        // Replaces the text between two start-ups in one process. If the second start-up kept the
        // already initialized texts, the old title would still be returned.
        game.Resources.AddText("Localization/General.json", """{ "en": { "app.title": "Merge Bistro Again" } }""");

        game.World.Scenes.LoadScene(StartupScene);
        game.Run(1.6f);

        Assert.Equal("Merge Bistro Again", Localization.Get("app.title"));
        Assert.Equal(2, game.MapBuilds);
        Assert.Equal(2, Remote.CountOf("CheckAndFixDependencies"));
        Assert.Equal(2, Remote.CountOf("Fetch"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ADevelopmentBuildSwitchesTheRemoteConfigurationToDeveloperMode(bool developmentBuild, int switches)
    {
        var world = WithStartupScene(new StartupWorld(developmentBuild));

        world.World.Scenes.LoadScene(StartupScene);

        // No frame has been run, so the mode has to be set while the scene loads.
        Assert.Equal(developmentBuild, world.RemoteConfig.DeveloperMode);
        Assert.Equal(switches, world.RemoteConfig.CountOf("DeveloperMode"));
    }

    [Fact]
    public void ARealFetchFromAnHttpServerTurnsTheTimersOffAndTheValueOutlivesTheServer()
    {
        using var folder = new TemporaryDataFolder();
        using var server = new LoopbackHttpServer("""{"timer_mode": false}""");
        using (var first = new RemoteConfig(folder.Path, server.Address.AbsoluteUri, game.ErrorLog, TimeSpan.FromSeconds(5)))
        {
            // The value activated here is kept in the folder, which the second service below
            // shares.
            var reports = RunStartUpUntilActivated(first);

            // The check may beat the start routine's first step, which then reads the default first.
            Assert.Equal("False", reports[^1]);
            Assert.InRange(reports.Count, 1, 2);
            Assert.False(GlobalConfigs.Instance.IsTimerOn);
            Assert.Equal(["GET /remote-config.json HTTP/1.1"], server.RequestLines);
        }

        // Stops the server early so that the next fetch fails. The using declaration disposes it
        // again at the end, which then returns at once.
        server.Dispose();
        using var later = new RemoteConfig(folder.Path, server.Address.AbsoluteUri, game.ErrorLog, TimeSpan.FromSeconds(5)) { DeveloperMode = true };
        var laterReports = RunStartUpUntilActivated(later);

        Assert.True(game.ErrorLog.Contains(LogLevel.Warning, "could not be fetched"));
        // Needed before Assert.All, which passes on an empty list.
        Assert.NotEmpty(laterReports);
        Assert.All(laterReports, report => Assert.Equal("False", report));
    }

    // Only the script, so that these tests see start-up's rules apart from its looks.
    private static StartupWorld WithStartupScene(StartupWorld world)
    {
        // The builder runs at each load of the scene, so a second load in the same test gets a new
        // script.
        world.World.Scenes.Register(StartupScene, _ => new GameObject("Start-up").AddComponent<InitializationScript>());
        return world;
    }

    // Frames at the fixed step until start-up has activated the fetch's outcome; a real socket sets the pace,
    // bounded in real time. Returns the "timer_mode" reports of this start-up.
    private List<string> RunStartUpUntilActivated(IRemoteConfig service)
    {
        var counting = new ActivationCountingRemoteConfig(service);
        Platform.RemoteConfig = counting;
        // Reports pile up over the start-ups of a test, so the count beforehand marks where this
        // one's begin.
        var before = game.TimerModeReports().Count;
        game.World.Scenes.LoadScene(StartupScene);
        var watch = Stopwatch.StartNew();
        while (counting.Activations == 0 && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            game.Host.RunFrame();
            Thread.Yield();
        }
        // Also catches the time limit: a loop that ended after 20 seconds leaves the count at 0.
        Assert.Equal(1, counting.Activations);
        return game.TimerModeReports()[before..];
    }
}
