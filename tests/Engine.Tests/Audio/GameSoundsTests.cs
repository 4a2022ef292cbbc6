/*
 * Renders the game's real recipes and checks that the effects and the music are fit to play. The
 * clips come from one library shared by the tests, and `ClipMeasure` reduces them to levels and
 * steps that can be held to a range. A new effect is covered here once its name is added to
 * `EffectNames`.
 */
using MergeBistro.Engine.Audio;

namespace MergeBistro.Engine.Tests.Audio;

public sealed class GameSoundsTests
{
    /// <summary>
    /// Loaded on first use and then kept, because loading renders the whole folder and the theory
    /// below runs once per name.
    /// </summary>
    private static readonly Lazy<SoundLibrary> Library = new(() => SoundLibrary.Load(GameContent.Open()));

    public static TheoryData<string> EffectNames()
    {
        // Gives 13 general effects and 4 × 7 = 28 character lines, 41 names in all.
        var names = new TheoryData<string>
        {
            "add", "merge", "ready", "no_slot", "trash_1", "trash_2", "trash_3", "loading_close", "loading_open",
            "victory_star", "defeat", "button_click", "unlock",
        };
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
        Assert.InRange(clip.Length, 0.01f, name == "defeat" ? 5f : 1.5f);
        Assert.InRange(ClipMeasure.Rms(clip), 0.03, 0.5);
        Assert.InRange(ClipMeasure.Peak(clip), 0.2, 0.95);
        // A clip that began or ended away from zero would click, so both end samples must lie
        // within 0.001 of silence.
        Assert.InRange(Math.Abs(clip.Sample(0)), 0, 1e-3);
        Assert.InRange(Math.Abs(clip.Sample(clip.SampleCount - 1)), 0, 1e-3);
    }

    [Fact]
    public void TheThreeTrashClattersSoundDifferent()
    {
        var one = Library.Value["trash_1"];
        var two = Library.Value["trash_2"];
        var three = Library.Value["trash_3"];

        Assert.NotEqual(one.SampleCount, two.SampleCount);
        Assert.NotEqual(two.SampleCount, three.SampleCount);
        Assert.NotEqual(one.SampleCount, three.SampleCount);
    }

    [Fact]
    public void TheMusicLoopsForEightToSixteenSecondsAndJoinsItsEndToItsStartWithoutAJump()
    {
        var music = Library.Value["music_loop"];

        Assert.True(music.Loops);
        Assert.InRange(music.Length, 8f, 16f);
        Assert.InRange(ClipMeasure.Rms(music), 0.05, 0.4);
        Assert.InRange(ClipMeasure.Peak(music), 0.3, 0.95);
        // When the loop repeats, the last sample is followed by the first. That step must stay
        // under a quarter of the largest step inside the music, so the join is hidden among
        // ordinary movement.
        var seam = Math.Abs(music.Sample(0) - music.Sample(music.SampleCount - 1));
        Assert.True(seam < ClipMeasure.LargestStep(music) / 4, $"the loop's seam jumps by {seam}");
    }
}
