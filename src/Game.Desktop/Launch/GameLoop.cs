using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Desktop.Launch;

/// <summary>One frame of the running game as a host sees it: the world's frame, then the mixer on real time.</summary>
public sealed class GameLoop(World world)
{
    public World World { get; } = world;

    public DrawList Frame(float deltaTime)
    {
        World.Frame(deltaTime);
        AudioSystem.Mixer.Tick(World.Clock.UnscaledDeltaTime);
        return World.DrawList;
    }
}
