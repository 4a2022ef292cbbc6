using System.Text.Json;

namespace MergeBistro.Content.Loading;

/// <summary>
/// The text table as the loader sees it: which keys each language has. The game itself reads its texts through
/// the localization store; the loader only makes sure every key a record uses exists in every language.
/// </summary>
internal sealed class LocalizationTable
{
    /// <summary>The languages the settings popup offers; both must be in the table.</summary>
    public static readonly string[] RequiredLanguages = ["en", "pt"];

    private readonly List<(string Language, HashSet<string> Keys)> languages = new();

    public static LocalizationTable Empty { get; } = new();

    /// <summary>The languages that lack the key, in table order.</summary>
    public List<string> LanguagesWithout(string key)
    {
        var missing = new List<string>();
        foreach (var (language, keys) in languages)
            if (!keys.Contains(key)) missing.Add(language);
        return missing;
    }

    public static LocalizationTable Read(ContentContext context)
    {
        var table = new LocalizationTable();
        var root = ContentFile.Parse(context, ContentFiles.Localization);
        if (root is null) return table;
        if (root.Value.ValueKind != JsonValueKind.Object)
        {
            context.Report.Add(ContentFiles.Localization, "(file)", "", "should be an object of languages");
            return table;
        }
        foreach (var language in root.Value.EnumerateObject()) table.AddLanguage(context, language);
        table.CheckRequiredLanguages(context);
        table.CheckEveryKeyInEveryLanguage(context);
        table.CheckKeysTheScreensShow(context);
        return table;
    }

    private void AddLanguage(ContentContext context, JsonProperty language)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        if (language.Value.ValueKind != JsonValueKind.Object)
        {
            context.Report.Add(ContentFiles.Localization, language.Name, "", "should be an object of keys and texts");
            return;
        }
        foreach (var entry in language.Value.EnumerateObject())
        {
            if (entry.Value.ValueKind == JsonValueKind.String) keys.Add(entry.Name);
            else context.Report.Add(ContentFiles.Localization, language.Name, entry.Name, "should be a text");
        }
        languages.Add((language.Name, keys));
    }

    private void CheckRequiredLanguages(ContentContext context)
    {
        foreach (var required in RequiredLanguages)
        {
            var found = false;
            foreach (var (language, _) in languages) found |= language == required;
            if (!found) context.Report.Add(ContentFiles.Localization, required, "", "the language is missing from the table");
        }
    }

    /// <summary>A key missing from only some languages is reported above; here the keys no language has.</summary>
    private void CheckKeysTheScreensShow(ContentContext context)
    {
        foreach (var key in UiTextKeys.All)
        {
            var missing = LanguagesWithout(key);
            if (missing.Count < languages.Count) continue;
            foreach (var language in missing)
                context.Report.Add(ContentFiles.Localization, language, key, "the game shows this text, but the table lacks it");
        }
    }

    private void CheckEveryKeyInEveryLanguage(ContentContext context)
    {
        var reported = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (source, keys) in languages)
        {
            foreach (var key in keys)
            {
                if (!reported.Add(key)) continue;
                foreach (var language in LanguagesWithout(key))
                    context.Report.Add(ContentFiles.Localization, language, key, $"the key is missing here but present in \"{source}\"");
            }
        }
    }
}
