using System.Text.Json;

namespace MergeBistro.Autoplay;

/// <summary>
/// One of the bot's pace files read for its constants. Every constant sits in a group that names where it was
/// measured, so a group without its source is refused like a missing number, and every number must lie in the
/// range its source gives; a problem names the file and the field.
/// </summary>
public sealed class PaceFile : IDisposable
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly JsonDocument document;

    private PaceFile(string file, JsonDocument document)
    {
        File = file;
        this.document = document;
    }

    /// <summary>The file's name within the content folder, as problems name it.</summary>
    public string File { get; }

    public static PaceFile Parse(string file, string text)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(text);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException failure)
        {
            throw Problem(file, "(file)", $"is not valid JSON: {failure.Message}");
        }
        if (document.RootElement.ValueKind == JsonValueKind.Object) return new PaceFile(file, document);
        document.Dispose();
        throw Problem(file, "(file)", "should hold one JSON object");
    }

    /// <summary>A number of a group, refused outside [min, max].</summary>
    public double Number(string group, string field, PaceRange range)
    {
        var values = Group(group);
        if (!values.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number))
            throw Problem($"{group}.{field}", "should be a number");
        if (!range.Holds(number)) throw Problem($"{group}.{field}", $"should lie within {range}, the range its source gives");
        return number;
    }

    /// <summary>A group's intercept and slope, each within its range.</summary>
    public PaceLine Line(string group, PaceRange intercept, PaceRange perBit) =>
        new(Number(group, "intercept", intercept), Number(group, "perBit", perBit));

    public InvalidDataException Problem(string field, string message) => Problem(File, field, message);

    public void Dispose() => document.Dispose();

    private JsonElement Group(string name)
    {
        if (!document.RootElement.TryGetProperty(name, out var group) || group.ValueKind != JsonValueKind.Object) throw Problem(name, "should be an object");
        if (!group.TryGetProperty("source", out var source) || source.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(source.GetString()))
            throw Problem(name + ".source", "should say where the values were measured");
        return group;
    }

    private static InvalidDataException Problem(string file, string field, string message) => new($"{file}: {field} {message}.");
}
