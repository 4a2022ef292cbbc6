using MergeBistro.Engine.Audio;

namespace MergeBistro.Engine.Tests.Audio;

public sealed class LoudnessTests
{
    private const int Rate = 48000;

    // The weighting's own reference: a full-scale 997 Hz sine in one channel reads -3.01.
    [Theory]
    [InlineData(997, 1.0, 1.0, -3.01)]
    [InlineData(997, 0.5, 1.0, -9.03)]
    // A tenth of a second counts the silence around it in the 400 ms window: a quarter of the energy, 6 dB less.
    [InlineData(997, 1.0, 0.1, -9.03)]
    // The weighting's shelf lifts the highs by 4 dB over its flat lows, of which 997 Hz already has 0.69.
    [InlineData(8000, 1.0, 1.0, 0.3)]
    public void ASineReadsTheLoudnessTheWeightingGivesIt(double hertz, double amplitude, double seconds, double expected)
    {
        var clip = Sine(hertz, amplitude, seconds, loops: false);

        Assert.InRange(Loudness.MomentaryMax(clip), expected - 0.25, expected + 0.25);
    }

    [Fact]
    public void TheLowestLowsCountForLittle()
    {
        Assert.True(Loudness.MomentaryMax(Sine(25, 1.0, 1.0, loops: false)) < -12);
    }

    [Fact]
    public void ALoopReadsAsItPlaysRoundSoAShortLoopIsNotMeasuredAsAShortSound()
    {
        var loop = Sine(1000, 1.0, 0.1, loops: true);
        var once = Sine(1000, 1.0, 0.1, loops: false);

        Assert.InRange(Loudness.MomentaryMax(loop), -3.2, -2.8);
        Assert.True(Loudness.MomentaryMax(once) < Loudness.MomentaryMax(loop) - 5);
    }

    [Fact]
    public void ALoopsLoudestMomentMayStraddleItsSeam()
    {
        // Sound in its first and last fifth only: the 400 ms round the seam is all sound, any other half of it at most.
        var samples = new float[Rate];
        for (var i = 0; i < Rate; i++)
        {
            if (i < Rate / 5 || i >= Rate * 4 / 5) samples[i] = (float)Math.Sin(2 * Math.PI * 997 * i / Rate);
        }

        Assert.InRange(Loudness.MomentaryMax(Clip(samples, loops: true)), -3.2, -2.8);
        Assert.InRange(Loudness.MomentaryMax(Clip(samples, loops: false)), -6.2, -5.8);
    }

    [Fact]
    public void TheLoudestMomentCountsNotTheAverage()
    {
        var samples = new float[Rate * 2];
        for (var i = 0; i < Rate / 2; i++) samples[i] = (float)Math.Sin(2 * Math.PI * 997 * i / Rate);

        Assert.InRange(Loudness.MomentaryMax(Clip(samples, loops: false)), -3.2, -2.8);
        Assert.Equal(Loudness.Silent, Loudness.MomentaryMax(Clip(new float[Rate], loops: false)));
    }

    private static AudioClip Sine(double hertz, double amplitude, double seconds, bool loops)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = (float)(amplitude * Math.Sin(2 * Math.PI * hertz * i / Rate));
        return Clip(samples, loops);
    }

    private static AudioClip Clip(float[] samples, bool loops)
    {
        var pcm = new byte[samples.Length * Pcm16.BytesPerSample];
        for (var i = 0; i < samples.Length; i++) Pcm16.Write(pcm, i, samples[i]);
        return new AudioClip("test", Rate, pcm, loops);
    }
}
