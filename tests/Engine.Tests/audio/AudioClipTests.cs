/*
 * Checks that a clip works out its length from its sample count and rate, reads samples straight
 * from the array it was given, and creates the bytes of a silent clip only when Pcm is read.
 */
using MergeBistro.Engine.Audio;

namespace MergeBistro.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void AClipCountsItsSamplesAndLastsThemAtItsRate()
    {
        // 4000 samples at 8000 per second last 4000 / 8000 = 0.5 s.
        var clip = new AudioClip("tick", 8000, new byte[4000 * Pcm16.BytesPerSample]);

        Assert.Equal(4000, clip.SampleCount);
        Assert.Equal(0.5f, clip.Length);
    }

    [Fact]
    public void ASampleIsReadFromTheClipsOwnBytes()
    {
        var pcm = new byte[3 * Pcm16.BytesPerSample];
        var clip = new AudioClip("tick", 8000, pcm);

        // Written after the clip was made, so the read below succeeds only if the clip kept this
        // array and not a copy.
        Pcm16.Write(pcm, 2, -1f);

        Assert.Equal(-1f, clip.Sample(2));
        Assert.Same(pcm, clip.Pcm);
    }

    [Fact]
    public void BytesThatAreNotWholeSamplesAreRefused()
    {
        Assert.Throws<ArgumentException>(() => new AudioClip("tick", 8000, new byte[3]));
    }

    [Fact]
    public void ASilentClipHasItsLengthAndNoSamplesUntilTheyAreAskedFor()
    {
        var clip = AudioClip.Silent("music", 22050, 44100, loops: true);

        Assert.Equal(2f, clip.Length);
        Assert.True(clip.Loops);
        Assert.Equal(0f, clip.Sample(44099));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Sample(44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Sample(-1));
        Assert.False(clip.HoldsSamples);

        // The order matters: the reads above must leave HoldsSamples false, and this first use of
        // Pcm makes the array that later uses return again.
        var pcm = clip.Pcm;

        Assert.Equal(44100 * Pcm16.BytesPerSample, pcm.Length);
        Assert.All(pcm, b => Assert.Equal(0, b));
        Assert.Same(pcm, clip.Pcm);
        Assert.True(clip.HoldsSamples);
    }
}
