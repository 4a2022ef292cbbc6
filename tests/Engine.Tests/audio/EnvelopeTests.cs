/*
 * Checks the envelope's level at chosen times for a note held for a given time.
 */
using MergeBistro.Engine.Audio;

namespace MergeBistro.Engine.Tests.Audio;

public class EnvelopeTests
{
    private static readonly Envelope Shape = new(Attack: 0.1, Decay: 0.2, Sustain: 0.5, Release: 0.4);

    /// <summary>
    /// Decay and release curve as the square of what is left: midway through the decay, 0.5 + 0.5 *
    /// 0.5² = 0.625. In the last case the note is let go mid-attack, so the release starts from
    /// 0.5, not from the sustain level.
    /// </summary>
    [Theory]
    [InlineData(-0.1, 1.0, 0.0)]
    [InlineData(0.0, 1.0, 0.0)]
    [InlineData(0.05, 1.0, 0.5)]
    [InlineData(0.1, 1.0, 1.0)]
    [InlineData(0.2, 1.0, 0.625)]
    [InlineData(0.3, 1.0, 0.5)]
    [InlineData(0.9, 1.0, 0.5)]
    [InlineData(1.2, 1.0, 0.125)]
    [InlineData(1.4, 1.0, 0.0)]
    [InlineData(2.0, 1.0, 0.0)]
    [InlineData(0.25, 0.05, 0.125)]
    public void TheLevelRisesFallsHoldsAndReleases(double time, double held, double level)
    {
        Assert.Equal(level, Shape.Level(time, held), 6);
    }
}
