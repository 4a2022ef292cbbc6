/*
 * Checks how a mixer is read from JSON: the start snapshot's volumes become the current ones, each
 * snapshot can be found by name, and a bad file raises a SoundRecipeException that names the
 * field. Parse is tried on small texts written here, and Load on the game's own content, so that
 * last test fails when the shipped file changes in a way the audio switches cannot use.
 */
using MergeBistro.Engine.Audio;

namespace MergeBistro.Engine.Tests.Audio;

public class AudioMixerReaderTests
{
    [Fact]
    public void TheMixerIsReadWithItsSnapshotsAndStartsAtTheStartSnapshot()
    {
        var mixer = AudioMixerReader.Parse("""
            {"start": "Quiet", "snapshots": [
              {"name": "Quiet", "music": 0.25, "effects": 0.5},
              {"name": "Mute", "music": 0, "effects": 0}]}
            """, "sounds/mixer/snapshots.json");

        // Music and effects differ in "Quiet", so swapped fields would show, as would starting at
        // "Mute".
        Assert.Equal(0.25f, mixer.MusicVolume);
        Assert.Equal(0.5f, mixer.EffectsVolume);
        Assert.Equal(0f, mixer.GetSnapshot("Mute").Music);
        Assert.Equal(2, mixer.Snapshots.Count);
    }

    /// <summary>
    /// Each text breaks a single rule, so the reported field can only come from that one. Snapshot
    /// positions count from zero: a repeated name is blamed on the second entry, snapshots[1].
    /// </summary>
    [Theory]
    [InlineData("""{"start":"Loud","snapshots":[{"name":"Mute","music":0,"effects":0}]}""", "start", "not one of the snapshots")]
    [InlineData("""{"start":"Mute","snapshots":[{"name":"Mute","music":2,"effects":0}]}""", "snapshots[0].music", "from 0 to 1")]
    [InlineData("""{"start":"Mute","snapshots":[{"name":"Mute","music":0,"effects":0},{"name":"Mute","music":1,"effects":1}]}""", "snapshots[1].name", "earlier snapshot")]
    [InlineData("""{"snapshots":[{"name":"Mute","music":0,"effects":0}]}""", "start", "is missing")]
    public void ABadMixerFileIsRefusedNamingTheField(string json, string field, string problem)
    {
        var error = Assert.Throws<SoundRecipeException>(() => AudioMixerReader.Parse(json, "sounds/mixer/snapshots.json"));

        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void TheGamesMixerFileHasTheFourSnapshotsOfTheAudioSwitches()
    {
        var mixer = AudioMixerReader.Load(GameContent.Open());

        Assert.Equal(0f, mixer.GetSnapshot("Mute").Music);
        Assert.Equal(0f, mixer.GetSnapshot("Mute").Effects);
        Assert.Equal(0f, mixer.GetSnapshot("OnlyMusic").Effects);
        Assert.True(mixer.GetSnapshot("OnlyMusic").Music > 0);
        Assert.Equal(0f, mixer.GetSnapshot("OnlyEffect").Music);
        Assert.True(mixer.GetSnapshot("OnlyEffect").Effects > 0);
        // Compares with the "AllOn" snapshot rather than fixed numbers, so the volumes can be
        // retuned as long as the mixer starts there.
        Assert.Equal(mixer.GetSnapshot("AllOn").Music, mixer.MusicVolume);
        Assert.Equal(mixer.GetSnapshot("AllOn").Effects, mixer.EffectsVolume);
    }
}
