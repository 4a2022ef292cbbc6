using System.Globalization;
using System.Text.Json;

namespace MergeBistro.Engine.Tests.Fuzzing.EngineOnly;

/// <summary>
/// What the kept remote configuration should load as: an object with a "fetchedAt" time, a "source" text and a
/// "values" object whose strings are kept as they are and other values as their JSON text (the last of a repeated
/// name wins); null when the text is not that, or when a time, a name or a text cannot be read.
/// </summary>
internal sealed record KeptRemoteConfigOracle(Dictionary<string, string> Values, DateTimeOffset FetchedAt, string Source)
{
    public static KeptRemoteConfigOracle? Read(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return FromRoot(document.RootElement);
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    private static KeptRemoteConfigOracle? FromRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return null;
        if (!root.TryGetProperty("fetchedAt", out var time) || time.ValueKind != JsonValueKind.String) return null;
        if (!DateTimeOffset.TryParse(time.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var fetchedAt)) return null;
        if (!root.TryGetProperty("source", out var source) || source.ValueKind != JsonValueKind.String) return null;
        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object) return null;
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in values.EnumerateObject())
            texts[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
        return new KeptRemoteConfigOracle(texts, fetchedAt, source.GetString()!);
    }
}
