/*
 * Checks how clips are encoded as WAV bytes and written to a folder. The header is read back field
 * by field at its fixed offsets, and the samples after it are compared with the clip's own PCM.
 * The tests that write use a new temporary folder named by a GUID and delete it in a `finally`
 * block, so runs do not meet each other's files.
 */
using System.Buffers.Binary;
using System.Text;
using MergeBistro.Engine.Audio;

namespace MergeBistro.Engine.Tests.Audio;

public class WavWriterTests
{
    /// <summary>
    /// Six samples make 12 bytes of PCM, the figure used in the header's sizes. The last lies
    /// beyond full scale.
    /// </summary>
    private static readonly AudioClip Clip = Samples("beep", 44100, [0f, 0.5f, -0.5f, 1f, -1f, 2f]);

    private static AudioClip Samples(string name, int sampleRate, float[] samples)
    {
        var pcm = new byte[samples.Length * Pcm16.BytesPerSample];
        for (var i = 0; i < samples.Length; i++) Pcm16.Write(pcm, i, samples[i]);
        return new AudioClip(name, sampleRate, pcm);
    }

    [Fact]
    public void TheHeaderDescribesSixteenBitMonoPcmAtTheClipsRate()
    {
        var bytes = WavWriter.Encode(Clip);

        Assert.Equal(44 + 12, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the first 8 bytes: 56 − 8 = 48.
        Assert.Equal(36 + 12, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 44100 samples of 2 bytes on one channel.
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
    }

    [Fact]
    public void TheClipsPcmFollowsTheHeaderAsItIs()
    {
        var bytes = WavWriter.Encode(Clip);

        Assert.Equal(Clip.Pcm, bytes[44..]);
    }

    [Fact]
    public void EveryClipIsWrittenToItsOwnFileInTheFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wav-" + Guid.NewGuid().ToString("N"));
        try
        {
            var written = WavWriter.WriteAll([Clip, Samples("plop", 22050, [0.25f])], folder);

            // Paths come back in the order of the clips.
            Assert.Equal([Path.Combine(folder, "beep.wav"), Path.Combine(folder, "plop.wav")], written);
            Assert.Equal(WavWriter.Encode(Clip), File.ReadAllBytes(written[0]));
            // The second file must carry its own clip's rate, not the first one's.
            Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(File.ReadAllBytes(written[1]).AsSpan(24)));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("a/b")]
    public void AClipNameThatWouldLeaveTheFolderIsRefused(string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wav-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The clip holds one whole sample, so only its name can be the cause of the refusal.
            Assert.Throws<ArgumentException>(() => WavWriter.WriteAll([new AudioClip(name, 44100, new byte[Pcm16.BytesPerSample])], folder));
            // Followed literally, `../escape` would end up in the folder's parent, so that is
            // where a stray file is looked for.
            Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(folder)!, "escape.wav"));
        }
        finally
        {
            // The refusal may come before the folder is created, and deleting a missing folder
            // throws.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
