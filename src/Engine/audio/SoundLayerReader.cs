/*
 * Turns one JSON layer into a SoundLayer, checking names, ranges and combinations of fields as it
 * goes, so that a bad layer fails with an error naming the field. Read first settles whether the
 * layer is noise or tone, since that decides which fields are allowed and what its notes hold.
 * Notes then yields either a single event or a whole score, along with the held time that Filter
 * needs for its cutoff glide. The remaining helpers each read one optional field and supply a
 * default when it is absent. The only shared state is the lookup tables, which are read and not
 * changed.
 */
using System.Text.Json;

namespace MergeBistro.Engine.Audio;

/// <summary>
/// Reads one layer of a recipe. A layer has <c>waveform</c> (sine, square, triangle, saw) or <c>noise</c>
/// (white, pink), and either one event (<c>start</c>, <c>duration</c> and, for a tone, <c>frequency</c> with an
/// optional <c>frequencyEnd</c> glide) or a <c>score</c> (see <see cref="ScoreReader"/>) whose notes sound for
/// <c>gate</c> of their length. Tone colour: <c>partials</c> ([ratio, gain] pairs), <c>voices</c> with
/// <c>detune</c> in cents, <c>vibrato</c> (rate in hertz, depth in semitones), <c>tremolo</c> (rate, depth as a
/// share); <c>envelope</c> (attack, decay, sustain, release; seconds and a share), <c>filter</c> (type lowpass,
/// highpass or bandpass; cutoff in hertz or [seconds, hertz] points, with an optional <c>cutoffEnd</c> glide;
/// resonance), <c>volume</c> (linear) and <c>seed</c> for the noise.
/// </summary>
internal static class SoundLayerReader
{
    private static readonly HashSet<string> Fields =
    [
        "waveform", "noise", "start", "duration", "frequency", "frequencyEnd", "score", "gate", "partials", "voices",
        "detune", "vibrato", "tremolo", "envelope", "filter", "volume", "seed",
    ];

    private static readonly HashSet<string> EnvelopeFields = ["attack", "decay", "sustain", "release"];
    private static readonly HashSet<string> ModulationFields = ["rate", "depth"];
    private static readonly HashSet<string> FilterFields = ["type", "cutoff", "cutoffEnd", "resonance"];

    private static readonly Dictionary<string, Waveform> Waveforms = new()
    {
        ["sine"] = Waveform.Sine, ["square"] = Waveform.Square, ["triangle"] = Waveform.Triangle, ["saw"] = Waveform.Saw,
    };

    private static readonly Dictionary<string, NoiseColor> NoiseColors = new() { ["white"] = NoiseColor.White, ["pink"] = NoiseColor.Pink };

    private static readonly Dictionary<string, FilterType> FilterTypes = new()
    {
        ["lowpass"] = FilterType.LowPass, ["highpass"] = FilterType.HighPass, ["bandpass"] = FilterType.BandPass,
    };

    /// <summary>
    /// The caller passes the seconds per beat, or 1 without a tempo, as unit. The layer's place in
    /// the recipe, index, only supplies the default seed: the first layer gets 1, the second 2, so
    /// noise layers without a seed of their own do not start from the same one.
    /// </summary>
    public static SoundLayer Read(RecipeNode layer, double unit, int index)
    {
        layer.AllowOnly(Fields);
        var isNoise = IsNoise(layer);
        // Has to run before Filter below, which takes the held time set here.
        var notes = Notes(layer, unit, isNoise, out var held);
        return new SoundLayer
        {
            Notes = notes,
            Waveform = isNoise ? null : layer.Choice("waveform", Waveforms),
            Noise = isNoise ? layer.Choice("noise", NoiseColors) : null,
            Partials = Partials(layer),
            Voices = (int)layer.Number("voices", 1, 1, 8),
            DetuneCents = layer.Number("detune", 0, 0, 100),
            Vibrato = Modulation(layer, "vibrato", 12),
            Tremolo = Modulation(layer, "tremolo", 1),
            Envelope = Envelope(layer),
            Filter = Filter(layer, held),
            Volume = layer.Number("volume", 1, 0, 4),
            Seed = (uint)layer.Number("seed", index + 1, 0, uint.MaxValue),
        };
    }

    private static bool IsNoise(RecipeNode layer)
    {
        var hasWaveform = layer.Has("waveform");
        // Equal answers mean both fields are present or both are missing, so one test refuses the
        // two cases.
        if (hasWaveform == layer.Has("noise")) throw layer.Error("waveform", "a layer needs either a waveform or a noise, not both");
        if (!hasWaveform && (layer.Has("frequency") || layer.Has("partials") || layer.Has("voices") || layer.Has("vibrato")))
            throw layer.Error("noise", "a noise layer has no frequency, partials, voices or vibrato");
        return !hasWaveform;
    }

