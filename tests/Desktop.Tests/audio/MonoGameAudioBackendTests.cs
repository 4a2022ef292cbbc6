/*
 * Plays short clips through MonoGameAudioBackend and asks whether their voices still play, on a
 * clock the tests move by hand. The shared backend is forced silent, so its voices live by that
 * clock alone; two tests build a backend that may open the machine's real device and accept either
 * outcome. Warnings from the backends gather in one list.
 */
using System.Diagnostics;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Desktop.Audio;

namespace MergeBistro.Desktop.Tests.Audio;

public sealed class MonoGameAudioBackendTests : IDisposable
{
    private readonly List<string> warnings = new();
    /// <summary>
    /// The backend's clock, in Stopwatch ticks. xUnit makes a new instance for each test, so it
    /// starts at zero with no warnings.
    /// </summary>
    private long now;
    private readonly MonoGameAudioBackend silent;

    public MonoGameAudioBackendTests() => silent = new MonoGameAudioBackend(warnings.Add, () => now, silent: true);

    public void Dispose() => silent.Dispose();

    /// <summary>
    /// A clip of zero bytes lasting the given seconds: 0.5 s at 22050 Hz is 11025 samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("beep", 22050, new byte[(int)(22050 * seconds) * Pcm16.BytesPerSample]);

    [Fact]
    public void ASilentVoiceEndsWhenItsClipWouldHavePlayedOut()
    {
        var voice = silent.Play(Clip(0.5f), 1f, loop: false);

        // 0.4 s into a clip of 0.5 s, then 0.6 s: either side of its end.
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
        // An id not handed out yet counts as not playing instead of throwing.
        Assert.False(silent.IsPlaying(effect + 1));
    }

    [Fact]
    public void OnThisMachinePlayingEitherSoundsOrWarnsExactlyOnceAndGoesOnSilently()
    {
        using var backend = new MonoGameAudioBackend(warnings.Add);

        var first = backend.Play(Clip(0.2f), 0.5f, loop: true);
        var second = backend.Play(Clip(0.2f), 0.5f, loop: true);

        Assert.True(backend.IsPlaying(first) && backend.IsPlaying(second));
        // Two clips are played, so a warning for each would make the count 2 on a machine without
        // a device.
        Assert.Equal(backend.IsSilent ? 1 : 0, warnings.Count);
        backend.Stop(first);
        Assert.False(backend.IsPlaying(first));
    }

    [Fact]
    public void AClipMonoGameCannotPlayIsReportedOnceAndKeepsTimeSilently()
    {
        using var backend = new MonoGameAudioBackend(warnings.Add, () => now, silent: false);
        // One second of sound at 4000 Hz, below the 8000 Hz that MonoGame's SoundEffect accepts at
        // the least.
        var tooSlow = new AudioClip("rumble", 4000, new byte[4000 * Pcm16.BytesPerSample]);

        var first = backend.Play(tooSlow, 1f, loop: false);
        backend.Play(tooSlow, 1f, loop: false);

        // Counted by the clip's name, so that a warning about a missing device does not disturb
        // the count.
        Assert.Single(warnings, w => w.Contains("rumble"));
        Assert.True(backend.IsPlaying(first));
        now = Stopwatch.Frequency * 2;
        Assert.False(backend.IsPlaying(first));
    }
}
