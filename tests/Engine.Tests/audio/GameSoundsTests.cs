/*
 * Checks the sounds the game ships, rendered from the real content folder, against limits on
 * length, level, loudness and clicks. The tests share one lazily loaded library and measure its
 * clips with ClipMeasure and Loudness. Effect names are written out here, so a missing recipe
 * fails by name, while the loudness test takes its names from the library and so covers new clips
 * by itself.
 */
using MergeBistro.Engine.Audio;

namespace MergeBistro.Engine.Tests.Audio;

public sealed class GameSoundsTests
{
    /// <summary>
    /// Rendering happens once, at the first use of Value. Lazy also keeps an exception from its
    /// factory, so one bad recipe fails each test that touches the library.
    /// </summary>
    private static readonly Lazy<SoundLibrary> Library = new(() => SoundLibrary.Load(GameContent.Open()));

    public static TheoryData<string> EffectNames()
    {
        var names = new TheoryData<string>
        {
            "add", "merge", "ready", "no_slot", "trash_1", "trash_2", "trash_3", "loading_close", "loading_open",
            "victory_star", "defeat", "button_click", "unlock",
        };
        // Four kinds with seven lines each add 28 names to the 13 above, 41 in all.
        foreach (var kind in new[] { "cat", "bear", "rabbit", "owl" })
        {
            foreach (var line in new[] { "arrive_1", "arrive_2", "impatient", "angry", "happy_1", "happy_2", "goodbye" }) names.Add($"{kind}_{line}");
        }
        return names;
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void EveryEffectIsShortAudibleWithinFullScaleAndSilentAtBothEnds(string name)
    {
        Assert.True(Library.Value.TryGet(name, out var clip), $"content/sounds has no recipe for {name}");

        Assert.False(clip.Loops);
        // Only the defeat sound may run past 1.5 s.
        Assert.InRange(clip.Length, 0.01f, name == "defeat" ? 5f : 1.5f);
        Assert.InRange(ClipMeasure.Rms(clip), 0.03, 0.5);
        Assert.InRange(ClipMeasure.Peak(clip), 0.2, 0.95);
        // A clip that starts or ends away from zero clicks. 1e-3 of full scale is about 32 of the
        // 32767 steps of a 16-bit sample.
        Assert.InRange(Math.Abs(clip.Sample(0)), 0, 1e-3);
        Assert.InRange(Math.Abs(clip.Sample(clip.SampleCount - 1)), 0, 1e-3);
    }

    [Fact]
    public void TheThreeTrashClattersSoundDifferent()
    {
        var one = Library.Value["trash_1"];
        var two = Library.Value["trash_2"];
        var three = Library.Value["trash_3"];

        // Clips of different length cannot be the same samples, so comparing the three pairs of
        // counts is enough.
        Assert.NotEqual(one.SampleCount, two.SampleCount);
        Assert.NotEqual(two.SampleCount, three.SampleCount);
        Assert.NotEqual(one.SampleCount, three.SampleCount);
    }

    public static TheoryData<string> AllClipNames()
    {
        var names = new TheoryData<string>();
        foreach (var clip in Library.Value.Clips) names.Add(clip.Name);
        return names;
    }

    // Effects and music are mixed to one loudness, so that none jumps out of the rest or is lost under it.
    [Theory]
    [MemberData(nameof(AllClipNames))]
    public void EveryClipSitsWithinTwoDecibelsOfTheCommonLoudness(string name)
    {
        // Passes from -20 to -16, judged by the loudest moment, so silence around a short effect
        // does not lower its reading.
        Assert.InRange(Loudness.MomentaryMax(Library.Value[name]), CommonLoudness - 2, CommonLoudness + 2);
    }

    [Fact]
    public void TheMusicPlaysAMinuteInFourDifferentSectionsAndJoinsItsEndToItsStartWithoutAJump()
    {
        var music = Library.Value["music_loop"];

        Assert.True(music.Loops);
        Assert.InRange(music.Length, 60f, 90f);
        var section = music.SampleCount / 4;
        for (var a = 0; a < 4; a++)
        {
            // Compares the six pairs of quarters sample by sample; a section repeated exactly
            // would give 0.
            for (var b = a + 1; b < 4; b++) Assert.True(Difference(music, a * section, b * section, section) > 0.05, $"sections {a + 1} and {b + 1} sound the same");
        }
        Assert.InRange(ClipMeasure.Rms(music), 0.05, 0.4);
        Assert.InRange(ClipMeasure.Peak(music), 0.3, 0.95);
        // When the loop comes round, the last sample is followed by the first, so their difference
        // is one more step of the wave. Held below a quarter of the largest step inside the music,
        // it cannot stand out as a click.
        var seam = Math.Abs(music.Sample(0) - music.Sample(music.SampleCount - 1));
        Assert.True(seam < ClipMeasure.LargestStep(music) / 4, $"the loop's seam jumps by {seam}");
    }

    // A run that plays no sound keeps every clip's name, rate, length and looping, on which clients and lessons wait.
    [Fact]
    public void TheSilentLibraryHasEveryClipAtItsLengthWithNothingInIt()
    {
        var silent = SoundLibrary.LoadSilent(GameContent.Open());

        Assert.Equal(Library.Value.Clips.Select(c => (c.Name, c.SampleRate, c.SampleCount, c.Loops)), silent.Clips.Select(c => (c.Name, c.SampleRate, c.SampleCount, c.Loops)));
        Assert.All(silent.Clips, clip => Assert.Equal(0.0, ClipMeasure.Peak(clip)));
        // Peak has just read the samples of these clips, so this also shows that reading a silent
        // clip does not make it store any.
        Assert.All(silent.Clips, clip => Assert.False(clip.HoldsSamples, clip.Name));
    }

    private const double CommonLoudness = -18;

    /// <summary>The root-mean-square difference of two stretches of a clip.</summary>
    private static double Difference(AudioClip clip, int first, int second, int length)
    {
        var sum = 0.0;
        for (var i = 0; i < length; i++)
        {
            var d = clip.Sample(first + i) - clip.Sample(second + i);
            sum += d * d;
        }
        return Math.Sqrt(sum / length);
    }
}
