namespace MergeBistro.Engine.Audio;

/// <summary>
/// A sound as mono 16-bit PCM (see <see cref="Pcm16"/>), made once and shared by every source that plays it.
/// A silent clip has its length and nothing else: where nobody can hear the game, its clips cost no memory.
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

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>
    /// The samples, handed as they are to the sound device and the WAV writer; nothing may change them. A silent
    /// clip makes its zeros the first time they are asked for.
    /// </summary>
    public byte[] Pcm => pcm ?? LazyInitializer.EnsureInitialized(ref pcm, MakeSilence);

    /// <summary>False for a silent clip whose samples nobody has asked for.</summary>
    public bool HoldsSamples => pcm is not null;

    public int SampleCount { get; }

    /// <summary>Music is authored to loop; effects play once.</summary>
    public bool Loops { get; }

    public float Length => (float)SampleCount / SampleRate;

    /// <summary>One sample in [-1, 1].</summary>
    public float Sample(int index)
    {
        if (pcm is { } samples) return Pcm16.Read(samples, index);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, SampleCount);
        return 0;
    }

    public override string ToString() => Name;

    private byte[] MakeSilence() => new byte[SampleCount * Pcm16.BytesPerSample];

    private static int SamplesIn(byte[] pcm)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        if (pcm.Length % Pcm16.BytesPerSample != 0)
            throw new ArgumentException($"16-bit PCM takes {Pcm16.BytesPerSample} bytes a sample; {pcm.Length} bytes is not whole samples.", nameof(pcm));
        return pcm.Length / Pcm16.BytesPerSample;
    }
}
