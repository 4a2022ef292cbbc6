using System.Diagnostics.CodeAnalysis;

namespace MergeBistro.Engine.Storage;

/// <summary>
/// The player's preferences: ints and strings by key. A key holds one value of one kind: reading it as the
/// other kind gives the default, and setting it as the other kind replaces it. A stored value of neither kind reads
/// as no value at all and is kept as it is until the key is set. Used on the main thread.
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

    /// <summary>
    /// The stored file that exists but could not be read: while it is set, changes live in memory only and nothing
    /// is saved this run, so the file is never written over. Null when the store saves as usual.
    /// </summary>
    string? FileNotRead { get; }
}
