/*
 * Runs the start-up scene until it hands over to the map, and checks the splash, the objects that
 * outlive it and the volumes of the music. The survivors live in the persistent scene, so entering
 * start-up again must find them there and not add more.
 */
using Game.Gameplay.General;
using MergeBistro.App;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Game.Tests.App;
using MergeBistro.Scenes;

namespace MergeBistro.Game.Tests.Scenes;

public sealed class InitializationSceneBuilderTests : IDisposable
{
    private readonly StartupWorld game = new();

    /// <summary>
    /// Registered for each case before it loads the scene by name.
    /// </summary>
    public InitializationSceneBuilderTests() =>
        game.World.Scenes.Register(InitializationSceneBuilder.SceneName, InitializationSceneBuilder.For(game.Sounds));

    private Scene Persistent => game.World.Scenes.PersistentScene;

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheSplashShowsTheTitleOverTheKitchen()
    {
        game.World.Scenes.LoadScene(InitializationSceneBuilder.SceneName);

        var images = new List<Image>();
        game.World.Scenes.ActiveScene.FindComponents(images);
        var background = images.FindIndex(image => image.Sprite?.Name == "kitchen_background");
        var title = images.FindIndex(image => image.Sprite?.Name == "title");
        // The background must be found and must come before the title, so that the title is drawn
        // over it. A missing image gives index -1 and fails too.
        Assert.InRange(background, 0, title - 1);
    }

    [Fact]
    public void TheRoutineHostLoadingCoverAndMusicSurviveAndEnteringAgainMakesNoSecondOfAny()
    {
        game.World.Scenes.LoadScene(InitializationSceneBuilder.SceneName);
        // Long enough for start-up to finish and the map to load, which the next check confirms.
        game.Run(1.6f);
        Assert.True(game.MapIsLoaded);
        var routineHost = CoroutineManager.Instance;
        var cover = AnimatedLoadingView.Instance;
        var music = BackgroundMusic.Instance;
        var survivors = Persistent.RootCount;

        game.World.Scenes.LoadScene(InitializationSceneBuilder.SceneName);
        game.Run(1.6f);

        Assert.True(game.MapIsLoaded);
        // These null checks matter because two missing instances would also count as the same.
        Assert.NotNull(routineHost);
        Assert.NotNull(cover);
        Assert.NotNull(music);
        Assert.Same(routineHost, CoroutineManager.Instance);
        Assert.Same(cover, AnimatedLoadingView.Instance);
        Assert.Same(music, BackgroundMusic.Instance);
        Assert.True(music.GameObject.IsAlive);
        // One root each for the routine host, the cover and the music.
        Assert.Equal(3, survivors);
        Assert.Equal(survivors, Persistent.RootCount);
        var playing = game.Audio.Playing();
        // A second music source would show here as a second playing sound.
        Assert.Single(playing);
        Assert.Equal(InitializationSceneBuilder.MusicClipName, playing[0].Clip.Name);
        Assert.True(playing[0].Loop);
        Assert.Equal(AudioGroup.Music, music.AudioSource.Group);
    }

    /// <summary>
    /// Each row turns one switch on and the other off, so swapping the two would fail.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void TheMusicStartsAtTheVolumesOfTheStoredSwitches(int music, int effects)
    {
        // Stored before the scene loads, because the music must start at these volumes.
        game.Preferences.SetInt(SettingsPopup.MUSIC_STATE, music);
        game.Preferences.SetInt(SettingsPopup.EFFECT_STATE, effects);

        game.World.Scenes.LoadScene(InitializationSceneBuilder.SceneName);
        game.Host.RunFrame();

        var expected = AudioSystem.Mixer.GetSnapshot(AudioSettings.SnapshotName(music == 1, effects == 1));
        Assert.Equal(expected.Music, AudioSystem.Mixer.MusicVolume);
        Assert.Equal(expected.Effects, AudioSystem.Mixer.EffectsVolume);
        // The mixer's value must also reach the clip that is playing.
        Assert.Equal(expected.Music, game.Audio.Playing()[0].Volume);
    }
}
