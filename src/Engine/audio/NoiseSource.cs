namespace MergeBistro.Engine.Audio;

/// <summary>
/// Seeded noise (xorshift), so the same recipe always renders the same clip. Pink noise is white noise
/// through Paul Kellet's three-pole approximation of a -3 dB per octave slope.
/// </summary>
internal struct NoiseSource
{
    // Brings the pink filter's gain back to about that of the white noise.
    private const double PinkGain = 0.25;

    private readonly NoiseColor color;
    private uint state;
    private double b0;
    private double b1;
    private double b2;

    public NoiseSource(NoiseColor color, uint seed)
    {
        this.color = color;
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    public double Next()
    {
        var white = NextWhite();
        if (color == NoiseColor.White) return white;
        b0 = 0.99765 * b0 + white * 0.0990460;
        b1 = 0.96300 * b1 + white * 0.2965164;
        b2 = 0.57000 * b2 + white * 1.0526913;
        return (b0 + b1 + b2 + white * 0.1848) * PinkGain;
    }

    private double NextWhite()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (double)uint.MaxValue * 2 - 1;
    }
}
