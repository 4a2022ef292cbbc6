using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace PellanLocalization.UI;

/// <summary>Reading the localization table's text, and merging tables.</summary>
public static class LocalizationUtils
{
    // A repeated name would silently drop the earlier texts (a whole language, for a repeated code), so it is an error.
    // The table's own shape is read by the compile-time reader, any other by reflection.
    private static readonly JsonSerializerOptions Options = new()
    {
        AllowDuplicateProperties = false,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(LocalizationJson.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>The resource's text read as JSON into a <typeparamref name="T"/>; throws <see cref="JsonException"/> on bad JSON.</summary>
    public static T? ParseJson<T>(TextResource jsonText)
    {
        ArgumentNullException.ThrowIfNull(jsonText);
        try
        {
            return JsonSerializer.Deserialize<T>(jsonText.Text, Options);
        }
        // A text made in memory may hold half a surrogate pair, which no JSON text can: it is bad JSON like any other.
        catch (ArgumentException failure)
        {
            throw new JsonException("The text is not valid Unicode: " + failure.Message, failure);
        }
    }

    /// <summary>
    /// Adds to the target every entry of the source it lacks, merging nested dictionaries the same way; where
    /// both hold a plain value the target's stays. Returns the target.
    /// </summary>
    public static IDictionary MergeDictionaries(IDictionary dictionaryTarget, IDictionary dictionarySource)
    {
        ArgumentNullException.ThrowIfNull(dictionaryTarget);
        ArgumentNullException.ThrowIfNull(dictionarySource);
        foreach (DictionaryEntry entry in dictionarySource)
        {
            if (!dictionaryTarget.Contains(entry.Key)) dictionaryTarget.Add(entry.Key, entry.Value);
            else if (dictionaryTarget[entry.Key] is IDictionary nested)
                dictionaryTarget[entry.Key] = MergeDictionaries(nested, (IDictionary)entry.Value!);
        }
        return dictionaryTarget;
    }
}
