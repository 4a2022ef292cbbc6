using System.Text.Json;

namespace MergeBistro.Engine.Audio;

/// <summary>Opens a sound content file, turning a parse failure into an error that names the file and line.</summary>
internal static class SoundJson
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static JsonDocument Open(string json, string file)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException error)
        {
            throw new SoundRecipeException(file, "(document)", $"is not valid JSON (line {error.LineNumber + 1}): {error.Message}");
        }
        if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
        document.Dispose();
        throw new SoundRecipeException(file, "(document)", "must be a JSON object");
    }
}
