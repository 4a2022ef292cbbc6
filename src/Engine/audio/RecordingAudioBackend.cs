namespace MergeBistro.Engine.Audio;

/// <summary>
/// A backend that makes no sound and records every voice, for tests. Time does not pass by itself: a test
/// calls <see cref="Advance"/> (clips that do not loop end when their length has played) or <see cref="End"/>.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<RecordedVoice> voices = [];

    /// <summary>Every voice in the order it was started.</summary>
    public IReadOnlyList<RecordedVoice> Voices => voices;

    public RecordedVoice? Last => voices.Count == 0 ? null : voices[^1];

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new RecordedVoice(voices.Count + 1, clip, volume, loop);
        voices.Add(voice);
        return voice.Id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { IsPlaying: true } playing) playing.Volume = volume;
    }

    public void Stop(int voice)
    {
        if (Find(voice) is { IsPlaying: true } playing) playing.WasStopped = true;
    }

    public bool IsPlaying(int voice) => Find(voice) is { IsPlaying: true };

    /// <summary>The voices playing now, oldest first.</summary>
    public IReadOnlyList<RecordedVoice> Playing()
    {
        var playing = new List<RecordedVoice>();
        foreach (var voice in voices)
        {
            if (voice.IsPlaying) playing.Add(voice);
        }
        return playing;
    }

    public void Advance(float seconds)
    {
        foreach (var voice in voices)
        {
            if (!voice.IsPlaying) continue;
            voice.Elapsed += seconds;
            if (!voice.Loop && voice.Elapsed >= voice.Clip.Length) voice.HasEnded = true;
        }
    }

    public void End(int voice)
    {
        if (Find(voice) is { } found) found.HasEnded = true;
    }

    private RecordedVoice? Find(int voice) => voice >= 1 && voice <= voices.Count ? voices[voice - 1] : null;
}
