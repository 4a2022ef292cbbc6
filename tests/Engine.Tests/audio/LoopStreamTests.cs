using System.Security.Cryptography;
using MergeBistro.Engine.Audio;

namespace MergeBistro.Engine.Tests.Audio;

public sealed class LoopStreamTests
{
    // SHA-256 of the shipped music's first 70 s as it was rendered whole before it was streamed: the loop, its seam at
    // 64 s and six seconds of its second time round.
    private const string SeventySeconds = "fa654b1cafeafafef99dfbf384a966ff9038ff290a18f0b8f267ae5bed3e63af";

    [Fact]
    public void TheShippedMusicMadeAsItPlaysIsTheLoopRenderedWholeSampleForSampleAcrossItsSeam()
    {
        var music = SoundLibrary.Load(GameContent.Open())["music_loop"];
        Assert.NotNull(music.Score);
        Assert.False(music.HoldsSamples);
        var stream = new LoopStream(music.Score);
        var played = new byte[70 * music.SampleRate * Pcm16.BytesPerSample];

        // Uneven pieces, so that pieces end anywhere, the seam among them.
        for (int offset = 0, piece = 1; offset < played.Length; piece = piece * 7 % 9973 + 2)
        {
            var count = Math.Min(piece * Pcm16.BytesPerSample, played.Length - offset);
            stream.Read(played.AsSpan(offset, count));
            offset += count;
        }

        Assert.Equal(SeventySeconds, Convert.ToHexStringLower(SHA256.HashData(played)));
        Assert.False(music.HoldsSamples);
    }

    [Fact]
    public void AStreamedClipAskedForItsSamplesMakesTheWholeLoopOnceAndEachStreamStartsAtTheStart()
    {
        var music = SoundLibrary.Load(GameContent.Open())["music_loop"];
        var first = new byte[music.SampleCount * Pcm16.BytesPerSample];
        var second = new byte[first.Length];
        var stream = new LoopStream(music.Score!);

        stream.Read(first);
        stream.Read(second);

        Assert.Equal(first, music.Pcm);
        Assert.Equal(first, second);
        Assert.Same(music.Pcm, music.Pcm);
        Assert.Equal(music.Pcm[..64], ReadStart(new LoopStream(music.Score!), 64));
    }

    private static byte[] ReadStart(LoopStream stream, int bytes)
    {
        var start = new byte[bytes];
        stream.Read(start);
        return start;
    }
}
