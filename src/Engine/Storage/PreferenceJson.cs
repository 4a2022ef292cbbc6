using System.Text.Json;

namespace MergeBistro.Engine.Storage;

/// <summary>The file form of the preferences: one JSON object, numbers for ints and strings for strings.</summary>
internal static class PreferenceJson
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>Fills the table from the file's bytes; false when they are not a JSON object.</summary>
    /// <param name="ignored">Told the key of each entry that is neither a whole number nor a text.</param>
    public static bool TryRead(byte[] bytes, PreferenceTable table, Action<string> ignored)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!TryReadEntry(property, table)) ignored(property.Name);
            }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    public static byte[] Write(PreferenceTable table)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in table.Entries) WriteEntry(writer, key, value);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static bool TryReadEntry(JsonProperty property, PreferenceTable table)
    {
        var value = property.Value;
        if (value.ValueKind == JsonValueKind.String) table.Set(property.Name, PreferenceValue.Of(value.GetString()!));
        else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) table.Set(property.Name, PreferenceValue.Of(number));
        else return false;
        return true;
    }

    private static void WriteEntry(Utf8JsonWriter writer, string key, PreferenceValue value)
    {
        if (value.IsInt) writer.WriteNumber(key, value.IntValue);
        else writer.WriteString(key, value.Text);
    }
}
