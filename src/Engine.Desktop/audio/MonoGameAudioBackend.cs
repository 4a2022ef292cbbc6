using System.Diagnostics;
using MergeBistro.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace MergeBistro.Engine.Desktop.Audio;

/// <summary>
/// Plays the engine's clips through MonoGame: one sound effect per clip, made over its PCM the first
/// time it plays, and one instance per voice. A looping voice (the music) is streamed a few chunks ahead instead,
/// made as it plays from a streamed clip's score (or cut from a clip's PCM), so that neither the game nor the sound
/// device holds a minute of music. Without a sound device it goes on silently (logging one
/// warning) and keeps time for its voices, so the game sees clips end as they would have. Whether there is a device
/// can be asked before any clip exists (<see cref="OpensDevice"/>), so that a game nobody can hear makes none.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    // The sample rates a MonoGame sound effect accepts.
    private const int MinSampleRate = 8000;
    private const int MaxSampleRate = 48000;

    // MonoGame keeps three chunks of a stream queued; at a second each, a main thread held up for two seconds still
    // never leaves the music without samples, and the device holds a few hundred kilobytes of it.
    private const double StreamChunkSeconds = 1.0;
    private const int StreamQueued = 3;

    // A loop made as it plays is rendered a chunk beyond those queued, so that a chunk asked for is already there.
    private const int StreamAhead = StreamQueued + 1;

    private readonly Action<string> warn;
    private readonly Dictionary<AudioClip, SoundEffect> effects = new();
    private readonly HashSet<AudioClip> unplayable = new();
    private readonly Dictionary<int, SoundEffectInstance> playing = new();
    private readonly Dictionary<int, long> silentEnds = new();
    private readonly List<int> finished = new();
    private readonly Func<long> timestamp;
    private readonly Lazy<string?> deviceProblem;
    private int lastVoice;

    public MonoGameAudioBackend(Action<string> warn)
        : this(warn, Stopwatch.GetTimestamp, silent: false)
    {
    }

    /// <param name="timestamp">The clock silent voices keep time by, in <see cref="Stopwatch"/> ticks.</param>
    /// <param name="silent">Start without a device, as on a machine that has none.</param>
    internal MonoGameAudioBackend(Action<string> warn, Func<long> timestamp, bool silent)
    {
        this.warn = warn ?? throw new ArgumentNullException(nameof(warn));
        this.timestamp = timestamp ?? throw new ArgumentNullException(nameof(timestamp));
        IsSilent = silent;
        deviceProblem = new Lazy<string?>(silent ? () => null : OpenDevice, LazyThreadSafetyMode.ExecutionAndPublication);
        // Before the first sound opens the device, which is when ALSA would speak.
        if (!silent) AlsaQuiet.Install();
    }

    /// <summary>True once no sound device could be opened; every voice after that is silent.</summary>
    public bool IsSilent { get; private set; }

    /// <summary>
    /// Opens the sound device, once, from whichever thread asks first: false when there is none (or the backend
    /// was made silent), and the voices will be silent. The warning is still said where the first sound would
    /// have opened the device, so the log reads as it does when nobody asks.
    /// </summary>
    public bool OpensDevice() => !IsSilent && deviceProblem.Value is null;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = ++lastVoice;
        ReleaseFinished();
        if (!IsSilent && TryStart(clip, volume, loop, out var instance))
        {
            playing.Add(voice, instance);
            return voice;
        }
        silentEnds.Add(voice, loop ? long.MaxValue : timestamp() + (long)(clip.Length * Stopwatch.Frequency));
        return voice;
    }

    public void SetVolume(int voice, float volume)
    {
        if (playing.TryGetValue(voice, out var instance) && !instance.IsDisposed) instance.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void Stop(int voice)
    {
        if (playing.Remove(voice, out var instance))
        {
            instance.Stop();
            instance.Dispose();
        }
        silentEnds.Remove(voice);
    }

    public bool IsPlaying(int voice)
    {
        if (playing.TryGetValue(voice, out var instance)) return !instance.IsDisposed && instance.State != SoundState.Stopped;
        return silentEnds.TryGetValue(voice, out var end) && timestamp() < end;
    }

    public void Dispose()
    {
        foreach (var instance in playing.Values) instance.Dispose();
        playing.Clear();
        foreach (var effect in effects.Values) effect.Dispose();
        effects.Clear();
    }

    private bool TryStart(AudioClip clip, float volume, bool loop, out SoundEffectInstance instance)
    {
        instance = null!;
        try
        {
            if (!IsPlayable(clip)) return false;
            if (deviceProblem.Value is { } problem)
            {
                GoSilent(problem);
                return false;
            }
            instance = loop ? Streamed(clip) : EffectFor(clip).CreateInstance();
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
            return true;
        }
        catch (NoAudioHardwareException e)
        {
            GoSilent(e.Message);
            return false;
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is skipped, the next may play.
            return false;
        }
    }

    private void GoSilent(string problem)
    {
        IsSilent = true;
        warn($"No sound device could be opened ({problem}); the game plays on without sound.");
    }

    /// <summary>Null once the device is open, else why it is not: a sound effect of two samples opens it, unheard.</summary>
    private static string? OpenDevice()
    {
        try
        {
            new SoundEffect(new byte[Pcm16.BytesPerSample * 2], MinSampleRate, AudioChannels.Mono).Dispose();
            return null;
        }
        catch (NoAudioHardwareException e)
        {
            return e.Message;
        }
    }

    private bool IsPlayable(AudioClip clip)
    {
        if (unplayable.Contains(clip)) return false;
        if (clip.SampleRate is >= MinSampleRate and <= MaxSampleRate && clip.SampleCount > 0) return true;
        // Said once per clip; the clip then plays silently like every other voice would without a device.
        unplayable.Add(clip);
        warn($"Clip \"{clip.Name}\" cannot be played: its sample rate {clip.SampleRate} Hz is outside {MinSampleRate}–{MaxSampleRate} Hz or it has no samples.");
        return false;
    }

    private SoundEffect EffectFor(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out var effect)) return effect;
        // The clip's own bytes, not a copy: the clip already holds them in the form a sound effect takes.
        effect = new SoundEffect(clip.Pcm, clip.SampleRate, AudioChannels.Mono) { Name = clip.Name };
        effects.Add(clip, effect);
        return effect;
    }

    /// <summary>
    /// A voice that plays the clip round and round, its chunks queued as MonoGame asks for them: made as it plays
    /// when the clip is a streamed loop that nobody has rendered whole, else cut from its PCM.
    /// </summary>
    private static DynamicSoundEffectInstance Streamed(AudioClip clip)
    {
        Func<ArraySegment<byte>> next = clip is { Score: { } score, HoldsSamples: false }
            ? new RenderedLoopChunks(score, StreamChunkBytes(clip.SampleRate), StreamAhead).Next
            : new LoopChunks(clip.Pcm, StreamChunkBytes(clip.SampleRate)).Next;
        var instance = new DynamicSoundEffectInstance(clip.SampleRate, AudioChannels.Mono);
        void Submit()
        {
            var chunk = next();
            instance.SubmitBuffer(chunk.Array!, chunk.Offset, chunk.Count);
        }
        instance.BufferNeeded += (_, _) => Submit();
        // Queued before it plays, so that it starts on its first sample rather than on a gap.
        for (var i = 0; i < StreamQueued; i++) Submit();
        return instance;
    }

    private static int StreamChunkBytes(int sampleRate) => (int)(sampleRate * StreamChunkSeconds) * Pcm16.BytesPerSample;

    /// <summary>Drops voices that have played to their end, so long sessions do not keep them all.</summary>
    private void ReleaseFinished()
    {
        foreach (var (voice, instance) in playing)
        {
            if (instance.IsDisposed || instance.State == SoundState.Stopped) finished.Add(voice);
        }
        var now = timestamp();
        foreach (var (voice, end) in silentEnds)
        {
            if (now >= end) finished.Add(voice);
        }
        foreach (var voice in finished)
        {
            if (playing.Remove(voice, out var instance)) instance.Dispose();
            silentEnds.Remove(voice);
        }
        finished.Clear();
    }
}
