/*
 * Renders small recipes to 16-bit clips and measures the result: length, pitch, loudness,
 * brightness and peak. Most tests go from JSON through `SoundRecipeReader.Parse` to
 * `SoundSynthesizer.Render` by way of the local `Render` helper, then read the clip with
 * `ClipMeasure` or sample by sample. Few compare exact samples, since most properties hold only
 * within a range. Measuring windows are placed inside a note or inside a silence, so changing a
 * recipe's times means moving its windows too.
 */
using MergeBistro.Engine.Audio;

namespace MergeBistro.Engine.Tests.Audio;

public class SoundSynthesizerTests
{
    /// <summary>
    /// Turns seconds into sample positions. It fits only clips whose recipe leaves out
    /// `sampleRate`, as those rendered through it here do.
    /// </summary>
    private const int Rate = SoundRecipe.DefaultSampleRate;

    private static AudioClip Render(string json, string name = "test") =>
        SoundSynthesizer.Render(SoundRecipeReader.Parse(name, json, name + ".json"));

    /// <summary>
    /// The expected length is the latest end of a note, release included, over all layers: in the
    /// fourth case the noise ends at 0.2 + 0.05 = 0.25 s, after the square at 0.2 s. In the third,
    /// four beats at 120 a minute take 2 s and the release adds 0.5 s. A loop keeps its stated
    /// length instead: 6 beats at 90 a minute are 4 s, although its score runs for 8 beats.
    /// </summary>
    [Theory]
    [InlineData("""{"layers":[{"waveform":"sine","frequency":440,"duration":0.5,"envelope":{"release":0.1}}]}""", 0.6)]
    [InlineData("""{"layers":[{"waveform":"sine","frequency":440,"start":0.25,"duration":0.5,"envelope":{"release":0.25}}]}""", 1.0)]
    [InlineData("""{"bpm":120,"layers":[{"waveform":"saw","score":"C4/1 -/1 E4/2","envelope":{"release":0.5}}]}""", 2.5)]
    [InlineData("""{"layers":[{"noise":"pink","duration":0.2,"envelope":{"release":0.05}},{"waveform":"square","frequency":"A3","start":0.1,"duration":0.05,"envelope":{"release":0.05}}]}""", 0.25)]
    [InlineData("""{"bpm":90,"loop":true,"length":6,"layers":[{"waveform":"triangle","score":"C5/4 D5/4","envelope":{"release":0.5}}]}""", 4.0)]
    public void AClipLastsUntilItsLastNoteHasBeenReleased(string json, double seconds)
    {
        var clip = Render(json);

        Assert.Equal(SoundRecipe.DefaultSampleRate, clip.SampleRate);
        var expected = (int)Math.Round(seconds * Rate);
        // One sample either way allows for a different rounding of the length.
        Assert.InRange(clip.SampleCount, expected - 1, expected + 1);
    }

    /// <summary>
    /// Without a tempo the times are seconds, so the unlooped clip lasts 1 + 1.5 + 0.01 = 2.51 s
    /// and the looped one its stated 3 s. Pitch is measured in both notes, because a rate applied
    /// wrongly to either time or phase would shift it.
    /// </summary>
    [Theory]
    [InlineData(22050, false)]
    [InlineData(22050, true)]
    [InlineData(44100, true)]
    public void AClipIsRenderedAtItsRecipesRateWithItsPitchAndLength(int rate, bool loops)
    {
        var length = loops ? "\"loop\":true,\"length\":3," : "";
        const string Notes = "\"layers\":[{\"waveform\":\"sine\",\"frequency\":441,\"duration\":1,\"envelope\":{\"release\":0.01}},{\"waveform\":\"sine\",\"frequency\":441,\"start\":1,\"duration\":1.5,\"envelope\":{\"release\":0.01}}]";
        var clip = Render($"{{{length}\"sampleRate\":{rate},{Notes}}}");

        Assert.Equal(rate, clip.SampleRate);
        Assert.InRange(clip.SampleCount, (loops ? 3 : 2.51) * rate - 1, (loops ? 3 : 2.51) * rate + 1);
        Assert.InRange(ClipMeasure.Frequency(clip, 0.1, 0.9), 436, 446);
        Assert.InRange(ClipMeasure.Frequency(clip, 1.1, 2.4), 436, 446);
    }

