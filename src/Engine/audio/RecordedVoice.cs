namespace MergeBistro.Engine.Audio;

/// <summary>One voice that a <see cref="RecordingAudioBackend"/> was asked to play, with what happened to it since.</summary>
public sealed class RecordedVoice
{
    internal RecordedVoice(int id, AudioClip clip, float volume, bool loop)
    {
        Id = id;
        Clip = clip;
        StartVolume = Volume = volume;
        Loop = loop;
    }

    public int Id { get; }
    public AudioClip Clip { get; }
    public bool Loop { get; }
    public float StartVolume { get; }

    /// <summary>The volume it was last set to.</summary>
    public float Volume { get; internal set; }

    /// <summary>Seconds of the clip played so far, as advanced by the test.</summary>
    public float Elapsed { get; internal set; }

    public bool WasStopped { get; internal set; }
    public bool HasEnded { get; internal set; }
    public bool IsPlaying => !WasStopped && !HasEnded;
}
