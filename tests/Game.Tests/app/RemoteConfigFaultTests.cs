using System.Diagnostics;
using Game.ConfigScripts;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Tests;

namespace MergeBistro.Game.Tests.App;

/// <summary>
/// The configuration host takes the connection and never answers. Start-up must not wait for it: the map comes at
/// its usual time, the fetch gives up at the service's own time limit, and the timers stay on by default. The
/// service's clock moves with the frames, so the time limit passes in frames rather than in real waiting.
/// </summary>
public sealed class RemoteConfigFaultTests : IDisposable
{
    private const string StartupScene = "Initialization";

    // Only the workers' own pace is waited for in real time: for the fetch to reach the host, and for it to end
    // once the service's clock has reached its limit.
    private static readonly TimeSpan WorkerBound = TimeSpan.FromSeconds(20);

    private readonly StartupWorld game = new();
    private readonly TemporaryDataFolder folder = new();
    private readonly SilentTcpListener silent = new();
    private readonly SteppedClock clock = new();

    public void Dispose()
    {
        silent.Dispose();
        folder.Dispose();
        game.Dispose();
    }

    [Fact]
    public void AHostThatNeverAnswersIsGivenUpAtTheTimeLimitWhileStartUpGoesOnAndTheDefaultStands()
    {
        using var service = new RemoteConfig(folder.Path, silent.Address.AbsoluteUri, game.ErrorLog, time: clock);
        var counting = new ActivationCountingRemoteConfig(service);
        Platform.RemoteConfig = counting;
        game.World.Scenes.Register(StartupScene, _ => new GameObject("Start-up").AddComponent<InitializationScript>());
        game.World.Scenes.LoadScene(StartupScene);

        TimeSpan? mapAt = null;
        void Frame()
        {
            game.Host.RunFrame();
            if (mapAt is null && game.MapIsLoaded) mapAt = clock.Elapsed;
        }
        // The service's clock stands until the fetch has reached the host, so that its limit counts from the clock's start.
        RunFramesWhile(() => silent.Connections == 0, Frame);
        Assert.True(silent.Connections > 0, "the fetch never reached the host");
        var step = TimeSpan.FromSeconds(game.Host.Step);
        while (clock.Elapsed < RemoteConfig.DefaultTimeout && counting.Activations == 0)
        {
            Frame();
            Assert.False(GaveUp(), $"the fetch gave up after {clock.Elapsed}, before its time limit");
            clock.Advance(step);
        }
        RunFramesWhile(() => counting.Activations == 0, Frame);

        Assert.True(mapAt < RemoteConfig.DefaultTimeout, $"the map waited for the configuration host (came after {mapAt})");
        Assert.Equal(1, counting.Activations);
        Assert.InRange(clock.Elapsed, RemoteConfig.DefaultTimeout, RemoteConfig.DefaultTimeout + step);
        Assert.True(GlobalConfigs.Instance.IsTimerOn);
        Assert.True(GaveUp(), "the fetch did not say that it gave up");
        Assert.Equal(0, game.ErrorLog.CountOf(LogLevel.Error));
    }

    private static void RunFramesWhile(Func<bool> waiting, Action frame)
    {
        var watch = Stopwatch.StartNew();
        while (waiting() && watch.Elapsed < WorkerBound)
        {
            frame();
            Thread.Yield();
        }
    }

    private bool GaveUp() => game.ErrorLog.Contains(LogLevel.Warning, "could not be fetched (no answer within 10 s)");
}
