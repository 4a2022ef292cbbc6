namespace MergeBistro.Engine.Audio;

/// <summary>
/// Where audio sources find the platform's backend and the game's mixer. The host sets both at start-up;
/// with no backend, sources stay silent. Every world's frame ticks <see cref="Mixer"/> on unscaled time.
/// Like the active world, the hub belongs to the thread that runs the game, so tests running side by side
/// each have their own.
/// </summary>
public static class AudioSystem
{
    [ThreadStatic] private static IAudioBackend? backend;
    [ThreadStatic] private static AudioMixer? mixer;

    public static IAudioBackend? Backend
    {
        get => backend;
        set => backend = value;
    }

    /// <summary>The game's mixer; a mixer at full volume until the host sets one.</summary>
    public static AudioMixer Mixer
    {
        get => mixer ??= new AudioMixer();
        set => mixer = value ?? throw new ArgumentNullException(nameof(value));
    }
}
