namespace MergeBistro.Engine.Audio;

/// <summary>
/// How to make one clip: layers of notes mixed at a master volume. A looping recipe has a fixed length; the
/// tails of its notes that pass the end carry on from its start, so the loop joins without a jump.
/// </summary>
public sealed class SoundRecipe
{
    public const int DefaultSampleRate = 44100;

    public SoundRecipe(string name, IReadOnlyList<SoundLayer> layers, double volume, double? loopLength, int sampleRate = DefaultSampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(layers);
        if (layers.Count == 0) throw new ArgumentException("A recipe needs at least one layer.", nameof(layers));
        if (loopLength is <= 0) throw new ArgumentOutOfRangeException(nameof(loopLength), "A loop needs a length above zero.");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Layers = layers;
        Volume = volume;
        LoopLength = loopLength;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public IReadOnlyList<SoundLayer> Layers { get; }
    public double Volume { get; }

    /// <summary>The loop's length in seconds, or null for a sound that plays once.</summary>
    public double? LoopLength { get; }

    public bool Loops => LoopLength.HasValue;

    /// <summary>Samples a second: a minute of soft background music loses nothing a listener misses at half the usual rate, and half its memory.</summary>
    public int SampleRate { get; }
}
