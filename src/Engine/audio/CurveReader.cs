using System.Text.Json;

namespace MergeBistro.Engine.Audio;

/// <summary>
/// Reads a frequency or cutoff field: a number of hertz, a note name ("C5"), or a list of [seconds, value]
/// points for a glide.
/// </summary>
internal static class CurveReader
{
    public static ParameterCurve Read(RecipeNode node, string name)
    {
        var value = node.Raw(name);
        if (value.ValueKind != JsonValueKind.Array) return ParameterCurve.Constant(Hertz(node, name, value));
        var points = new List<CurvePoint>();
        foreach (var pair in value.EnumerateArray())
        {
            if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2 || pair[0].ValueKind != JsonValueKind.Number)
                throw node.Error(name, "points must be [seconds, value] pairs");
            var time = pair[0].GetDouble();
            // An infinite time makes the glide between points undefined (infinity over infinity) and the sound NaN.
            if (!double.IsFinite(time)) throw node.Error(name, "point times must be finite numbers of seconds");
            if (points.Count > 0 && time < points[^1].Time) throw node.Error(name, "points must be in rising time order");
            points.Add(new CurvePoint(time, Hertz(node, name, pair[1])));
        }
        if (points.Count == 0) throw node.Error(name, "needs at least one point");
        return new ParameterCurve(points);
    }

    /// <summary>A glide from the field's value to the end field's value over the held time.</summary>
    public static ParameterCurve ReadGlide(RecipeNode node, string name, string endName, double held)
    {
        var start = Read(node, name);
        if (!node.Has(endName)) return start;
        if (!start.IsConstant) throw node.Error(endName, $"cannot follow a list of points in {name}");
        var end = Hertz(node, endName, node.Raw(endName));
        return new ParameterCurve([new CurvePoint(0, start.Points[0].Value), new CurvePoint(held, end)]);
    }

    public static double Hertz(RecipeNode node, string name, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var hertz) && hertz is > 0 and <= 20000) return hertz;
        if (value.ValueKind == JsonValueKind.String && NoteName.TryFrequency(value.GetString()!, out var note)) return note;
        throw node.Error(name, "must be hertz above 0 and up to 20000, or a note name such as \"C5\"");
    }
}
