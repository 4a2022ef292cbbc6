using System.Text.Json;

namespace MergeBistro.Engine.Storage;

/// <summary>
/// A parsed JSON document decodes its names and texts only when they are read, so one that is not sound UTF-8
/// or escapes half a surrogate pair would fail deep inside whichever reader reaches it. Readers of authored
/// files look once, up front, and report it like any other broken file.
/// </summary>
public static class JsonStrings
{
    /// <summary>Where the first name or text that cannot be read lies ("layers[1].waveform"), or null when all can.</summary>
    public static string? FirstUnreadable(JsonElement element) => FirstUnreadable(element, "");

    private static string? FirstUnreadable(JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return Readable(() => element.GetString()) ? null : path;
            case JsonValueKind.Array:
                var index = 0;
                foreach (var entry in element.EnumerateArray())
                {
                    if (FirstUnreadable(entry, $"{path}[{index++}]") is { } found) return found;
                }
                return null;
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    if (!Readable(() => member.Name)) return path;
                    if (FirstUnreadable(member.Value, path.Length == 0 ? member.Name : $"{path}.{member.Name}") is { } found) return found;
                }
                return null;
            default:
                return null;
        }
    }

    private static bool Readable(Func<string?> read)
    {
        try
        {
            read();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
