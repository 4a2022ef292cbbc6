/*
 * Checks how the audio backend converts samples and how it keeps track of voices, with and without
 * real sound. Most tests set the clock by hand through a shared field instead of waiting. xUnit
 * makes a new instance of the class for each test, so the clock starts at 0 and the warnings start
 * empty every time.
 */
using System.Diagnostics;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Desktop;

namespace MergeBistro.Desktop.Tests.Audio;

public sealed class MonoGameAudioBackendTests : IDisposable
{
    private readonly List<string> warnings = new();
    /// <summary>
    /// Counted in Stopwatch ticks, so Stopwatch.Frequency is one second.
    /// </summary>
    private long now;
    private readonly MonoGameAudioBackend silent;

    public MonoGameAudioBackendTests() => silent = new MonoGameAudioBackend(warnings.Add, () => now, silent: true);

    public void Dispose() => silent.Dispose();

    private static AudioClip Clip(float seconds) => new("beep", 22050, new float[(int)(22050 * seconds)]);

    /// <summary>
    /// Samples beyond the range are clamped, and -1 gives -32767, not -32768, so both directions
    /// scale alike. 0.5 × 32767 = 16383.5 is expected as 16384, which a plain cast would miss.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(3f, short.MaxValue)]
    [InlineData(0.5f, 16384)]
    public void SamplesBecomeSixteenBitLittleEndianPcm(float sample, short expected)
    {
        var bytes = MonoGameAudioBackend.Pcm16([sample, 0f]);

        Assert.Equal(4, bytes.Length);
        Assert.Equal(expected, BitConverter.ToInt16(bytes, 0));
    }

    [Fact]
    public void ASilentVoiceEndsWhenItsClipWouldHavePlayedOut()
    {
        var voice = silent.Play(Clip(0.5f), 1f, loop: false);

        // 0.4 and 0.6 seconds lie on either side of the clip's half second.
        now = Stopwatch.Frequency * 4 / 10;
        Assert.True(silent.IsPlaying(voice));
        now = Stopwatch.Frequency * 6 / 10;
        Assert.False(silent.IsPlaying(voice));
    }

    [Fact]
    public void ALoopingVoicePlaysUntilStoppedAndEveryVoiceGetsANewId()
    {
        var music = silent.Play(Clip(0.1f), 1f, loop: true);
        var effect = silent.Play(Clip(0.1f), 1f, loop: false);
        now = Stopwatch.Frequency * 100;

        Assert.True(silent.IsPlaying(music));
        silent.Stop(music);
        Assert.False(silent.IsPlaying(music));
        Assert.True(effect > music && music > 0);
        // An id that was never handed out counts as not playing and does not throw.
        Assert.False(silent.IsPlaying(effect + 1));
    }

    [Fact]
    public void OnThisMachinePlayingEitherSoundsOrWarnsExactlyOnceAndGoesOnSilently()
    {
        // This backend is given no clock, so the voices loop to keep them from ending before the
        // asserts.
        using var backend = new MonoGameAudioBackend(warnings.Add);

        var first = backend.Play(Clip(0.2f), 0.5f, loop: true);
        var second = backend.Play(Clip(0.2f), 0.5f, loop: true);

        Assert.True(backend.IsPlaying(first) && backend.IsPlaying(second));
        Assert.Equal(backend.IsSilent ? 1 : 0, warnings.Count);
        backend.Stop(first);
        Assert.False(backend.IsPlaying(first));
    }

    [Fact]
    public void AClipMonoGameCannotPlayIsReportedOnceAndKeepsTimeSilently()
    {
        using var backend = new MonoGameAudioBackend(warnings.Add, () => now, silent: false);
        // 4000 samples at 4000 Hz last one second, and the rate is below the 8000 Hz that MonoGame
        // accepts.
        var tooSlow = new AudioClip("rumble", 4000, new float[4000]);

        var first = backend.Play(tooSlow, 1f, loop: false);
        backend.Play(tooSlow, 1f, loop: false);

        // Only warnings naming the clip are counted, so one about something else does not fail the
        // test.
        Assert.Single(warnings, w => w.Contains("rumble"));
        Assert.True(backend.IsPlaying(first));
        now = Stopwatch.Frequency * 2;
        Assert.False(backend.IsPlaying(first));
    }
}
