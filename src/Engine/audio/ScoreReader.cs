/*
 * Turns score text into timed notes in one pass. Read splits the text on whitespace and keeps a
 * running clock in seconds; ReadToken parses one token, adds a note unless it is a rest, and hands
 * back the token's length so that Read can move the clock. Pitches makes one constant curve per
 * chord tone. The first malformed token ends the read with an error naming it, and no state
 * outlives a call.
 */
namespace MergeBistro.Engine.Audio;

/// <summary>
/// Reads a layer's score: notes one after another, each "pitch/length" with an optional "@volume"
/// ("E5/1", "C4+E4+G4/0.5@0.6"), "-/length" for a rest and "x/length" for a noise hit; "|" marks bars
/// and is skipped. Lengths are in beats when the recipe has a tempo, otherwise in seconds.
/// </summary>
internal static class ScoreReader
{
    private const string Field = "score";

    /// <summary>
    /// Start is already in seconds, while unit is the seconds in one score length: 0.5 at 120 beats
    /// a minute.
    /// </summary>
    public static List<SoundNote> Read(RecipeNode layer, string score, double start, double unit, double gate, bool noise)
    {
        var notes = new List<SoundNote>();
        var time = start;
        var tokens = score.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] == "|") continue;
            var length = ReadToken(layer, tokens[i], i + 1, time, unit, gate, noise, notes);
            // The clock moves by the full length, before any gate, so a short gate leaves gaps
            // without shifting later notes.
            time += length * unit;
        }
        // Reached by an empty score and by one holding only bars and rests.
        if (notes.Count == 0) throw layer.Error(Field, "has no notes");
        return notes;
    }

    private static double ReadToken(RecipeNode layer, string token, int position, double time, double unit, double gate, bool noise, List<SoundNote> notes)
    {
        var slash = token.IndexOf('/');
        // Zero is refused along with -1, because a leading slash leaves no pitch.
        if (slash <= 0) throw TokenError(layer, token, position, "needs the form pitch/length");
        var at = token.IndexOf('@', slash);
        var lengthText = at < 0 ? token[(slash + 1)..] : token[(slash + 1)..at];
        if (!TryPositive(lengthText, out var length)) throw TokenError(layer, token, position, "has no length above zero");
        var volume = 1.0;
        // Checked before the rest test below, so a bad volume on a rest is still an error.
        if (at >= 0 && (!TryPositive(token[(at + 1)..], out volume) || volume > 4)) throw TokenError(layer, token, position, "has a volume that is not above 0 and up to 4");
        var pitch = token[..slash];
        if (pitch == "-") return length;
        // With unit 0.5 and gate 0.8, "C4/0.5" is held for 0.5 * 0.5 * 0.8 = 0.2 seconds, while
        // the clock moves 0.25.
        notes.Add(new SoundNote(time, length * unit * gate, Pitches(layer, token, position, pitch, noise), volume));
        return length;
    }

    private static IReadOnlyList<ParameterCurve> Pitches(RecipeNode layer, string token, int position, string pitch, bool noise)
    {
        if (noise)
        {
            if (pitch != "x") throw TokenError(layer, token, position, "a noise layer plays \"x\" hits and \"-\" rests");
            return [];
        }
        var names = pitch.Split('+');
        var curves = new ParameterCurve[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            if (!NoteName.TryFrequency(names[i], out var frequency)) throw TokenError(layer, token, position, $"\"{names[i]}\" is not a note name");
            curves[i] = ParameterCurve.Constant(frequency);
        }
        return curves;
    }

    /// <summary>
    /// NaN fails the comparison and infinity the finite check; either would spoil the times of all
    /// later notes.
    /// </summary>
    private static bool TryPositive(string text, out double value) =>
        double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out value) && value > 0 && double.IsFinite(value);

    private static SoundRecipeException TokenError(RecipeNode layer, string token, int position, string problem) =>
        layer.Error(Field, $"note {position} \"{token}\" {problem}");
}
