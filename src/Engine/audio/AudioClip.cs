namespace MergeBistro.Engine.Audio;

/// <summary>
/// A sound as mono 16-bit PCM (see <see cref="Pcm16"/>), made once and shared by every source that plays it.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, byte[] pcm, bool loops = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentNullException.ThrowIfNull(pcm);
        if (pcm.Length % Pcm16.BytesPerSample != 0)
            throw new ArgumentException($"16-bit PCM takes {Pcm16.BytesPerSample} bytes a sample; {pcm.Length} bytes is not whole samples.", nameof(pcm));
        Name = name;
        SampleRate = sampleRate;
        Pcm = pcm;
        Loops = loops;
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>The samples, handed as they are to the sound device and the WAV writer; nothing may change them.</summary>
    public byte[] Pcm { get; }

    public int SampleCount => Pcm.Length / Pcm16.BytesPerSample;

    /// <summary>Music is authored to loop; effects play once.</summary>
    public bool Loops { get; }

    public float Length => (float)SampleCount / SampleRate;

    /// <summary>One sample in [-1, 1].</summary>
    public float Sample(int index) => Pcm16.Read(Pcm, index);

    public override string ToString() => Name;
}
