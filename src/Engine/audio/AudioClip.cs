namespace MergeBistro.Engine.Audio;

/// <summary>
/// A sound as mono 16-bit PCM (see <see cref="Pcm16"/>), made once and shared by every source that plays it.
/// A silent clip has its length and nothing else: where nobody can hear the game, its clips cost no memory. A
/// streamed clip (a long loop) is made as it plays from its <see cref="Score"/>.
/// </summary>
public sealed class AudioClip
{
    private byte[]? pcm;

    public AudioClip(string name, int sampleRate, byte[] pcm, bool loops = false)
        : this(name, sampleRate, SamplesIn(pcm), loops) => this.pcm = pcm;

    private AudioClip(string name, int sampleRate, int sampleCount, bool loops)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        Loops = loops;
    }

    /// <summary>A clip of this length whose every sample is silent, holding no samples.</summary>
    public static AudioClip Silent(string name, int sampleRate, int sampleCount, bool loops = false) => new(name, sampleRate, sampleCount, loops);

    /// <summary>A loop made as it plays, holding no samples.</summary>
    public static AudioClip Streamed(string name, LoopScore score)
    {
        ArgumentNullException.ThrowIfNull(score);
        return new AudioClip(name, score.Recipe.SampleRate, score.Length, loops: true) { Score = score };
    }

    /// <summary>What a streamed clip is made from as it plays (<see cref="LoopStream"/>); null for the others.</summary>
    public LoopScore? Score { get; private init; }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>
    /// The samples, handed as they are to the sound device and the WAV writer; nothing may change them. A silent
    /// clip makes its zeros, a streamed one its whole loop, the first time they are asked for.
    /// </summary>
    public byte[] Pcm => pcm ?? LazyInitializer.EnsureInitialized(ref pcm, MakeSamples);

    /// <summary>False for a silent or streamed clip whose samples nobody has asked for.</summary>
    public bool HoldsSamples => pcm is not null;

    public int SampleCount { get; }

    /// <summary>Music is authored to loop; effects play once.</summary>
    public bool Loops { get; }

    public float Length => (float)SampleCount / SampleRate;

    /// <summary>One sample in [-1, 1].</summary>
    public float Sample(int index)
    {
        if (pcm is not null || Score is not null) return Pcm16.Read(Pcm, index);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, SampleCount);
        return 0;
    }

    public override string ToString() => Name;

    private byte[] MakeSamples()
    {
        var samples = new byte[SampleCount * Pcm16.BytesPerSample];
        if (Score is { } score) new LoopStream(score).Read(samples);
        return samples;
    }

    private static int SamplesIn(byte[] pcm)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        if (pcm.Length % Pcm16.BytesPerSample != 0)
            throw new ArgumentException($"16-bit PCM takes {Pcm16.BytesPerSample} bytes a sample; {pcm.Length} bytes is not whole samples.", nameof(pcm));
        return pcm.Length / Pcm16.BytesPerSample;
    }
}
