using System.Text.Json;

namespace MergeBistro.Engine.Tests.Fuzzing.EngineOnly;

/// <summary>
/// What a preferences file should give, read token by token apart from the store's own reader: null when the
/// file is not one JSON object whose top-level names and texts are sound UTF-16; otherwise the last whole
/// number or text under each name, and how many entries are neither and so are ignored.
/// </summary>
internal sealed class PreferenceFileOracle
{
    public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    public int Ignored { get; private set; }

    /// <summary>Names whose every entry was ignored.</summary>
    public HashSet<string> IgnoredOnly { get; } = new(StringComparer.Ordinal);

    public static PreferenceFileOracle? Read(byte[] bytes)
    {
        try
        {
            return ReadObject(new Utf8JsonReader(bytes));
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static PreferenceFileOracle? ReadObject(Utf8JsonReader reader)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
        var oracle = new PreferenceFileOracle();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            reader.Read();
            oracle.Take(name, ref reader);
        }
        return reader.Read() ? null : oracle;
    }

    private void Take(string name, ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.String) Keep(name, reader.GetString()!);
        else if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number)) Keep(name, number);
        else
        {
            reader.Skip();
            Ignored++;
            if (!Values.ContainsKey(name)) IgnoredOnly.Add(name);
        }
    }

    private void Keep(string name, object value)
    {
        Values[name] = value;
        IgnoredOnly.Remove(name);
    }
}
