namespace MergeBistro.Engine.Audio;

/// <summary>A sound as mono 32-bit float samples in [-1, 1], made once and shared by every source that plays it.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, float[] samples, bool loops = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        Samples = samples ?? throw new ArgumentNullException(nameof(samples));
        Loops = loops;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public float[] Samples { get; }

    /// <summary>Music is authored to loop; effects play once.</summary>
    public bool Loops { get; }

    public float Length => (float)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
