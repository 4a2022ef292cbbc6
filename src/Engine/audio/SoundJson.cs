using System.Text.Json;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Storage;

namespace MergeBistro.Engine.Audio;

/// <summary>Opens a sound content file, turning a parse failure into an error that names the file and line.</summary>
internal static class SoundJson
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The text of a sound content file; a missing or refused file is an error naming it.</summary>
    public static string Read(IResources resources, string file)
    {
        try
        {
            return resources.LoadText(file) ?? throw new SoundRecipeException(file, "(document)", "cannot be read");
        }
        catch (ResourcePathException refused)
        {
            throw new SoundRecipeException(file, "(document)", refused.Message);
        }
    }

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
        // A text handed over in memory may hold half a surrogate pair, which no JSON text can.
        catch (ArgumentException error)
        {
            throw new SoundRecipeException(file, "(document)", $"is not valid text: {error.Message}");
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            throw new SoundRecipeException(file, "(document)", "must be a JSON object");
        }
        // Parsed from a string, only a \u escape can hold half a surrogate pair, so a text without any is not walked.
        if (json.Contains("\\u", StringComparison.Ordinal) && JsonStrings.FirstUnreadable(document.RootElement) is { } unreadable)
        {
            document.Dispose();
            throw new SoundRecipeException(file, unreadable.Length == 0 ? "(document)" : unreadable, "holds a name or text that is not valid Unicode");
        }
        return document;
    }
}
