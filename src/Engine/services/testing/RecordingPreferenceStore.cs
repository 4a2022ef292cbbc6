using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using MergeBistro.Engine.Storage;

namespace MergeBistro.Engine.Services.Testing;

/// <summary>
/// A preference store in memory with the real store's typing rules, which also records every write as a
/// line ("SetInt Music 0", "SetString GAME_STATE {...}", "DeleteKey X", "DeleteAll") for tests to check.
/// </summary>
public sealed class RecordingPreferenceStore : IPreferenceStore
{
    private readonly PreferenceTable table = new();
    private readonly List<string> operations = new();

    public IReadOnlyList<string> Operations => operations;

    /// <summary>Set by a test to stand for a stored file that could not be read; the fake goes on recording.</summary>
    public string? FileNotRead { get; set; }

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(string key, string? defaultValue = null) => table.GetString(key, defaultValue);

    public bool HasKey(string key) => table.HasKey(key);

    public void SetInt(string key, int value)
    {
        table.Set(key, PreferenceValue.Of(value));
        operations.Add($"SetInt {key} {value.ToString(CultureInfo.InvariantCulture)}");
    }

    public void SetString(string key, string value)
    {
        table.Set(key, PreferenceValue.Of(value));
        operations.Add($"SetString {key} {value}");
    }

    public void DeleteKey(string key)
    {
        table.Remove(key);
        operations.Add($"DeleteKey {key}");
    }

    public void DeleteAll()
    {
        table.Clear();
        operations.Add("DeleteAll");
    }
}
