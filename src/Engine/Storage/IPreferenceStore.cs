using System.Diagnostics.CodeAnalysis;

namespace MergeBistro.Engine.Storage;

/// <summary>
/// The player's preferences: ints and strings by key. A key holds one value of one kind: reading it as the
/// other kind gives the default, and setting it as the other kind replaces it. Used on the main thread.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    string? GetString(string key, string? defaultValue = null);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();
}
