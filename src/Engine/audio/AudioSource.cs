using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Audio;

/// <summary>
/// Plays clips on a scene object, one at a time: starting a clip cuts off the one playing. Its sound is its
/// volume times its mixer group's volume, followed each frame while it plays. It falls silent when its object
/// is deactivated or destroyed. A clip authored to loop always loops; <see cref="Loop"/> makes any clip loop.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioBackend? backend;
    private int voice;
    private float sentVolume;
    private float volume = 1;

    public AudioClip? Clip { get; set; }

    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    public bool Loop { get; set; }

    /// <summary>Starts the clip whenever the source becomes active, as the music does.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The source's own linear volume, from 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            FollowVolume();
        }
    }

    public bool IsPlaying => voice != 0 && backend!.IsPlaying(voice);

    /// <summary>Starts <see cref="Clip"/> from its beginning, cutting off what was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !IsActiveAndEnabled || GameObject.World.AudioBackend is not { } current) return;
        backend = current;
        sentVolume = EffectiveVolume();
        voice = current.Play(Clip, sentVolume, Loop || Clip.Loops);
    }

    public void Stop()
    {
        if (voice == 0) return;
        backend!.Stop(voice);
        voice = 0;
        backend = null;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    // After the frame's mixer step, so that a voice follows this frame's mix.
    protected override void LateUpdate()
    {
        if (voice == 0) return;
        if (backend!.IsPlaying(voice)) FollowVolume();
        else Forget();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private float EffectiveVolume() => volume * GameObject.World.Mixer.GetVolume(Group);

    private void FollowVolume()
    {
        if (voice == 0) return;
        var effective = EffectiveVolume();
        if (effective == sentVolume) return;
        sentVolume = effective;
        backend!.SetVolume(voice, effective);
    }

    private void Forget()
    {
        voice = 0;
        backend = null;
    }
}
