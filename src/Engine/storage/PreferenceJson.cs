using System.Text;
using System.Text.Json;

namespace MergeBistro.Engine.Storage;

/// <summary>The file form of the preferences: one JSON object, numbers for ints and strings for strings.</summary>
internal static class PreferenceJson
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>Fills the table from the file's bytes; false when they are not a JSON object with readable names and texts.</summary>
    /// <param name="ignored">Told the key of each entry that is neither a whole number nor a text, once the whole file has
    /// read; such an entry is held in the table as it is, to be written back unchanged.</param>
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
        else
        {
            KeepAsItIs(property, table);
            return false;
        }
        return true;
    }

    // A value the game cannot read is the player's or another version's: it stays in the file. Under a name given twice
    // the readable value counts; one whose text is not sound UTF-8 cannot be held and is left out, as it always was.
    private static void KeepAsItIs(JsonProperty property, PreferenceTable table)
    {
        if (table.HasKey(property.Name)) return;
        try
        {
            table.Set(property.Name, PreferenceValue.Unreadable(property.Value.GetRawText()));
        }
        catch (InvalidOperationException)
        {
            // Not held: the entry is left out of the next save.
        }
    }

    private static void WriteEntry(Utf8JsonWriter writer, string key, PreferenceValue value)
    {
        if (value.IsInt) writer.WriteNumber(key, value.IntValue);
        else if (value.Json is { } json)
        {
            writer.WritePropertyName(key);
            writer.WriteRawValue(json, skipInputValidation: true);
        }
        else writer.WriteString(key, value.Text);
    }
}
