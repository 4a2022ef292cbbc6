namespace MergeBistro.Engine.Audio;

/// <summary>
/// One instrument of a recipe and the notes it plays. A layer is a tone (<see cref="Waveform"/> set) or noise
/// (<see cref="Noise"/> set), never both.
/// </summary>
public sealed class SoundLayer
{
    public required IReadOnlyList<SoundNote> Notes { get; init; }
    public Waveform? Waveform { get; init; }
    public NoiseColor? Noise { get; init; }
    public IReadOnlyList<Partial> Partials { get; init; } = [new Partial(1, 1)];

    /// <summary>Copies of each tone, spread over <see cref="DetuneCents"/> either side, for a reedy chorus.</summary>
    public int Voices { get; init; } = 1;

    public double DetuneCents { get; init; }
    public Modulation Vibrato { get; init; } = Modulation.None;
    public Modulation Tremolo { get; init; } = Modulation.None;
    public Envelope Envelope { get; init; } = Envelope.Default;
    public FilterSettings? Filter { get; init; }
    public double Volume { get; init; } = 1;

    /// <summary>Where the noise sequence starts; the same seed gives the same sound.</summary>
    public uint Seed { get; init; } = 1;
}
