using System.Text.Json;

namespace MergeBistro.Game.Tests.Fuzzing;

/// <summary>
/// What a localization table text should load as, read through the document model apart from the store's own
/// reader: one JSON object of languages, each an object of texts, no name repeated at either level, every name and
/// text sound UTF-16. Null when the text is to be refused.
/// </summary>
internal static class LocalizationTableOracle
{
    public static List<(string Language, List<(string Key, string Text)> Texts)>? Read(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object ? Languages(document.RootElement) : null;
        }
        catch (Exception failure) when (failure is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private static List<(string, List<(string, string)>)>? Languages(JsonElement root)
    {
        var languages = new List<(string, List<(string, string)>)>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var language in root.EnumerateObject())
        {
            if (!names.Add(language.Name) || language.Value.ValueKind != JsonValueKind.Object) return null;
            if (Texts(language.Value) is not { } texts) return null;
            languages.Add((language.Name, texts));
        }
        return languages;
    }

    private static List<(string, string)>? Texts(JsonElement language)
    {
        var texts = new List<(string, string)>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in language.EnumerateObject())
        {
            if (!keys.Add(entry.Name) || entry.Value.ValueKind != JsonValueKind.String) return null;
            texts.Add((entry.Name, entry.Value.GetString()!));
        }
        return texts;
    }
}
