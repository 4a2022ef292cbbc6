/*
 * Checks the backend that stands in for real sound output in tests: it keeps a record of each
 * voice and moves time only when Advance is called.
 */
using MergeBistro.Engine.Audio;

namespace MergeBistro.Engine.Tests.Audio;

public class RecordingAudioBackendTests
{
    private static readonly AudioClip Half = new("half", 100, new byte[50 * Pcm16.BytesPerSample]);

    [Fact]
    public void AVoiceThatDoesNotLoopEndsWhenItsClipHasPlayed()
    {
        var backend = new RecordingAudioBackend();
        var once = backend.Play(Half, 0.5f, loop: false);
        var looping = backend.Play(Half, 1f, loop: true);

        backend.Advance(0.3f);
        Assert.True(backend.IsPlaying(once));
        // 0.3 s and 0.2 s add up to exactly the clip's half second, which already ends the voice
        // that does not loop.
        backend.Advance(0.2f);

        Assert.False(backend.IsPlaying(once));
        Assert.True(backend.IsPlaying(looping));
        Assert.Equal([looping], backend.Playing().Select(voice => voice.Id));
    }

    [Fact]
    public void StoppingAndSettingTheVolumeAreRecordedOnlyForPlayingVoices()
    {
        var backend = new RecordingAudioBackend();
        var voice = backend.Play(Half, 0.5f, loop: false);

        backend.SetVolume(voice, 0.25f);
        backend.Stop(voice);
        // The voice is stopped by now, so this must leave the recorded 0.25 alone; stopping the
        // unknown id 99 must pass without an exception.
        backend.SetVolume(voice, 1f);
        backend.Stop(99);

        var recorded = backend.Voices.Single();
        Assert.Equal(0.5f, recorded.StartVolume);
        Assert.Equal(0.25f, recorded.Volume);
        Assert.True(recorded.WasStopped);
        Assert.False(backend.IsPlaying(voice));
    }
}
