/*
 * Checks the conversion between float samples and 16-bit PCM bytes, both ways.
 */
using MergeBistro.Engine.Audio;

namespace MergeBistro.Engine.Tests.Audio;

public class Pcm16Tests
{
    /// <summary>
    /// The scale is 32767 on both sides, so -1 gives -32767 and not short.MinValue. Half of it,
    /// 16383.5, becomes 16384.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(3f, short.MaxValue)]
    [InlineData(-3f, -short.MaxValue)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.5f, -16384)]
    public void ASampleBecomesTheNearestSixteenBitValueHeldAtFullScale(float sample, short expected)
    {
        Assert.Equal(expected, Pcm16.FromSample(sample));
    }

    [Fact]
    public void SamplesAreWrittenLittleEndianTwoBytesEach()
    {
        var pcm = new byte[4];

        // The index counts samples, not bytes: sample 1 fills bytes 2 and 3, low byte first, as
        // 0x7FFF.
        Pcm16.Write(pcm, 1, 1f);

        Assert.Equal(new byte[] { 0, 0, 0xFF, 0x7F }, pcm);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(0.3f)]
    public void ASampleReadsBackWithinOneStep(float sample)
    {
        var pcm = new byte[Pcm16.BytesPerSample];

        Pcm16.Write(pcm, 0, sample);

        Assert.InRange(Pcm16.Read(pcm, 0), sample - 1f / short.MaxValue, sample + 1f / short.MaxValue);
    }
}
