namespace MergeBistro.Engine.Audio;

/// <summary>
/// Where audio sources find the platform's backend and the game's mixer. The host sets both at start-up;
/// with no backend, sources stay silent. The host ticks <see cref="Mixer"/> once per frame on unscaled time.
/// </summary>
public static class AudioSystem
{
    public static IAudioBackend? Backend { get; set; }

    public static AudioMixer Mixer { get; set; } = new();
}
