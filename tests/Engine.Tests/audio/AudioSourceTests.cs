/*
 * Checks how an AudioSource starts, follows and stops voices on the audio backend. The constructor
 * puts a recording backend and a mixer into the static AudioSystem, through which the sources
 * reach them; the tests then call Play and read the recorded voices. Time moves in RunFrames,
 * which first advances the backend, so clips run out, and then runs the world's frame, which ticks
 * the mixer and carries its volumes to the playing voices. Voices are recorded in the order they
 * start, so Voices[0] is the first one played.
 */
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// At 100 samples a second Plop lasts 0.2 s, two of the host's 0.1 s frames, while Ding and
    /// Music last 1 s. The bytes are zero because only timing and volume are checked.
    /// </summary>
    private static readonly AudioClip Plop = new("plop", 100, new byte[20 * Pcm16.BytesPerSample]);
    private static readonly AudioClip Ding = new("ding", 100, new byte[100 * Pcm16.BytesPerSample]);
    private static readonly AudioClip Music = new("music", 100, new byte[100 * Pcm16.BytesPerSample], loops: true);

    private readonly HeadlessHost host = new(0.1f);
    private readonly RecordingAudioBackend backend = new();
    private readonly AudioMixer mixer = new([new MixerSnapshot("AllOn", 0.5f, 1f), new MixerSnapshot("Mute", 0f, 0f)]);

    /// <summary>
    /// xUnit builds a new instance for each test case, so this replaces what an earlier test left
    /// in the static AudioSystem, including the null backend one of them sets.
    /// </summary>
    public AudioSourceTests()
    {
        AudioSystem.Backend = backend;
        AudioSystem.Mixer = mixer;
    }

    private static AudioSource MakeSource(AudioGroup group = AudioGroup.Effects) =>
        new GameObject("speaker").AddComponent(new AudioSource { Group = group });

    // The sound advances as on the desktop, once per frame before the frame; the world's frame moves the mixer.
    private void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            backend.Advance(host.Step);
            host.RunFrame();
        }
    }

    [Fact]
    public void StartingAClipCutsOffTheOnePlaying()
    {
        var source = MakeSource();
        source.Clip = Ding;
        source.Play();
        // Only 0.2 s of Ding's 1 s has passed, so it can end here only by being cut off.
        RunFrames(2);

        source.Clip = Plop;
        source.Play();

        Assert.Equal(["ding", "plop"], backend.Voices.Select(voice => voice.Clip.Name));
        Assert.True(backend.Voices[0].WasStopped);
        Assert.Equal([backend.Voices[1]], backend.Playing());
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void AClipThatHasPlayedToItsEndIsNoLongerPlaying()
    {
        var source = MakeSource();
        source.Clip = Plop;
        source.Play();

        // After 0.1 s half of Plop is left; the second frame brings it to exactly its 0.2 s, which
        // already counts as over.
        RunFrames(1);
        Assert.True(source.IsPlaying);
        RunFrames(1);

        Assert.False(source.IsPlaying);
        // Running out is not a stop: WasStopped marks only voices that were told to stop.
        Assert.False(backend.Voices[0].WasStopped);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void AVoiceLoopsWhenTheSourceOrTheClipSaysSo(bool sourceLoops, bool clipLoops, bool voiceLoops)
    {
        var source = MakeSource();
        source.Loop = sourceLoops;
        source.Clip = clipLoops ? Music : Ding;

        source.Play();

        Assert.Equal(voiceLoops, backend.Last!.Loop);
    }

    [Fact]
    public void TheVoiceFollowsTheSourceVolumeTimesItsGroupsVolumeAsTheMixerMoves()
    {
        var music = MakeSource(AudioGroup.Music);
        music.Clip = Music;
        music.Volume = 0.8f;
        music.Play();
        var effect = MakeSource();
        effect.Clip = Music;
        effect.Play();
        // The mixer still stands at full volume, so the voice starts at the source's own 0.8.
        Assert.Equal(0.8f, backend.Voices[0].StartVolume);

        mixer.TransitionTo("AllOn", 0.4f);
        RunFrames(2);
        // After 0.2 s of 0.4 s the music group is midway from 1 to 0.5, at 0.75. The effects group
        // goes from 1 to 1 and its voice must not move.
        Assert.Equal(0.8f * 0.75f, backend.Voices[0].Volume, 4);
        Assert.Equal(1f, backend.Voices[1].Volume, 4);

        RunFrames(2);
        Assert.Equal(0.4f, backend.Voices[0].Volume, 4);

        // No frame runs before the check: a change of the source's own volume reaches the voice at
        // once, here 0.5 * 0.5.
        music.Volume = 0.5f;
        Assert.Equal(0.25f, backend.Voices[0].Volume, 4);
    }

    [Fact]
    public void APlayingVoiceFollowsItsGroupsLevelOnTopOfTheSnapshotFromTheNextFrame()
    {
        var music = MakeSource(AudioGroup.Music);
        music.Clip = Music;
        music.Play();
        var effect = MakeSource();
        effect.Clip = Music;
        effect.Play();
        mixer.TransitionTo("AllOn", 0f);
        RunFrames(1);

        mixer.SetLevel(AudioGroup.Music, 0.4f);
        mixer.SetLevel(AudioGroup.Effects, 0.25f);
        // Unlike the source's volume, a group's level reaches a playing voice with the next frame.
        RunFrames(1);

        Assert.Equal(0.5f * 0.4f, backend.Voices[0].Volume, 4);
        Assert.Equal(0.25f, backend.Voices[1].Volume, 4);
    }

    [Fact]
    public void TheWorldsFrameMovesTheMixerOnRealTimeSoThatAPausedGameStillFades()
    {
        // With game time stopped, two frames must still bring the mixer 0.2 s into its 0.4 s fade.
        host.World.Clock.TimeScale = 0f;
        mixer.TransitionTo("Mute", 0.4f);

        host.RunFrames(2);
        Assert.Equal(0.5f, mixer.MusicVolume, 4);
        host.RunFrames(2);

        Assert.Equal(0f, mixer.MusicVolume);
        Assert.False(mixer.IsTransitioning);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheObjectSilencesTheSource()
    {
        var first = MakeSource();
        first.Clip = Music;
        first.Play();
        var second = MakeSource();
        second.Clip = Music;
        second.Play();

        // Both clips loop and would not end by themselves, so a stopped voice here comes from the
        // object going away.
        first.GameObject.SetActive(false);
        GameObject.Destroy(second.GameObject);
        RunFrames(1);

        Assert.True(backend.Voices[0].WasStopped);
        Assert.True(backend.Voices[1].WasStopped);
        Assert.False(first.IsPlaying);
    }

    [Fact]
    public void ASourceThatPlaysOnEnableStartsEachTimeItsObjectBecomesActive()
    {
        var speaker = new GameObject("music");
        speaker.AddComponent(new AudioSource { Clip = Music, Group = AudioGroup.Music, PlayOnEnable = true });
        // Adding the component to an active object counts as enabling it, so the first voice
        // starts without a call to Play.
        Assert.Single(backend.Playing());

        speaker.SetActive(false);
        speaker.SetActive(true);

        // Going inactive ended the first voice and coming back started a second, rather than
        // resuming the first or leaving two sounding together.
        Assert.Equal(2, backend.Voices.Count);
        Assert.Equal([backend.Voices[1]], backend.Playing());
    }

    [Fact]
    public void AnInactiveSourceOrOneWithoutABackendOrClipStaysSilent()
    {
        var inactive = MakeSource();
        inactive.Clip = Ding;
        inactive.GameObject.SetActive(false);
        inactive.Play();
        var empty = MakeSource();
        empty.Play();
        // Taken away only now, so that the first two sources had a working backend and stayed
        // silent for their own reasons.
        AudioSystem.Backend = null;
        var unwired = MakeSource();
        unwired.Clip = Ding;
        unwired.Play();

        Assert.Empty(backend.Voices);
        Assert.False(unwired.IsPlaying);
    }

    [Fact]
    public void FollowingTheMixerWhilePlayingAllocatesNothingPerFrame()
    {
        var music = MakeSource(AudioGroup.Music);
        music.Clip = Music;
        music.Play();
        // The fade is far longer than the test, so the volume changes in each measured frame. The
        // 110 frames before the measurement are 11 s of 100 s, which leaves 0.89, and what they
        // allocate is not counted.
        mixer.TransitionTo("Mute", 100f);
        RunFrames(110);
        Assert.Equal(0.89f, backend.Voices[0].Volume, 3);

        Assert.Equal(0, SteadyAllocation.Measure(() => RunFrames(100)));
    }
}
