using System.Diagnostics.CodeAnalysis;

namespace MergeBistro.Engine.Storage;

/// <summary>
/// A preference store that keeps its values in memory for as long as it lives, with the stored file's typing
/// rules: for runs of the game that must neither see a player's progress nor leave any behind.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceTable table = new();

    /// <summary>No file stands behind this store, so none can have failed to be read.</summary>
    public string? FileNotRead => null;

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => table.Set(key, PreferenceValue.Of(value));

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(string key, string? defaultValue = null) => table.GetString(key, defaultValue);

    public void SetString(string key, string value) => table.Set(key, PreferenceValue.Of(value));

    public bool HasKey(string key) => table.HasKey(key);

    public void DeleteKey(string key) => table.Remove(key);

    public void DeleteAll() => table.Clear();
}
