using System.Numerics;
using Game.Gameplay.General;
using MergeBistro.App;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Scenes;

/// <summary>
/// The start-up scene "Initialization": the game's title over the kitchen. It also holds what must exist
/// before anything asks for it and survive every scene load: the routine host, the loading cover and the
/// music. Entered again, it finds them alive and the new copies destroy themselves.
/// </summary>
public static class InitializationSceneBuilder
{
    public const string SceneName = "Initialization";
    public const string MusicClipName = "music_loop";
    public const int SplashSortingOrder = 0;
    public const string BackgroundPicture = "kitchen_background";
    public const string TitlePicture = "title";

    private static readonly Vector2 TitleCenter = new(960f, 600f);

    /// <summary>The box the title is fitted into, keeping its aspect, in the reference space.</summary>
    public static readonly Vector2 TitleSize = new(960f, 720f);

    /// <summary>The scene builder to register under <see cref="SceneName"/>.</summary>
    public static Action<Scene> For(SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        return _ => Build(sounds);
    }

    /// <summary>
    /// The builder for a start that shows the splash before the sounds exist: the loading cover and the music
    /// join the scene when they arrive, and the map waits for them.
    /// </summary>
    public static Action<Scene> For(StartupAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return _ => Build(assets);
    }

    public static InitializationScript Build(SoundLibrary sounds) => Build(StartupAssets.Ready(sounds));

    public static InitializationScript Build(StartupAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        new GameObject("CoroutineManager").AddComponent<CoroutineManager>();
        var splash = PlayScreenPieces.Layer("Splash", SplashSortingOrder);
        KitchenSprites.Fill("Background", splash.Transform, BackgroundPicture, takesHits: false);
        var title = KitchenSprites.Place("Title", splash.Transform, TitleCenter, TitleSize);
        KitchenSprites.Picture(title, TitlePicture, takesHits: false).PreserveAspect = true;
        var script = splash.GameObject.AddComponent(new InitializationScript { ReadyForMap = () => assets.IsReady });
        assets.WhenReady(sounds =>
        {
            LoadingCoverBuilder.Build(sounds);
            BuildMusic(sounds);
        });
        return script;
    }

    private static void BuildMusic(SoundLibrary sounds)
    {
        var music = new GameObject("Music");
        var source = music.AddComponent<AudioSource>();
        source.Clip = sounds[MusicClipName];
        music.AddComponent(new BackgroundMusic { AudioSource = source });
    }
}