    [Fact]
    public void AClipRenderedIntoAMixThatRenderedALongerOneHasTheSamplesOfAFreshMix()
    {
        // The longer, louder sound goes first so that it leaves samples in the buffer beyond and
        // beneath the short one. If any were left uncleared, the second clip would differ from one
        // rendered without a shared buffer.
        var loud = SoundRecipeReader.Parse("loud", """{"layers":[{"waveform":"saw","frequency":220,"duration":0.5}]}""", "loud.json");
        var soft = SoundRecipeReader.Parse("soft", """{"layers":[{"waveform":"sine","frequency":440,"duration":0.1}]}""", "soft.json");
        var mix = new MixBuffer();

        SoundSynthesizer.Render(loud, mix);
        var reused = SoundSynthesizer.Render(soft, mix);

        Assert.Equal(SoundSynthesizer.Render(soft).Pcm, reused.Pcm);
    }

    [Fact]
    public void AMixThatIsNotAFiniteNumberIsRefusedRatherThanPlayedAsSilence()
    {
        var sound = SoundRecipeReader.Parse("test", """{"layers":[{"waveform":"sine","frequency":440,"duration":0.1}]}""", "test.json");
        // Building the recipe directly puts a NaN volume into the mix without passing through the
        // reader.
        var broken = new SoundRecipe(sound.Name, sound.Layers, double.NaN, sound.LoopLength);

        Assert.Throws<InvalidOperationException>(() => SoundSynthesizer.Render(broken));
    }

    [Theory]
    [InlineData("sine")]
    [InlineData("square")]
    [InlineData("triangle")]
    [InlineData("saw")]
    public void EachWaveformSoundsAtItsFrequency(string waveform)
    {
        var clip = Render($$"""{"layers":[{"waveform":"{{waveform}}","frequency":220,"duration":1}]}""");

        // The lower bound on loudness rules out a near-silent clip, whose measured frequency would
        // mean little.
        Assert.InRange(ClipMeasure.Rms(clip), 0.2, 1);
        Assert.InRange(ClipMeasure.Frequency(clip, 0.2, 0.9), 215, 225);
    }

    [Fact]
    public void AGlideMovesTheFrequencyFromItsStartToItsEnd()
    {
        var clip = Render("""{"layers":[{"waveform":"sine","frequency":200,"frequencyEnd":800,"duration":1}]}""");

        Assert.InRange(ClipMeasure.Frequency(clip, 0.02, 0.12), 190, 240);
        // The middle of the glide is near 400 Hz, the geometric mean √(200 × 800), not the 500 Hz
        // of a straight line: the pitch rises by equal ratios in equal times. A linear glide would
        // fail here.
        Assert.InRange(ClipMeasure.Frequency(clip, 0.45, 0.55), 370, 430);
        Assert.InRange(ClipMeasure.Frequency(clip, 0.88, 0.98), 720, 800);
    }

    [Fact]
    public void TheSameRecipeRendersTheSameSamplesEveryTime()
    {
        // Noise, a moving filter, detuned voices and vibrato are combined because random or
        // leftover state in any of them would make two renders differ.
        const string json = """{"layers":[{"noise":"white","duration":0.3,"filter":{"type":"bandpass","cutoff":900,"cutoffEnd":3000,"resonance":3}},{"waveform":"saw","frequency":300,"duration":0.3,"voices":3,"detune":12,"vibrato":{"rate":6,"depth":0.3}}]}""";

        Assert.Equal(Render(json).Pcm, Render(json).Pcm);
    }

