using System.Diagnostics.CodeAnalysis;

namespace MergeBistro.Engine.Storage;

/// <summary>
/// The in-memory values of a preference store, with the store's typing rules. A value of another kind read from the
/// file is held so that it is written back, but reads as absent: the caller's default is used.
/// </summary>
public sealed class PreferenceTable
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    public IEnumerable<KeyValuePair<string, PreferenceValue>> Entries => values;

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) && value.IsInt ? value.IntValue : defaultValue;
    }

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(string key, string? defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) && value.Text is { } text ? text : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) && value.IsReadable;
    }

    /// <summary>Stores the value; false when the key already held exactly this value.</summary>
    public bool Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == value) return false;
        values[key] = value;
        return true;
    }

    public bool TryGet(string key, out PreferenceValue value) => values.TryGetValue(key, out value);

    public bool Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.Remove(key);
    }

    public bool Clear()
    {
        if (values.Count == 0) return false;
        values.Clear();
        return true;
    }
}
