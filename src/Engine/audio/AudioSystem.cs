using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Audio;

/// <summary>
/// Where game code finds the active world's sound: the platform's backend and the game's mixer. The host sets
/// both at start-up; with no backend, sources stay silent. Every world's frame ticks its own mixer on unscaled time.
/// </summary>
public static class AudioSystem
{
    public static IAudioBackend? Backend
    {
        get => World.Active.AudioBackend;
        set => World.Active.AudioBackend = value;
    }

    /// <summary>The game's mixer; a mixer at full volume until the host sets one.</summary>
    public static AudioMixer Mixer
    {
        get => World.Active.Mixer;
        set => World.Active.Mixer = value;
    }
}
