using System.Text.Json;

namespace MergeBistro.Engine.Services;

/// <summary>
/// Remote values are kept as text, as the remote document gives them: a JSON string as it is, anything else as
/// its JSON text (so <c>false</c> and <c>"false"</c> read alike).
/// </summary>
internal static class RemoteConfigValues
{
    private static readonly string[] TrueWords = ["true", "1", "yes", "y", "on", "t"];

    /// <summary>The members of a JSON object; throws <see cref="JsonException"/> when the text is not one.</summary>
    public static Dictionary<string, string> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        return FromObject(document.RootElement);
    }

    public static Dictionary<string, string> FromObject(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new JsonException("The remote configuration is not a JSON object.");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject()) values[member.Name] = AsText(member.Value);
        return values;
    }

    /// <summary>"true", "1", "yes", "y", "on" and "t" in any case read true; every other text reads false.</summary>
    public static bool ReadBoolean(string text)
    {
        var trimmed = text.Trim();
        foreach (var word in TrueWords)
        {
            if (string.Equals(trimmed, word, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    private static string AsText(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
}
