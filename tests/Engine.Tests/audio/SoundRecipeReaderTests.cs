/*
 * Checks that a sound recipe's JSON text is turned into layers, notes and curves, or refused with
 * an error that names the file and the field. The tests share no state: each hands text straight
 * to `SoundRecipeReader.Parse` with a sound name and a file name, so nothing is read from disk.
 * Two tests follow the conversion from beats to seconds, and a table of broken texts pins down the
 * field path and part of the wording of a refusal.
 */
using MergeBistro.Engine.Audio;

namespace MergeBistro.Engine.Tests.Audio;

public class SoundRecipeReaderTests
{
    [Fact]
    public void ARecipeIsReadWithItsLayersEnvelopeFilterAndTempo()
    {
        // At 120 beats a minute a beat lasts 0.5 s, so `start` 1 and `duration` 2 become 0.5 s and
        // 1.0 s.
        var recipe = SoundRecipeReader.Parse("plop", """
            {
              // a comment is allowed
              "volume": 0.5, "bpm": 120,
              "layers": [
                {"waveform": "triangle", "start": 1, "duration": 2, "frequency": "A4", "frequencyEnd": 880,
                 "partials": [[1, 1], [3, 0.25]], "voices": 2, "detune": 10,
                 "envelope": {"attack": 0.02, "decay": 0.1, "sustain": 0.4, "release": 0.3},
                 "filter": {"type": "lowpass", "cutoff": [[0, 500], [0.5, 2000]], "resonance": 2}},
                {"noise": "pink", "score": "x/1 -/0.5 x/0.5@0.5", "gate": 0.5, "seed": 9}
              ]
            }
            """, "sounds/plop.json");

        Assert.Equal("plop", recipe.Name);
        Assert.Equal(0.5, recipe.Volume);
        Assert.False(recipe.Loops);
        var tone = recipe.Layers[0];
        Assert.Equal(Waveform.Triangle, tone.Waveform);
        // The note's own pitch list goes into the expected value, so this compares only start,
        // held time and the volume of 1 that applies when none is given. The pitch curve is
        // checked by the two lines that follow.
        Assert.Equal(new SoundNote(0.5, 1.0, tone.Notes[0].Pitches, 1), tone.Notes[0]);
        Assert.Equal(440, tone.Notes[0].Pitches[0].ValueAt(0), 6);
        Assert.Equal(880, tone.Notes[0].Pitches[0].ValueAt(1.0), 6);
        Assert.Equal([new Partial(1, 1), new Partial(3, 0.25)], tone.Partials);
        Assert.Equal(new Envelope(0.02, 0.1, 0.4, 0.3), tone.Envelope);
        Assert.Equal(FilterType.LowPass, tone.Filter!.Type);
        Assert.Equal(2000, tone.Filter.Cutoff.ValueAt(0.5), 6);
        var noise = recipe.Layers[1];
        Assert.Equal(NoiseColor.Pink, noise.Noise);
        Assert.Equal(9u, noise.Seed);
        // The score has three entries, but the rest `-/0.5` only moves time on and makes no note.
        Assert.Equal(2, noise.Notes.Count);
        // One beat for the first hit and half a beat of rest come before the second: 1.5 beats ×
        // 0.5 s = 0.75 s.
        Assert.Equal(0.75, noise.Notes[1].Start, 6);
        // Half a beat is 0.25 s, and the gate of 0.5 holds the note for half of that.
        Assert.Equal(0.125, noise.Notes[1].Held, 6);
        Assert.Equal(0.5, noise.Notes[1].Volume, 6);
    }

    [Fact]
    public void ALoopsLengthIsInBeatsWhenTheRecipeHasATempo()
    {
        // 48 beats at 180 a minute last 48 × 60 / 180 = 16 seconds.
        var recipe = SoundRecipeReader.Parse("music", """{"bpm":180,"loop":true,"length":48,"layers":[{"waveform":"sine","score":"C4/48"}]}""", "m.json");

        Assert.True(recipe.Loops);
        Assert.Equal(16.0, recipe.LoopLength!.Value, 9);
    }

