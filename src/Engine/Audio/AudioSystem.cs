namespace MergeBistro.Engine.Audio;

/// <summary>
/// Where audio sources find the platform's backend and the game's mixer. The host sets both at start-up;
/// with no backend, sources stay silent. The host ticks <see cref="Mixer"/> once per frame on unscaled time.
/// One game plays at a time in a process, on its main thread.
/// </summary>
public static class AudioSystem
{
    private static IAudioBackend? backend;
    private static AudioMixer? mixer;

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

    /// <summary>Forgets the backend and the mixer, as a new game in this process starts without them.</summary>
    public static void Reset()
    {
        backend = null;
        mixer = null;
    }
}
