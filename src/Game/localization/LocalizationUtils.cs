using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace PellanLocalization.UI;

/// <summary>Reading the localization table's text, and merging tables.</summary>
public static class LocalizationUtils
{
    /// <summary>
    /// The resource's text read as JSON into a <typeparamref name="T"/>; throws <see cref="JsonException"/> on bad JSON.
    /// Only shapes the compile-time reader knows can be read (a native build has no reflection-based one); a repeated
    /// name is an error, since it would silently drop the earlier texts (a whole language, for a repeated code).
    /// </summary>
    public static T? ParseJson<T>(TextResource jsonText)
    {
        ArgumentNullException.ThrowIfNull(jsonText);
        var reader = (JsonTypeInfo<T>)LocalizationJson.Default.Options.GetTypeInfo(typeof(T));
        try
        {
            return JsonSerializer.Deserialize(jsonText.Text, reader);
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
