/*
 * Turns the JSON value of a curve field into an EasingCurve. Read picks the form by JSON kind: a
 * string goes to Named, an object to Keyed, which has TryKey parse one key at a time. Reading
 * stops at the first fault with null and a problem text; RecordReader.Curve then reports that text
 * under the field and uses the default curve.
 */
using System.Text.Json;
using MergeBistro.Engine.Tweens;

namespace MergeBistro.Content.Loading;

/// <summary>An easing curve in content: a named ease ("OutQuad") or {"keys": [[time, value, inTangent, outTangent], ...]}.</summary>
internal static class EasingCurveReader
{
    public static EasingCurve? Read(JsonElement value, out string problem)
    {
        problem = "";
        if (value.ValueKind == JsonValueKind.String) return Named(value.GetString() ?? "", out problem);
        if (value.ValueKind == JsonValueKind.Object) return Keyed(value, out problem);
        problem = $"should be the name of an ease or {{\"keys\": [...]}}, not {EnumerationValue.Describe(value)}";
        return null;
    }

    private static EasingCurve? Named(string name, out string problem)
    {
        problem = "";
        // Comparing whole names is case-sensitive and keeps out number forms such as "1", which
        // Enum.TryParse would take.
        foreach (var ease in Enum.GetValues<Ease>())
            if (ease.ToString() == name) return EasingCurve.Named(ease);
        problem = $"\"{name}\" is not one of {EnumerationValue.Members<Ease>()}";
        return null;
    }

    private static EasingCurve? Keyed(JsonElement value, out string problem)
    {
        problem = "";
        var count = 0;
        // Counting the properties turns away an object with anything beside "keys";
        // RecordReader.Done looks only at the record's own fields, so an extra one in here would
        // otherwise go unreported.
        foreach (var _ in value.EnumerateObject()) count++;
        if (count != 1 || !value.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0)
        {
            problem = "a keyed curve should be {\"keys\": [[time, value, inTangent, outTangent], ...]} with at least one key";
            return null;
        }
        var frames = new List<Keyframe>();
        foreach (var key in keys.EnumerateArray())
        {
            if (!TryKey(key, out var frame))
            {
                problem = $"key {frames.Count} should be [time, value] or [time, value, inTangent, outTangent]";
                return null;
            }
            // Times may repeat but not fall: 0, 0.5, 0.5 passes, while 0, 0.5, 0.3 is reported as
            // key 2. Since every earlier key was added, frames.Count is the index of the current
            // one.
            if (frames.Count > 0 && frame.Time < frames[^1].Time)
            {
                problem = $"key {frames.Count} at time {frame.Time} comes before the key ahead of it";
                return null;
            }
            frames.Add(frame);
        }
        return EasingCurve.FromKeys(frames);
    }

    private static bool TryKey(JsonElement key, out Keyframe frame)
    {
        frame = default;
        if (key.ValueKind != JsonValueKind.Array) return false;
        var length = key.GetArrayLength();
        // Limiting the length to 2 or 4 here also keeps parts[i] within its four places below.
        if (length != 2 && length != 4) return false;
        Span<float> parts = stackalloc float[4];
        var i = 0;
        foreach (var part in key.EnumerateArray())
        {
            if (part.ValueKind != JsonValueKind.Number || !part.TryGetSingle(out parts[i]) || !float.IsFinite(parts[i])) return false;
            i++;
        }
        frame = new Keyframe(parts[0], parts[1], parts[2], parts[3]);
        return true;
    }
}
