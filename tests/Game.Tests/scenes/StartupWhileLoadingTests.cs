/*
 * Checks how start-up behaves when sounds arrive after the initialization scene has begun.
 * `StartupAssets` holds steps back until `SetReady` supplies the sounds, and the tests drive
 * frames by hand to control that moment. Late sounds must hold the map back, yet cost no extra
 * frames if they arrive during the splash.
 */
using Game.Gameplay.General;
using MergeBistro.App;
using MergeBistro.Game.Tests.App;
using MergeBistro.Scenes;

namespace MergeBistro.Game.Tests.Scenes;

public sealed class StartupWhileLoadingTests : IDisposable
{
    private readonly StartupWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void WhileTheSoundsAreStillLoadingTheSplashStaysAndTheCoverAndMusicJoinWhenTheyArrive()
    {
        var assets = new StartupAssets();
        game.World.Scenes.Register(InitializationSceneBuilder.SceneName, InitializationSceneBuilder.For(assets));
        game.World.Scenes.LoadScene(InitializationSceneBuilder.SceneName);

        game.Run(3f);
        Assert.False(game.MapIsLoaded);
        Assert.Null(AnimatedLoadingView.Instance);
        Assert.Null(BackgroundMusic.Instance);

        assets.SetReady(game.Sounds);
        game.Run(0.1f);

        Assert.True(game.MapIsLoaded);
        Assert.NotNull(AnimatedLoadingView.Instance);
        Assert.Equal(InitializationSceneBuilder.MusicClipName, Assert.Single(game.Audio.Playing()).Clip.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(80)]
    public void SoundsThatArriveDuringTheSplashOpenTheMapInTheSameFrameAsSoundsLoadedBefore(int arrivalFrame)
    {
        // The -1 never equals a loop frame, so `SetReady` is not called on assets that are already
        // ready, which would throw.
        var before = FramesUntilMap(StartupAssets.Ready(game.Sounds), arrivalFrame: -1);
        var during = FramesUntilMap(new StartupAssets(), arrivalFrame);

        Assert.Equal(before, during);
    }

    [Fact]
    public void StepsWaitingForTheSoundsRunOnceInTheOrderAskedAndLaterOnesRunAtOnce()
    {
        var assets = new StartupAssets();
        var steps = new List<string>();
        assets.WhenReady(_ => steps.Add("cover"));
        assets.WhenReady(_ => steps.Add("music"));
        Assert.Empty(steps);

        assets.SetReady(game.Sounds);
        // Registered after the sounds arrived, this step must run immediately and receive the
        // sounds given to `SetReady`; otherwise "late" is missing from the list.
        assets.WhenReady(sounds => steps.Add(sounds == game.Sounds ? "late" : "wrong"));

        Assert.Equal(["cover", "music", "late"], steps);
        Assert.Throws<InvalidOperationException>(() => assets.SetReady(game.Sounds));
    }

    /// <summary>
    /// Returns how many frames ran before the map was seen loaded. Sounds are delivered before the
    /// frame runs: with 30, thirty frames have passed and the thirty-first is the first to have
    /// them. The limit of 600 turns a stalled start-up into a failure instead of an endless loop.
    /// </summary>
    private int FramesUntilMap(StartupAssets assets, int arrivalFrame)
    {
        game.World.Scenes.Register(InitializationSceneBuilder.SceneName, InitializationSceneBuilder.For(assets));
        game.World.Scenes.LoadScene(InitializationSceneBuilder.SceneName);
        for (var frame = 0; frame < 600; frame++)
        {
            if (frame == arrivalFrame) assets.SetReady(game.Sounds);
            if (game.MapIsLoaded) return frame;
            game.Host.RunFrame();
        }
        throw new InvalidOperationException("The map never opened.");
    }
}
