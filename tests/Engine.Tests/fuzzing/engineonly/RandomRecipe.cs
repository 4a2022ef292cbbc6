/*
 * Writes a random sound recipe as JSON text, straight into a StringBuilder without a JSON library.
 * Make writes the top-level members and one to three layers; each layer is either noise or a
 * waveform, and that choice decides which other members it gets. Numbers pass through Number,
 * which now and then swaps in an edge value. Member puts a comma after each member unless told
 * otherwise, so the order of calls matters: whatever closes an object has to be written last.
 */
using System.Globalization;
using System.Text;

namespace MergeBistro.Engine.Tests.Fuzzing.EngineOnly;

/// <summary>
/// Sound recipes built field by field: mostly values a designer would write, now and then an edge (zero, negative,
/// past the bounds, infinite), so that the reader's range checks and the synthesiser both get exercised.
/// </summary>
internal static class RandomRecipe
{
    /// <summary>
    /// Written unquoted, so each must be a valid JSON number token, even where a double cannot hold
    /// it, as with 1e999.
    /// </summary>
    private static readonly string[] Edges = ["0", "-1", "-1e999", "1e999", "1e-999", "1e308", "-0", "3600", "3601", "20000", "20001", "0.0005"];
    private static readonly string[] Waveforms = ["sine", "square", "triangle", "saw"];
    private static readonly string[] Noises = ["white", "pink"];
    private static readonly string[] Filters = ["lowpass", "highpass", "bandpass"];
    private static readonly string[] Notes = ["C4", "A4", "E5", "Bb3", "C#9", "G0", "C9", "B9"];

    public static string Make(FuzzRandom random)
    {
        var json = new StringBuilder("{");
        if (random.Chance(0.3)) Member(json, "bpm", Number(random, 40, 300));
        if (random.Chance(0.2))
        {
            Member(json, "loop", "true");
            Member(json, "length", Number(random, 0.05, 1));
        }
        if (random.Chance(0.5)) Member(json, "volume", Number(random, 0, 4));
        // Comes after the optional members because each of them leaves a trailing comma; with none
        // written, the text is still just the opening brace.
        json.Append("\"layers\":[");
        var layers = random.Next(1, 4);
        for (var i = 0; i < layers; i++)
        {
            if (i > 0) json.Append(',');
            Layer(random, json);
        }
        return json.Append("]}").ToString();
    }

    private static void Layer(FuzzRandom random, StringBuilder json)
    {
        json.Append('{');
        var noise = random.Chance(0.3);
        if (noise) Member(json, "noise", Quoted(random.Pick(Noises)));
        else Member(json, "waveform", Quoted(random.Pick(Waveforms)));
        if (random.Chance(0.3)) Member(json, "start", Number(random, 0, 0.3));
        // A layer takes its timing and pitch either from a score or from duration and frequency,
        // never from both.
        if (random.Chance(0.3)) Score(random, json, noise);
        else
        {
            Member(json, "duration", Number(random, 0.005, 0.4));
            if (!noise) Member(json, "frequency", Curve(random, 20, 8000));
            if (!noise && random.Chance(0.3)) Member(json, "frequencyEnd", Number(random, 20, 8000));
        }
        if (!noise) Tone(random, json);
        if (random.Chance(0.3)) Member(json, "tremolo", Modulation(random, 1));
        if (random.Chance(0.5)) Member(json, "envelope", Envelope(random));
        if (random.Chance(0.5)) Member(json, "filter", Filter(random));
        if (random.Chance(0.3)) Member(json, "seed", Number(random, 0, 4e9));
        // Written in every layer, so there is always a last member to end without a comma,
        // whichever optional ones were skipped.
        Member(json, "volume", Number(random, 0, 4), last: true);
        json.Append('}');
    }

    private static void Tone(FuzzRandom random, StringBuilder json)
    {
        if (random.Chance(0.4)) Member(json, "partials", Partials(random));
        if (random.Chance(0.3)) Member(json, "voices", Number(random, 1, 8));
        if (random.Chance(0.3)) Member(json, "detune", Number(random, 0, 100));
        if (random.Chance(0.3)) Member(json, "vibrato", Modulation(random, 12));
    }