    /// <summary>
    /// Cases give the text, the expected field path and a fragment of the problem. Layers in a path
    /// count from zero while notes in a score count from one, so the second entry of `C4/1 E9x/1`
    /// is "note 2". Text that cannot be parsed, or whose root is not an object, has no field to
    /// blame and is reported under `(document)`.
    /// </summary>
    [Theory]
    [InlineData("""{"layers":[]}""", "layers", "at least one")]
    [InlineData("""{"volume":"loud","layers":[{"waveform":"sine","frequency":1,"duration":1}]}""", "volume", "must be a number")]
    [InlineData("""{"layers":[{"waveform":"sine","frequency":440,"duration":1,"envelope":{"atack":0.1}}]}""", "layers[0].envelope.atack", "unknown field")]
    [InlineData("""{"layers":[{"waveform":"sine","frequency":440,"duration":1},{"waveform":"sine","frequency":440,"duration":1,"envelope":{"attack":-1}}]}""", "layers[1].envelope.attack", "must be a number")]
    [InlineData("""{"layers":[{"waveform":"sinus","frequency":440,"duration":1}]}""", "layers[0].waveform", "\"sinus\" is not one of")]
    [InlineData("""{"layers":[{"waveform":"sine","noise":"white","duration":1}]}""", "layers[0].waveform", "not both")]
    [InlineData("""{"layers":[{"waveform":"sine","duration":1}]}""", "layers[0].frequency", "is missing")]
    [InlineData("""{"layers":[{"waveform":"sine","frequency":"H9","duration":1}]}""", "layers[0].frequency", "note name")]
    [InlineData("""{"layers":[{"waveform":"sine","frequency":[[0.2,300],[0.1,400]],"duration":1}]}""", "layers[0].frequency", "rising time order")]
    [InlineData("""{"layers":[{"waveform":"sine","score":"C4/1 E9x/1"}]}""", "layers[0].score", "note 2 \"E9x/1\"")]
    [InlineData("""{"layers":[{"waveform":"sine","score":"C4/0"}]}""", "layers[0].score", "no length above zero")]
    [InlineData("""{"layers":[{"noise":"white","score":"C4/1"}]}""", "layers[0].score", "\"x\" hits")]
    [InlineData("""{"layers":[{"noise":"white","duration":1,"filter":{"type":"lowpass"}}]}""", "layers[0].filter.cutoff", "is missing")]
    [InlineData("""{"layers":[{"waveform":"saw","frequency":100,"duration":1,"partials":[[0,1]]}]}""", "layers[0].partials", "[ratio, gain]")]
    [InlineData("""{"loop":true,"layers":[{"waveform":"sine","frequency":440,"duration":1}]}""", "length", "needs its length")]
    [InlineData("""{"length":2,"layers":[{"waveform":"sine","frequency":440,"duration":1}]}""", "length", "only a looping sound")]
    [InlineData("""{"sampleRate":32000,"layers":[{"waveform":"sine","frequency":440,"duration":1}]}""", "sampleRate", "22050 or 44100")]
    [InlineData("""{"layers":[{"waveform":"sine","frequency":440,"duration":1,}""", "(document)", "not valid JSON")]
    [InlineData("""[1, 2]""", "(document)", "JSON object")]
    public void ABadRecipeIsRefusedNamingTheFileAndTheField(string json, string field, string problem)
    {
        // `Assert.Throws` accepts only this exact exception type, so a JSON or format exception
        // escaping from the parser fails the case.
        var error = Assert.Throws<SoundRecipeException>(() => SoundRecipeReader.Parse("bad", json, "sounds/bad.json"));

        Assert.Equal("sounds/bad.json", error.File);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem);
        // The message has to open with file, then field, so that a refusal can be traced from its
        // text alone.
        Assert.StartsWith("sounds/bad.json: " + field + ": ", error.Message);
    }
}
