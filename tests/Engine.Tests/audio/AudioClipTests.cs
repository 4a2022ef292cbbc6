using MergeBistro.Engine.Audio;

namespace MergeBistro.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void AClipCountsItsSamplesAndLastsThemAtItsRate()
    {
        var clip = new AudioClip("tick", 8000, new byte[4000 * Pcm16.BytesPerSample]);

        Assert.Equal(4000, clip.SampleCount);
        Assert.Equal(0.5f, clip.Length);
    }

    [Fact]
    public void ASampleIsReadFromTheClipsOwnBytes()
    {
        var pcm = new byte[3 * Pcm16.BytesPerSample];
        var clip = new AudioClip("tick", 8000, pcm);

        Pcm16.Write(pcm, 2, -1f);

        Assert.Equal(-1f, clip.Sample(2));
        Assert.Same(pcm, clip.Pcm);
    }

    [Fact]
    public void BytesThatAreNotWholeSamplesAreRefused()
    {
        Assert.Throws<ArgumentException>(() => new AudioClip("tick", 8000, new byte[3]));
    }
}