    private static void Score(FuzzRandom random, StringBuilder json, bool noise)
    {
        var score = new StringBuilder();
        var count = random.Next(1, 6);
        for (var i = 0; i < count; i++)
        {
            // An entry is a pitch, a slash and a number, then perhaps "@" and another number, such
            // as C4+E5/0.1@2. Noise layers use "x" in place of note names.
            var pitch = random.Chance(0.2) ? "-" : noise ? "x" : random.Pick(Notes) + (random.Chance(0.3) ? "+" + random.Pick(Notes) : "");
            score.Append(pitch).Append('/').Append(Number(random, 0.01, 0.2));
            if (random.Chance(0.3)) score.Append('@').Append(Number(random, 0.1, 4));
            score.Append(random.Chance(0.2) ? " | " : " ");
        }
        Member(json, "score", Quoted(score.ToString()));
        if (random.Chance(0.5)) Member(json, "gate", Number(random, 0.01, 1));
    }

    /// <summary>
    /// Gives one of three forms: a quoted note name (15%), a single number (35%) or a list of one
    /// to four [time, value] pairs. The filter's cutoff uses it too, so a note name can turn up
    /// there.
    /// </summary>
    private static string Curve(FuzzRandom random, double low, double high)
    {
        if (random.Chance(0.5)) return random.Chance(0.3) ? Quoted(random.Pick(Notes)) : Number(random, low, high);
        var points = new StringBuilder("[");
        var count = random.Next(1, 5);
        var time = 0.0;
        for (var i = 0; i < count; i++)
        {
            if (i > 0) points.Append(',');
            // An edge replaces only the time printed here; the running time goes on from its old
            // value. Without edges, times start at 0 and never go back, each step being under 0.2.
            var at = random.Chance(0.2) ? random.Pick(Edges) : Format(time);
            points.Append('[').Append(at).Append(',').Append(Number(random, low, high)).Append(']');
            time += random.NextDouble() * 0.2;
        }
        return points.Append(']').ToString();
    }

    private static string Partials(FuzzRandom random)
    {
        var partials = new StringBuilder("[");
        var count = random.Next(1, 5);
        for (var i = 0; i < count; i++)
        {
            if (i > 0) partials.Append(',');
            partials.Append('[').Append(Number(random, 0.5, 64)).Append(',').Append(Number(random, -4, 4)).Append(']');
        }
        return partials.Append(']').ToString();
    }

    private static string Modulation(FuzzRandom random, double maxDepth) =>
        $"{{\"rate\":{Number(random, 0, 100)},\"depth\":{Number(random, 0, maxDepth)}}}";

    private static string Envelope(FuzzRandom random) =>
        $"{{\"attack\":{Number(random, 0.001, 0.1)},\"decay\":{Number(random, 0, 0.3)},\"sustain\":{Number(random, 0, 1)},\"release\":{Number(random, 0.001, 0.2)}}}";

    private static string Filter(FuzzRandom random)
    {
        var filter = $"{{\"type\":{Quoted(random.Pick(Filters))},\"cutoff\":{Curve(random, 20, 20000)},\"resonance\":{Number(random, 0.3, 20)}";
        if (random.Chance(0.2)) filter += $",\"cutoffEnd\":{Number(random, 20, 20000)}";
        // The brace is added only here so that cutoffEnd can still go inside the object.
        return filter + "}";
    }

    /// <summary>
    /// The result lies in [low, high) except for about 3 in 100, which are edges whatever the
    /// range. Nothing is rounded, so voices, drawn from 1 to 8, usually comes out as a fraction.
    /// </summary>
    private static string Number(FuzzRandom random, double low, double high) =>
        random.Chance(0.03) ? random.Pick(Edges) : Format(low + random.NextDouble() * (high - low));

    /// <summary>
    /// The invariant culture keeps the decimal point a point; a comma from the machine's locale
    /// would break the JSON.
    /// </summary>
    private static string Format(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Does no escaping, so the text must hold no quote or backslash; the fixed lists and the
    /// score's own characters have none.
    /// </summary>
    private static string Quoted(string text) => "\"" + text + "\"";

    private static void Member(StringBuilder json, string name, string value, bool last = false)
    {
        json.Append('"').Append(name).Append("\":").Append(value);
        if (!last) json.Append(',');
    }
}
