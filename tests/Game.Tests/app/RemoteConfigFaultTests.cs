using System.Diagnostics;
using Game.ConfigScripts;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;

namespace MergeBistro.Game.Tests.App;

/// <summary>
/// The configuration host takes the connection and never answers. Start-up must not wait for it: the map comes at
/// its usual time, the fetch gives up at the service's own time limit, and the timers stay on by default.
/// </summary>
public sealed class RemoteConfigFaultTests : IDisposable
{
    private const string StartupScene = "Initialization";
    private static readonly TimeSpan Margin = TimeSpan.FromSeconds(15);

    private readonly StartupWorld game = new();
    private readonly TemporaryDataFolder folder = new();
    private readonly SilentTcpListener silent = new();

    public void Dispose()
    {
        silent.Dispose();
        folder.Dispose();
        game.Dispose();
    }

    [Fact]
    public void AHostThatNeverAnswersIsGivenUpAtTheTimeLimitWhileStartUpGoesOnAndTheDefaultStands()
    {
        using var service = new RemoteConfig(folder.Path, silent.Address.AbsoluteUri, game.ErrorLog);
        var counting = new ActivationCountingRemoteConfig(service);
        Platform.RemoteConfig = counting;
        game.World.Scenes.Register(StartupScene, _ => new GameObject("Start-up").AddComponent<InitializationScript>());
        game.World.Scenes.LoadScene(StartupScene);

        var watch = Stopwatch.StartNew();
        TimeSpan? mapAt = null;
        while (counting.Activations == 0 && watch.Elapsed < RemoteConfig.DefaultTimeout + Margin)
        {
            game.Host.RunFrame();
            if (mapAt is null && game.MapIsLoaded) mapAt = watch.Elapsed;
            Thread.Yield();
        }

        Assert.True(silent.Connections > 0, "the fetch never reached the host");
        Assert.True(mapAt < RemoteConfig.DefaultTimeout, $"the map waited for the configuration host (came after {mapAt})");
        Assert.Equal(1, counting.Activations);
        Assert.InRange(watch.Elapsed, RemoteConfig.DefaultTimeout - TimeSpan.FromSeconds(1), RemoteConfig.DefaultTimeout + Margin);
        Assert.True(GlobalConfigs.Instance.IsTimerOn);
        Assert.True(game.ErrorLog.Contains(LogLevel.Warning, "could not be fetched"));
        Assert.Equal(0, game.ErrorLog.CountOf(LogLevel.Error));
    }
}
