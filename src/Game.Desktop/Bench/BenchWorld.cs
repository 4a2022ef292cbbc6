using Game.ConfigScripts;
using Game.Gameplay;
using MergeBistro.Desktop.Launch;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Desktop.Bench;

/// <summary>
/// A world with the game's content loaded and its play scene registered, entered straight into a stage
/// the way the command line's --stage does. The map is a bare scene: the bench never looks at it.
/// </summary>
public sealed class BenchWorld
{
    private BenchWorld(GameLoop loop, GameContent content, SoundLibrary sounds)
    {
        Loop = loop;
        Content = content;
        Sounds = sounds;
    }

    public GameLoop Loop { get; }
    public World World => Loop.World;
    public GameContent Content { get; }
    public SoundLibrary Sounds { get; }

    /// <summary>The shipped content on the platform the launcher installed; throws when the content is broken.</summary>
    public static BenchWorld Create(IResources resources, IErrorLog errorLog)
    {
        // Loaded as the game loads it before a stage entered directly.
        var loaded = StartupLoading.For(resources).Wait();
        if (loaded is not { Content: { } content, Sounds: { } sounds, Mixer: { } mixer })
            throw new InvalidOperationException("The bench cannot run: the content has problems." + Environment.NewLine + loaded.Problems);
        var world = new World(errorLog);
        UiSystem.Install(world);
        AudioSystem.Mixer = mixer;
        world.Scenes.Register(GameController.GAME_SCENE, GameSceneBuilder.For(content, sounds));
        world.Scenes.Register(GameController.MAP_SCENE, _ => new GameObject("Map"));
        return new BenchWorld(new GameLoop(world), content, sounds);
    }

    /// <summary>Enters the stage at this index of the progression with the clients' clocks running.</summary>
    public void EnterStage(int stageIndex)
    {
        GlobalConfigs.Instance.IsTimerOn = true;
        StageEntry.EnterStage(World, Content, Sounds, stageIndex);
    }

    public GameController? Play => World.Scenes.ActiveScene.FindComponent<GameController>();
}
