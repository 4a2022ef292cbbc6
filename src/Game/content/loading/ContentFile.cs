using System.Text.Json;
using MergeBistro.Engine.Services;

namespace Game.ConfigScripts;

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
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            return document.RootElement.Clone();
        }
        catch (JsonException failure)
        {
            var where = failure.LineNumber is { } line ? $" at line {line + 1}" : "";
            context.Report.Add(file, "(file)", "", $"is not valid JSON{where}: {failure.Message}");
            return null;
        }
    }
}