    [Fact]
    public void NoiseLayersWithDifferentSeedsSoundDifferent()
    {
        var first = Render("""{"layers":[{"noise":"white","duration":0.1,"seed":1}]}""");
        var second = Render("""{"layers":[{"noise":"white","duration":0.1,"seed":2}]}""");

        Assert.NotEqual(first.Pcm, second.Pcm);
    }

    [Fact]
    public void ALowPassFilterTakesTheBrightnessOutOfNoise()
    {
        var white = Render("""{"layers":[{"noise":"white","duration":0.5}]}""");
        var filtered = Render("""{"layers":[{"noise":"white","duration":0.5,"filter":{"type":"lowpass","cutoff":500}}]}""");
        var pink = Render("""{"layers":[{"noise":"pink","duration":0.5}]}""");

        Assert.True(ClipMeasure.Brightness(filtered) < ClipMeasure.Brightness(white) / 20);
        Assert.True(ClipMeasure.Brightness(pink) < ClipMeasure.Brightness(white) / 2);
        // A silent clip would pass the brightness comparison too, so the filtered noise must still
        // be audible.
        Assert.True(ClipMeasure.Rms(filtered) > 0.02);
    }

    [Fact]
    public void NotesStartAndEndAtSilence()
    {
        var clip = Render("""{"layers":[{"waveform":"square","frequency":330,"duration":0.2,"envelope":{"attack":0.01,"release":0.1}}]}""");

        Assert.Equal(0, clip.Sample(0), 3);
        Assert.InRange(Math.Abs(clip.Sample(clip.SampleCount - 1)), 0, 1e-4);
        // The window from 0.05 s to 0.1 s lies after the attack and before the release. Without
        // it, a clip silent throughout would satisfy the two checks on its ends.
        Assert.InRange(ClipMeasure.Rms(clip, Rate / 20, Rate / 10), 0.3, 1);
    }

    [Fact]
    public void AScorePlaysItsNotesOneAfterAnotherAtTheTempo()
    {
        // At 60 beats a minute a beat is one second, and the bars take no time. With a gate of 0.8
        // and a release of 0.05 s the first note is over at 0.85 s, so the window from 1.1 s to
        // 1.9 s sees only the rest, and the second note starts at 2 s.
        var clip = Render("""{"bpm":60,"layers":[{"waveform":"sine","score":"A4/1 | -/1 | A5/1","gate":0.8,"envelope":{"attack":0.01,"decay":0,"sustain":1,"release":0.05}}]}""");

        Assert.InRange(ClipMeasure.Frequency(clip, 0.1, 0.7), 430, 450);
        Assert.InRange(ClipMeasure.Rms(clip, (int)(1.1 * Rate), (int)(1.9 * Rate)), 0, 1e-6);
        Assert.InRange(ClipMeasure.Frequency(clip, 2.1, 2.7), 870, 890);
    }

    [Fact]
    public void AChordSoundsAllItsTonesTogether()
    {
        // A volume of 0.3 leaves room for three tones, 3 × 0.3 = 0.9, so that lowering an overloud
        // mix does not disturb the ratio.
        var single = Render("""{"layers":[{"waveform":"sine","score":"C4/1","volume":0.3}]}""");
        var chord = Render("""{"layers":[{"waveform":"sine","score":"C4+E4+G4/1","volume":0.3}]}""");

        // Tones of different pitch add in power, so three of them are about √3 ≈ 1.73 times as
        // loud as one, not three times.
        Assert.InRange(ClipMeasure.Rms(chord) / ClipMeasure.Rms(single), 1.5, 1.9);
    }

    [Fact]
    public void AMixThatWouldClipIsBroughtDownWhole()
    {
        var clip = Render("""{"volume":4,"layers":[{"waveform":"square","frequency":100,"duration":0.2,"volume":4}]}""");

        // Cutting the samples off at full scale would leave a peak of about 1, above this range.
        Assert.InRange(ClipMeasure.Peak(clip), 0.9, 0.99);
    }

