using System.Globalization;
using System.Text.Json;
using MergeBistro.App;
using MergeBistro.Engine.Services;

namespace PellanLocalization.UI;

/// <summary>
/// Every text of the game in every language, looked up by key in the current language. The current language
/// lives only in the preference store, read again at every use, so the player's choice survives restarts;
/// lookups never fall back to another language.
/// </summary>
public static class Localization
{
    public const string CURRENT_LANGUAGE = "CURRENT_LANGUAGE";
    public const string DEFAULT_LOCALIZATION_PATH = "Localization/General";

    private const string FallbackLanguage = "en";
    private const string MissingTableMessage = "Couldn't find default localization file at Resources/Localization/General";
    private const string NoLanguagesMessage = "There are no languages available";

    /// <summary>Language code, then key, then text; empty until a table has loaded.</summary>
    public static Dictionary<string, Dictionary<string, string>> LocalizationData
    {
        get => ProcessObjects.Current.LocalizationData;
        private set => ProcessObjects.Current.LocalizationData = value;
    }

    /// <summary>True once a table text has been handed to <see cref="Init(TextResource?)"/>, whether it parsed or not.</summary>
    public static bool IsInit
    {
        get => ProcessObjects.Current.LocalizationLoaded;
        private set => ProcessObjects.Current.LocalizationLoaded = value;
    }

    public static event OnLocalizationLanguageChangeEventHandler? OnLocalizationLanguageChange
    {
        add => ProcessObjects.Current.LanguageChanged += value;
        remove => ProcessObjects.Current.LanguageChanged -= value;
    }

    /// <summary>The stored language code; when none is stored, a default is chosen and stored.</summary>
    public static string CurrentLanguage
    {
        get => Platform.Preferences.GetString(CURRENT_LANGUAGE) ?? GetDefaultLanguage();
        set => SwitchLanguage(value);
    }

    /// <summary>The table's language codes in table order; null when it has none.</summary>
    public static string[]? Languages => LocalizationData.Count == 0 ? null : [.. LocalizationData.Keys];

    /// <summary>The keys of the table's first language, in table order; null when it has no language.</summary>
    public static string[]? Keys
    {
        get
        {
            foreach (var language in LocalizationData.Values) return [.. language.Keys];
            return null;
        }
    }

    /// <summary>Loads the table from the resources once; later calls do nothing.</summary>
    public static void Init(string? path = null)
    {
        if (IsInit) return;
        var resource = TextResource.Load(path ?? DEFAULT_LOCALIZATION_PATH);
        if (resource is null)
        {
            Platform.ErrorLog.LogError(MissingTableMessage);
            return;
        }
        Init(resource);
    }

    /// <summary>Makes the parsed text the table; a text that does not parse is logged and the earlier table stays.</summary>
    public static void Init(TextResource? localizationStrings)
    {
        try
        {
            LocalizationData = Parse(localizationStrings);
        }
        catch (JsonException exception)
        {
            Platform.ErrorLog.LogException(exception, "The localization table could not be read: " + exception.Message);
        }
        IsInit = true;
    }

    /// <summary>The key's text in the current language; the empty text when missing; null before the first load.</summary>
    public static string? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsInit) return null;
        if (LocalizationData.TryGetValue(CurrentLanguage, out var texts) && texts.TryGetValue(key, out var text)) return text;
        Platform.ErrorLog.LogError("Key " + key + " was not found in language " + CurrentLanguage);
        return string.Empty;
    }

    /// <summary>The key's text with its "{0}", "{1}", ... placeholders filled; the empty text when there is none.</summary>
    public static string GetAndFormat(string key, params string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var text = Get(key);
        if (string.IsNullOrEmpty(text)) return string.Empty;
        return string.Format(CultureInfo.InvariantCulture, text, args);
    }

    public static bool Contains(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return LocalizationData.TryGetValue(CurrentLanguage, out var texts) && texts.ContainsKey(key);
    }

    private static Dictionary<string, Dictionary<string, string>> Parse(TextResource? text)
    {
        if (text is null) throw new JsonException("There is no table text.");
        var table = LocalizationUtils.ParseJson<Dictionary<string, Dictionary<string, string>>>(text);
        if (table is null) throw new JsonException("The table is null instead of an object of languages.");
        foreach (var (language, texts) in table)
        {
            if (texts is null) throw new JsonException($"The language \"{language}\" is null instead of an object of texts.");
            foreach (var (key, value) in texts)
            {
                if (value is null) throw new JsonException($"The text of \"{key}\" in \"{language}\" is null.");
            }
        }
        return table;
    }

    // Requests before loading, or for a language the table lacks, are ignored; an equal code still notifies.
    private static void SwitchLanguage(string value)
    {
        if (!IsInit || value is null || !LocalizationData.ContainsKey(value)) return;
        var oldLanguage = CurrentLanguage;
        Platform.Preferences.SetString(CURRENT_LANGUAGE, value);
        ProcessObjects.Current.LanguageChanged?.Invoke(oldLanguage, value);
    }

    private static void SetDefaultLanguage(string language) => Platform.Preferences.SetString(CURRENT_LANGUAGE, language);

    /// <summary>
    /// The system culture or its nearest parent that the table has, else "en", else the table's first language.
    /// The choice is stored, so it is made once per installation.
    /// </summary>
    private static string GetDefaultLanguage()
    {
        if (LocalizationData.Count == 0)
        {
            Platform.ErrorLog.LogError(NoLanguagesMessage);
            return string.Empty;
        }
        var language = CultureLanguage(Platform.Facts.UiCulture) ?? FallbackOrFirstLanguage();
        SetDefaultLanguage(language);
        return language;
    }

    // "pt-BR" tries "pt-BR" then "pt"; the invariant culture is tried only when it is where the walk starts.
    private static string? CultureLanguage(CultureInfo culture)
    {
        while (true)
        {
            if (LocalizationData.ContainsKey(culture.Name)) return culture.Name;
            culture = culture.Parent;
            if (culture.Name == culture.Parent.Name) return null;
        }
    }

    private static string FallbackOrFirstLanguage()
    {
        if (LocalizationData.ContainsKey(FallbackLanguage)) return FallbackLanguage;
        using var languages = LocalizationData.Keys.GetEnumerator();
        languages.MoveNext();
        return languages.Current;
    }
}
