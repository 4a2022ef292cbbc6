/*
 * Checks how the mixer turns snapshots, group levels and elapsed time into a volume for music and
 * for effects. A test builds its own mixer, starts a transition, moves time on with Tick and reads
 * the result through GetVolume, so no real clock is involved. AllOn gives the two groups different
 * volumes, 0.8 and 1, so that mixing them up would show in the numbers. The remaining tests pin
 * which arguments are refused and with which exception.
 */
using MergeBistro.Engine.Audio;

namespace MergeBistro.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// One frame at 60 per second, so 30 steps make up the half second of the frame-by-frame
    /// transition.
    /// </summary>
    private const float Step = 1f / 60;

    private static readonly MixerSnapshot AllOn = new("AllOn", 0.8f, 1f);
    private static readonly MixerSnapshot Mute = new("Mute", 0f, 0f);
    private static readonly MixerSnapshot OnlyMusic = new("OnlyMusic", 0.8f, 0f);

    private static AudioMixer Mixer() => new([AllOn, Mute, OnlyMusic]);

    private static void RunFrames(AudioMixer mixer, int frames)
    {
        for (var i = 0; i < frames; i++) mixer.Tick(Step);
    }

    [Fact]
    public void ANewMixerPlaysBothGroupsAtFullVolume()
    {
        var mixer = Mixer();

        Assert.Equal(1f, mixer.GetVolume(AudioGroup.Music));
        Assert.Equal(1f, mixer.GetVolume(AudioGroup.Effects));
        Assert.False(mixer.IsTransitioning);
    }

    [Fact]
    public void ATransitionIsHalfwayAtHalfItsTimeAndReachesItsSnapshotAtTheEnd()
    {
        var mixer = Mixer();
        mixer.TransitionTo(Mute, 0.5f);

        // 15 frames are 0.25 s of 0.5 s, so both groups have gone half the way from 1 to 0.
        RunFrames(mixer, 15);
        Assert.Equal(0.5f, mixer.GetVolume(AudioGroup.Music), 3);
        Assert.Equal(0.5f, mixer.GetVolume(AudioGroup.Effects), 3);
        Assert.True(mixer.IsTransitioning);

        // Frame 29 must still be audible: together with the next single frame this pins the end to
        // frame 30 and no sooner.
        RunFrames(mixer, 14);
        Assert.True(mixer.GetVolume(AudioGroup.Effects) > 0);

        RunFrames(mixer, 1);
        Assert.Equal(0f, mixer.GetVolume(AudioGroup.Music), 5);
        Assert.Equal(0f, mixer.GetVolume(AudioGroup.Effects), 5);
        Assert.False(mixer.IsTransitioning);

        // Ticks after the end must leave the volume at its target instead of carrying the movement
        // on below zero.
        RunFrames(mixer, 10);
        Assert.Equal(0f, mixer.GetVolume(AudioGroup.Effects), 5);
    }

    /// <summary>
    /// The level is held to 0 to 1 before it multiplies the snapshot's 0.8: 0.5 gives 0.4, -1
    /// counts as 0, and 3 counts as 1 and gives 0.8.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.4f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 0.8f)]
    public void AGroupsLevelScalesWhatItsSnapshotLeavesWithinZeroToOne(float level, float music)
    {
        var mixer = Mixer();
        mixer.TransitionTo(AllOn, 0f);

        mixer.SetLevel(AudioGroup.Music, level);

        Assert.Equal(music, mixer.GetVolume(AudioGroup.Music), 5);
        Assert.Equal(1f, mixer.GetVolume(AudioGroup.Effects), 5);
        // MusicVolume is the snapshot's part alone, so the level must not show in it.
        Assert.Equal(0.8f, mixer.MusicVolume, 5);
    }

    [Fact]
    public void ATransitionStandsStillUntilTheMixerIsTicked()
    {
        var mixer = Mixer();
        mixer.TransitionTo("OnlyMusic", 0.3f);

        Assert.Equal(1f, mixer.GetVolume(AudioGroup.Effects));
        // Half of 0.3 s: music is midway from 1 to 0.8, effects midway from 1 to 0.
        mixer.Tick(0.15f);
        Assert.Equal(0.9f, mixer.GetVolume(AudioGroup.Music), 4);
        Assert.Equal(0.5f, mixer.GetVolume(AudioGroup.Effects), 4);
    }

    [Fact]
    public void ANewTransitionStartsFromWhereTheVolumesStand()
    {
        var mixer = Mixer();
        mixer.TransitionTo(Mute, 1f);
        mixer.Tick(0.5f);

        // Both groups stand at 0.5 here. Half of the new second takes music to 0.5 + 0.3 / 2 =
        // 0.65 and effects to 0.5 + 0.5 / 2 = 0.75; a start from Mute's zeros would give 0.4 and
        // 0.5.
        mixer.TransitionTo(AllOn, 1f);
        mixer.Tick(0.5f);

        Assert.Equal(0.65f, mixer.GetVolume(AudioGroup.Music), 4);
        Assert.Equal(0.75f, mixer.GetVolume(AudioGroup.Effects), 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void ATransitionOfNoTimeLandsAtOnce(float seconds)
    {
        var mixer = Mixer();
        // No Tick follows, so the volumes must already be in place when TransitionTo returns.
        mixer.TransitionTo(OnlyMusic, seconds);

        Assert.Equal(0.8f, mixer.GetVolume(AudioGroup.Music));
        Assert.Equal(0f, mixer.GetVolume(AudioGroup.Effects));
        Assert.False(mixer.IsTransitioning);
    }

    [Fact]
    public void ABlendOfSnapshotsWeighsEachByItsShare()
    {
        var mixer = Mixer();
        // Weights count relative to their sum: 3 and 1 become 0.75 and 0.25, so music is 0.8 *
        // 0.75 = 0.6.
        mixer.TransitionTo([AllOn, Mute], [3f, 1f], 0f);

        Assert.Equal(0.6f, mixer.GetVolume(AudioGroup.Music), 5);
        Assert.Equal(0.75f, mixer.GetVolume(AudioGroup.Effects), 5);
    }

    [Fact]
    public void ABlendNeedsOneWeightPerSnapshotAndSomeWeight()
    {
        var mixer = Mixer();

        // A wrong count and a zero sum, which leaves no shares to divide by, give
        // ArgumentException; a negative weight gives the narrower ArgumentOutOfRangeException, and
        // Assert.Throws accepts only the exact type.
        Assert.Throws<ArgumentException>(() => mixer.TransitionTo([AllOn, Mute], [1f], 1f));
        Assert.Throws<ArgumentException>(() => mixer.TransitionTo([AllOn], [0f], 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => mixer.TransitionTo([AllOn], [-1f], 1f));
    }

    [Fact]
    public void AnUnknownSnapshotNameIsAClearError()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => Mixer().TransitionTo("Loud", 1f));

        Assert.Contains("Loud", error.Message);
    }

    [Theory]
    [InlineData(-0.1f, 0f)]
    [InlineData(0f, 1.5f)]
    public void ASnapshotVolumeOutsideZeroToOneIsRefused(float music, float effects)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new MixerSnapshot("x", music, effects));
    }
}