    [Fact]
    public void ALoopCarriesTheTailOfItsLastNoteOverToItsStart()
    {
        // The note is held up to the loop's end at 1 s and its release lasts 0.3 s more, so the
        // tail has to sound from 0 to 0.3 s of the loop. Silence follows until the note starts at
        // 0.5 s.
        var clip = Render("""{"loop":true,"length":1,"layers":[{"waveform":"sine","frequency":441,"start":0.5,"duration":0.5,"envelope":{"attack":0.01,"decay":0,"sustain":1,"release":0.3}}]}""");

        Assert.True(clip.Loops);
        Assert.Equal(Rate, clip.SampleCount);
        Assert.InRange(ClipMeasure.Rms(clip, 0, Rate / 10), 0.3, 1);
        Assert.InRange(ClipMeasure.Rms(clip, (int)(0.32 * Rate), (int)(0.48 * Rate)), 0, 1e-6);
        var seam = Math.Abs(clip.Sample(0) - clip.Sample(clip.SampleCount - 1));
        // The step from the last sample back to the first may hardly exceed the largest step
        // within the clip, or the loop would click each time it repeats.
        Assert.True(seam <= ClipMeasure.LargestStep(clip) * 1.01, $"the seam jumps by {seam}");
    }

    // Long enough that the loop is mastered as it is rendered rather than mixed whole first.
    private const string LongLoopLayers = """[{"waveform":"saw","score":"C4/0.5 E4/0.5 G4/0.5 C5/0.5 | G4/0.5 E4/0.5 C4/1 | C4/0.5 E4/0.5 G4/0.5 C5/0.5 | G4/0.5 E4/0.5 C4/1","envelope":{"attack":0.01,"decay":0.1,"sustain":0.6,"release":0.4}},{"noise":"white","score":"x/0.25 x/0.25 x/0.5 x/1 | x/0.5 x/0.5 x/1 | x/0.25 x/0.25 x/0.5 x/1 | x/0.5 x/0.5 x/1","envelope":{"decay":0.05,"sustain":0,"release":0.05},"volume":0.3,"seed":7}]""";

    /// <summary>
    /// The score fills exactly 8 beats, 4 s at 120 a minute, and the last tone rings on for 0.4 s.
    /// The unlooped render therefore holds both the body and the tail, and folding its tail onto
    /// its start gives the expected loop. This sum holds only while neither mix is scaled down to
    /// avoid clipping, so the volume must stay low.
    /// </summary>
    [Fact]
    public void ALongLoopGivesTheSamplesOfItsNotesPlayedOnceWithTheTailsPastItsEndCarriedToItsStart()
    {
        var loop = Render($$"""{"bpm":120,"loop":true,"length":8,"volume":0.5,"layers":{{LongLoopLayers}}}""");
        var once = Render($$"""{"bpm":120,"volume":0.5,"layers":{{LongLoopLayers}}}""");

        var length = 4 * Rate;
        Assert.Equal(length, loop.SampleCount);
        Assert.True(once.SampleCount > length, "the last note rings past the loop's end");
        var largest = 0.0;
        for (var i = 0; i < length; i++)
        {
            // Past the end of the unlooped clip there is no tail left to add.
            var expected = once.Sample(i) + (length + i < once.SampleCount ? once.Sample(length + i) : 0);
            largest = Math.Max(largest, Math.Abs(loop.Sample(i) - expected));
        }
        // Three samples are compared, each rounded to 16 bits on its own, hence a few steps of
        // tolerance.
        Assert.True(largest <= 3.0 / short.MaxValue, $"the loop is {largest} away from its notes played once");
    }

    [Fact]
    public void ALongLoopThatWouldClipIsBroughtDownWhole()
    {
        // `Replace` changes nothing if its text is not found, so the spacing of the sustain field
        // must match the constant. It raises only the saw layer; the noise has a sustain of 0.
        var clip = Render($$"""{"bpm":120,"loop":true,"length":8,"volume":4,"layers":{{LongLoopLayers.Replace("\"sustain\":0.6", "\"sustain\":1")}}}""");

        Assert.InRange(ClipMeasure.Peak(clip), 0.9, 0.99);
    }
}
