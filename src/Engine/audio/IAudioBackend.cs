namespace MergeBistro.Engine.Audio;

/// <summary>
/// What makes sound on a platform. A voice is one clip playing from its start; its id is above zero and is
/// never handed out again. Volumes are linear gains from 0 to 1, already multiplied by the mixer.
/// Calls with a voice that has ended or was stopped do nothing.
/// </summary>
public interface IAudioBackend
{
    int Play(AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);

    void Stop(int voice);

    /// <summary>False once the voice has been stopped or a clip that does not loop has played to its end.</summary>
    bool IsPlaying(int voice);
}
