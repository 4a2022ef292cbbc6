using System.Text;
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
    public static string? FirstUnreadable(JsonElement element)
    {
        // The path is only built for the one that is found, from the inside out.
        var segments = new List<string>();
        return Find(element, segments) ? Join(segments) : null;
    }

    private static bool Find(JsonElement element, List<string> segments)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return !Readable(element);
            case JsonValueKind.Array:
                var index = 0;
                foreach (var entry in element.EnumerateArray())
                {
                    if (Find(entry, segments))
                    {
                        segments.Add($"[{index}]");
                        return true;
                    }
                    index++;
                }
                return false;
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    if (!Readable(member, out var name)) return true;
                    if (Find(member.Value, segments))
                    {
                        segments.Add(name);
                        return true;
                    }
                }
                return false;
            default:
                return false;
        }
    }

    private static bool Readable(JsonElement text)
    {
        try
        {
            text.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool Readable(JsonProperty member, out string name)
    {
        try
        {
            name = member.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private static string Join(List<string> segments)
    {
        var path = new StringBuilder();
        for (var i = segments.Count - 1; i >= 0; i--)
        {
            if (path.Length > 0 && !segments[i].StartsWith('[')) path.Append('.');
            path.Append(segments[i]);
        }
        return path.ToString();
    }
}
