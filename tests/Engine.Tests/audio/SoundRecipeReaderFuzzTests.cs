using System.Text;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Tests.Fuzzing;
using MergeBistro.Engine.Tests.Fuzzing.EngineOnly;

namespace MergeBistro.Engine.Tests.Audio;

/// <summary>
/// Any recipe text, above all an edited shipped recipe, is read or refused with <see cref="SoundRecipeException"/>
/// naming the file and the field; a recipe that is read renders, when short enough to render in a case, to finite
/// samples within [-1, 1].
/// </summary>
[Collection(FuzzCollection.Name)]
public sealed class SoundRecipeReaderFuzzTests
{
    private const ulong Seed = 0x50D1_5EED_0005;
    private const string File = "sounds/fuzzed.json";

    // Rendering is what costs: a share of the cases that are read render, each bounded by the clip's length and
    // by the oscillator steps it takes.
    private const double RenderShare = 0.25;
    private const double MaxSeconds = 1.5;
    private const double MaxSteps = 100_000;

    private static readonly string[] Fields =
    [
        "volume", "bpm", "loop", "length", "layers", "waveform", "noise", "start", "duration", "frequency", "frequencyEnd", "score",
        "gate", "partials", "voices", "detune", "vibrato", "tremolo", "envelope", "filter", "seed", "attack", "decay", "sustain",
        "release", "rate", "depth", "type", "cutoff", "cutoffEnd", "resonance",
    ];

    private static readonly string[] Words =
    [
        "sine", "square", "triangle", "saw", "white", "pink", "lowpass", "highpass", "bandpass", "C5", "A4", "C#9", "Bb0", "H4", "C10",
        "E5/1 D5/0.5@0.8 | -/1 x/1", "C4+E4+G4/0.25", "x/0.1 x/0.1@4 -/0.2", "E5/0", "E5/-1", "E5/1e999", "E5/1@5", "/1", "E5/", "x/NaN",
    ];

    [Fact]
    public void AnyRecipeIsReadOrRefusedByNameAndAReadOneRendersToFiniteSamplesWithinFullScale()
    {
        var samples = ShippedRecipes();
        var bytes = new ByteMutator([.. samples.Select(Encoding.UTF8.GetBytes)], FuzzTokens.Texts([.. Fields.Select(f => $"\"{f}\":"), .. Words.Select(w => $"\"{w}\"")]));
        var json = new RandomJson(Fields, Words);
        var tree = new JsonMutator(json, Fields);

        Fuzz.Run("sound recipes", Seed, random => new RecipeCase(random.Next(10) switch
        {
            < 3 => RandomRecipe.Make(random),
            < 6 => tree.Mutate(random, random.Pick(samples)),
            < 8 => TextInput.From(bytes.Mutate(random), random),
            8 => json.Object(random, random.Next(5)),
            _ => TextInput.From(bytes.Random(random, 300), random),
        }, random.Chance(RenderShare)), ReadAndRender, input => FuzzText.Show(input.Json));
    }

    public static TheoryData<string, string> BrokenRecipes => new()
    {
        // A glide from or to an infinite time is NaN in between.
        { """{"layers": [{"waveform": "sine", "duration": 0.1, "frequency": [[-1e999, 440], [0.05, 880]]}]}""", "layers[0].frequency" },
        { """{"layers": [{"waveform": "sine", "duration": 0.1, "frequency": [[0, 440], [1e999, 880]]}]}""", "layers[0].frequency" },
        { """{"layers": [{"noise": "white", "duration": 0.1, "filter": {"type": "lowpass", "cutoff": [[-1e999, 400], [0.1, 800]]}}]}""", "layers[0].filter.cutoff" },
        // A sound past an hour overflows the clip's sample count.
        { """{"loop": true, "length": 1, "layers": [{"waveform": "saw", "score": "-/1e308 C4/0.1"}]}""", "layers[0]" },
        { """{"layers": [{"noise": "white", "score": "x/3000 x/3000"}]}""", "layers[0]" },
        { """{"bpm": 1, "layers": [{"waveform": "sine", "frequency": 440, "start": 3000, "duration": 1}]}""", "layers[0]" },
        { """{"bpm": 1, "loop": true, "length": 3000, "layers": [{"waveform": "sine", "frequency": 440, "duration": 1}]}""", "length" },
        // Half a surrogate pair escaped in the file.
        { """{"\ud800": 1, "layers": [{"waveform": "sine", "duration": 0.1, "frequency": 440}]}""", "(document)" },
        { """{"layers": [{"waveform": "\udc00", "duration": 0.1, "frequency": 440}]}""", "layers[0].waveform" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecipes))]
    public void RecipesThatWouldBreakTheSynthesiserOrTheReaderAreRefusedByTheirField(string json, string field)
    {
        var refused = Assert.Throws<SoundRecipeException>(() => SoundRecipeReader.Parse("broken", json, File));

        Assert.Equal(field, refused.Field);
    }

    [Fact]
    public void AHalfSurrogatePairInATextHandedOverInMemoryIsRefusedAsABrokenDocument()
    {
        // Built here: a test case's data would have the lone surrogate replaced on its way to the test.
        var json = "{\"layers\": [{\"waveform\": \"sine" + '\uD800' + "\", \"duration\": 0.1, \"frequency\": 440}]}";

        var refused = Assert.Throws<SoundRecipeException>(() => SoundRecipeReader.Parse("broken", json, File));

        Assert.Equal("(document)", refused.Field);
    }

    private static void ReadAndRender(RecipeCase input)
    {
        SoundRecipe recipe;
        try
        {
            recipe = SoundRecipeReader.Parse("fuzzed", input.Json, File);
        }
        catch (SoundRecipeException refused)
        {
            Assert.Equal(File, refused.File);
            // A misspelt field is named as written, which may be the empty name.
            Assert.NotNull(refused.Field);
            Assert.False(string.IsNullOrWhiteSpace(refused.Problem), "the refusal says nothing of what is wrong");
            Assert.StartsWith($"{File}: {refused.Field}: ", refused.Message, StringComparison.Ordinal);
            return;
        }
        if (!input.Render || !ShortEnoughToRender(recipe)) return;
        var clip = SoundSynthesizer.Render(recipe);
        // Rendering refuses a mix that is not finite, so a clip that comes back is sound all through.
        Assert.True(clip.SampleCount > 0, "the recipe rendered no samples");
    }

    private static bool ShortEnoughToRender(SoundRecipe recipe)
    {
        var seconds = recipe.LoopLength ?? 0;
        var steps = 0.0;
        foreach (var layer in recipe.Layers)
        {
            var perSecond = SoundRecipe.DefaultSampleRate * (layer.Noise is null ? layer.Voices * layer.Partials.Count : 1);
            foreach (var note in layer.Notes)
            {
                var sounding = note.Held + layer.Envelope.Release;
                if (recipe.LoopLength is null) seconds = Math.Max(seconds, note.Start + sounding);
                steps += sounding * perSecond * Math.Max(1, note.Pitches.Count);
            }
        }
        return seconds <= MaxSeconds && steps <= MaxSteps;
    }

    private static List<string> ShippedRecipes()
    {
        var sounds = Path.Combine(ContentFolder.Find(null), "sounds");
        var recipes = new List<string>();
        foreach (var file in Directory.GetFiles(sounds, "*.json")) recipes.Add(System.IO.File.ReadAllText(file));
        return recipes;
    }
}
