using System.Text.Json;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Storage;

namespace MergeBistro.Content.Loading;

/// <summary>Reads one content file as JSON, reporting a missing file or broken JSON instead of throwing.</summary>
internal static class ContentFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static JsonElement? Parse(ContentContext context, string file)
    {
        string? text;
        try
        {
            text = context.Resources.LoadText(file);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ResourcePathException)
        {
            context.Report.Add(file, "(file)", "", $"could not be read: {failure.Message}");
            return null;
        }
        if (text is null)
        {
            context.Report.Add(file, "(file)", "", "the file is missing");
            return null;
        }
        return ParseText(context, file, text);
    }

    /// <summary>The file's top-level object as a record reader, or null when it is missing or not an object.</summary>
    public static RecordReader? OpenRecord(ContentContext context, string file)
    {
        var root = Parse(context, file);
        if (root is null) return null;
        if (root.Value.ValueKind == JsonValueKind.Object) return RecordReader.ForFile(context, file, root.Value);
        context.Report.Add(file, "(file)", "", "should hold one JSON object");
        return null;
    }

    private static JsonElement? ParseText(ContentContext context, string file, string text)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            root = document.RootElement.Clone();
        }
        catch (JsonException failure)
        {
            var where = failure.LineNumber is { } line ? $" at line {line + 1}" : "";
            context.Report.Add(file, "(file)", "", $"is not valid JSON{where}: {failure.Message}");
            return null;
        }
        // A text handed over in memory may hold half a surrogate pair, which no JSON text can.
        catch (ArgumentException failure)
        {
            context.Report.Add(file, "(file)", "", $"is not valid text: {failure.Message}");
            return null;
        }
        // Names and texts are decoded only when read, so a broken one is found here rather than deep in a reader.
        // Parsed from a string, only a \u escape can be one, so a text without any is not walked.
        if (text.Contains("\\u", StringComparison.Ordinal) && JsonStrings.FirstUnreadable(root) is { } unreadable)
        {
            context.Report.Add(file, "(file)", unreadable, "holds a name or text that is not valid Unicode");
            return null;
        }
        return root;
    }
}
