using Game.ConfigScripts;
using Game.Gameplay;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui;
using MergeBistro.Scenes;

namespace MergeBistro.Bench;

/// <summary>
/// A world with the game's content loaded and its play scene registered, entered straight into a stage
/// the way the command line's --stage does. The map is a bare scene: the bench never looks at it.
/// </summary>
public sealed class BenchWorld
{
    private BenchWorld(HeadlessHost host, GameContent content, SoundLibrary sounds)
    {
        Host = host;
        Content = content;
        Sounds = sounds;
    }

    /// <summary>Runs the world's frames headless at the fixed step; a window may draw the same world after.</summary>
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameContent Content { get; }
    public SoundLibrary Sounds { get; }

    /// <summary>The shipped content, loaded by the launcher, on the platform the launcher installed in <paramref name="context"/>.</summary>
    public static BenchWorld Create(GameContent content, SoundLibrary sounds, AudioMixer mixer, IErrorLog errorLog, SharedContext context)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(sounds);
        ArgumentNullException.ThrowIfNull(mixer);
        var world = new World(errorLog, context: context);
        UiSystem.Install(world);
        AudioSystem.Mixer = mixer;
        world.Scenes.Register(GameController.GAME_SCENE, GameSceneBuilder.For(content, sounds));
        world.Scenes.Register(GameController.MAP_SCENE, _ => new GameObject("Map"));
        return new BenchWorld(new HeadlessHost(world: world), content, sounds);
    }

    /// <summary>Enters the stage at this index of the progression with the clients' clocks running.</summary>
    public void EnterStage(int stageIndex)
    {
        GlobalConfigs.Instance.IsTimerOn = true;
        StageEntry.EnterStage(World, Content, Sounds, stageIndex);
    }

    public GameController? Play => World.Scenes.ActiveScene.FindComponent<GameController>();
}
