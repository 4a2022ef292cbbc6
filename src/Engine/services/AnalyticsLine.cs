/*
 * Turns one analytics event or user property into a compact JSON object, returned as a string
 * without a trailing line break. Both entry points pass a callback to the shared writer method,
 * which opens the object, runs the callback and closes it. Each callback writes the common header
 * first, then its own fields.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace MergeBistro.Engine.Services;

/// <summary>
/// The one-line JSON form of an analytics record. Parameters keep their order and their kind: text as a
/// JSON string, integers as a JSON number.
/// </summary>
internal static class AnalyticsLine
{
    // Lines are read as data, never embedded in a page, so letters stay readable ("Português").
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Event(DateTimeOffset utcNow, string session, string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Write(writer =>
        {
            WriteHeader(writer, utcNow, session, "event", name);
            // An array of objects keeps repeated parameter names apart; with no parameters it is
            // written as [].
            writer.WriteStartArray("parameters");
            for (var i = 0; i < parameters.Count; i++) WriteParameter(writer, parameters[i]);
            writer.WriteEndArray();
        });

    public static string UserProperty(DateTimeOffset utcNow, string session, string name, string value) =>
        Write(writer =>
        {
            WriteHeader(writer, utcNow, session, "user_property", name);
            writer.WriteString("value", value);
        });

    private static string Write(Action<Utf8JsonWriter> body)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes its last bytes into the buffer, so the text must be read
        // only after this block.
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartObject();
            body(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteHeader(Utf8JsonWriter writer, DateTimeOffset utcNow, string session, string type, string name)
    {
        // Converting to UTC first makes the literal Z true: 14:05:09.250 at +02:00 ends in
        // 12:05:09.250Z. The invariant culture fixes the calendar and separators.
        writer.WriteString("time", utcNow.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        writer.WriteString("session", session);
        writer.WriteString("type", type);
        writer.WriteString("name", name);
    }

    private static void WriteParameter(Utf8JsonWriter writer, AnalyticsParameter parameter)
    {
        writer.WriteStartObject();
        writer.WriteString("name", parameter.Name);
        // The integer 3 gives "value":3, while the text "3" gives "value":"3".
        if (parameter.IsInteger) writer.WriteNumber("value", parameter.Integer);
        else writer.WriteString("value", parameter.Text);
        writer.WriteEndObject();
    }
}
