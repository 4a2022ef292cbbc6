using Game.Gameplay;
using MergeBistro.Content;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Scenes;

/// <summary>The game's three scenes, registered by name with a world, with the pieces that join them.</summary>
public static class GameSceneRegistry
{
    public static void Register(World world, GameContent content, SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(sounds);
        world.Scenes.Register(InitializationSceneBuilder.SceneName, InitializationSceneBuilder.For(sounds));
        RegisterMapAndPlay(world, content, sounds);
    }

    /// <summary>The map and the play scene, for a start-up that registered its own scene before the content was loaded.</summary>
    public static void RegisterMapAndPlay(World world, GameContent content, SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(sounds);
        world.Scenes.Register(MapSceneBuilder.SceneName, MapSceneBuilder.For(content, MapToolsBuilder.For(sounds)));
        world.Scenes.Register(GameController.GAME_SCENE, GameSceneBuilder.For(content, sounds));
    }
}
