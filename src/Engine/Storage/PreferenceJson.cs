using System.Text;
using System.Text.Json;

namespace MergeBistro.Engine.Storage;

/// <summary>The file form of the preferences: one JSON object, numbers for ints and strings for strings.</summary>
internal static class PreferenceJson
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>Fills the table from the file's bytes; false when they are not a JSON object with readable names and texts.</summary>
    /// <param name="ignored">Told the key of each entry that is neither a whole number nor a text, once the whole file has read.</param>
    public static bool TryRead(byte[] bytes, PreferenceTable table, Action<string> ignored)
    {
        var ignoredKeys = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(WithoutByteOrderMark(bytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!TryReadEntry(property, table)) ignoredKeys.Add(property.Name);
            }
        }
        // A name or text that is not sound UTF-8, or escapes half a surrogate pair, fails only when it is read.
        catch (Exception failure) when (failure is JsonException or InvalidOperationException)
        {
            return false;
        }
        // A file that is set aside after all reports only that, not the entries it would have ignored.
        foreach (var key in ignoredKeys) ignored(key);
        return true;
    }

    // Editors on some systems begin a UTF-8 file with a byte-order mark, which the JSON parser does not skip.
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes.AsMemory(Encoding.UTF8.Preamble.Length) : bytes;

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