    /// <summary>
    /// Held is the single event's length in seconds, or 0 for a score, whose notes have no one
    /// length in common. Zero is free to carry that meaning because a duration is at least 0.001
    /// and unit is above zero.
    /// </summary>
    private static List<SoundNote> Notes(RecipeNode layer, double unit, bool isNoise, out double held)
    {
        // The range applies before scaling: at 30 beats a minute, 3600 beats become 7200 seconds.
        // SoundRecipeReader therefore checks the end of each note again, in seconds.
        var start = layer.Number("start", 0, 0, 3600) * unit;
        if (layer.Text("score") is { } score)
        {
            if (layer.Has("duration") || layer.Has("frequency")) throw layer.Error("score", "a score layer takes its durations and pitches from the score");
            held = 0;
            return ScoreReader.Read(layer, score, start, unit, layer.Number("gate", 1, 0.01, 1), isNoise);
        }
        if (layer.Has("gate")) throw layer.Error("gate", "only a score layer has a gate");
        held = layer.RequiredNumber("duration", 0.001, 3600) * unit;
        // Noise has no pitch, so its note carries an empty list, as a noise hit in a score does.
        if (isNoise) return [new SoundNote(start, held, [], 1)];
        if (!layer.Has("frequency")) throw layer.Error("frequency", "is missing");
        return [new SoundNote(start, held, [CurveReader.ReadGlide(layer, "frequency", "frequencyEnd", held)], 1)];
    }

    /// <summary>
    /// Without the field a tone is its fundamental alone, at full gain. A negative gain is allowed
    /// and turns that partial upside down.
    /// </summary>
    private static List<Partial> Partials(RecipeNode layer)
    {
        if (!layer.Has("partials")) return [new Partial(1, 1)];
        var value = layer.Raw("partials");
        var partials = new List<Partial>();
        // A value that is not an array skips the loop and leaves the list empty, so it meets the
        // same error as an empty array.
        if (value.ValueKind == JsonValueKind.Array)
        {
            foreach (var pair in value.EnumerateArray())
            {
                if (!IsNumberPair(pair, out var ratio, out var gain) || ratio <= 0 || ratio > 64 || gain < -4 || gain > 4)
                    throw layer.Error("partials", "each partial is a [ratio, gain] pair, ratio above 0 and up to 64, gain from -4 to 4");
                partials.Add(new Partial(ratio, gain));
            }
        }
        if (partials.Count == 0) throw layer.Error("partials", "must be a list of at least one [ratio, gain] pair");
        return partials;
    }

    /// <summary>
    /// Kinds are checked before the numbers are read, because GetDouble throws on an element that
    /// is not a number, and that exception would not name the recipe's field.
    /// </summary>
    private static bool IsNumberPair(JsonElement pair, out double first, out double second)
    {
        first = second = 0;
        if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2) return false;
        if (pair[0].ValueKind != JsonValueKind.Number || pair[1].ValueKind != JsonValueKind.Number) return false;
        first = pair[0].GetDouble();
        second = pair[1].GetDouble();
        return true;
    }

    /// <summary>
    /// Serves both vibrato and tremolo, which differ only in the depth they allow: 12 semitones or
    /// a share of 1. At depth 1 a tremolo dips to silence once a cycle. Once the object is present,
    /// rate and depth are both required.
    /// </summary>
    private static Modulation Modulation(RecipeNode layer, string name, double maxDepth)
    {
        // The Audio prefix is needed because this method hides the type of the same name; Envelope
        // below does the same.
        if (layer.Child(name) is not { } node) return Audio.Modulation.None;
        node.AllowOnly(ModulationFields);
        return new Modulation(node.RequiredNumber("rate", 0, 100), node.RequiredNumber("depth", 0, maxDepth));
    }

    private static Envelope Envelope(RecipeNode layer)
    {
        if (layer.Child("envelope") is not { } node) return Audio.Envelope.Default;
        node.AllowOnly(EnvelopeFields);
        // Each missing field falls back by itself, so an envelope giving only a release keeps the
        // default attack, decay and sustain.
        var fallback = Audio.Envelope.Default;
        // Attack and release have a shared minimum, whereas decay may be zero.
        return new Envelope(
            node.Number("attack", fallback.Attack, Audio.Envelope.MinimumEdge, 60),
            node.Number("decay", fallback.Decay, 0, 60),
            node.Number("sustain", fallback.Sustain, 0, 1),
            node.Number("release", fallback.Release, Audio.Envelope.MinimumEdge, 60));
    }

    private static FilterSettings? Filter(RecipeNode layer, double held)
    {
        if (layer.Child("filter") is not { } node) return null;
        node.AllowOnly(FilterFields);
        if (!node.Has("cutoff")) throw node.Error("cutoff", "is missing");
        // A held time of 0 marks a score layer, which has no single length for a glide to run
        // over. The test depends on Notes setting exactly that value.
        if (node.Has("cutoffEnd") && held == 0) throw node.Error("cutoffEnd", "a score layer sweeps its cutoff with [seconds, hertz] points");
        return new FilterSettings(node.Choice("type", FilterTypes), CurveReader.ReadGlide(node, "cutoff", "cutoffEnd", held), node.Number("resonance", 0.707, 0.3, 20));
    }
}
