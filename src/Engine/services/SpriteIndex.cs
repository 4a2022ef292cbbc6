/*
 * Turns the sprite index's JSON text into a dictionary of usable records. Read takes the text,
 * Parse deserializes it through the compile-time SpriteIndexJson reader, and Add files each entry
 * that ProblemOf finds no fault with. Missing or malformed text is logged and gives an empty
 * dictionary, not an exception.
 */
using System.Text.Json;

namespace MergeBistro.Engine.Services;

/// <summary>
/// Reads the sprite index into records by name. Entries that break the format are reported and left out,
/// so one bad entry does not hide every picture.
/// </summary>
internal static class SpriteIndex
{
    public const string Folder = "sprites";
    public const string IndexPath = "sprites/sprites.json";

    public static Dictionary<string, SpriteRecord> Read(string? json, IErrorLog log)
    {
        var records = new Dictionary<string, SpriteRecord>(StringComparer.Ordinal);
        if (json is null)
        {
            log.LogError($"The sprite index {IndexPath} was not found in the content folder; no pictures can be loaded.");
            return records;
        }
        var file = Parse(json, log);
        // Parse has already logged why there is no list, so nothing more is reported here.
        if (file?.Sprites is null) return records;
        for (var i = 0; i < file.Sprites.Count; i++) Add(records, file.Sprites[i], i, log);
        return records;
    }

    private static SpriteIndexFile? Parse(string json, IErrorLog log)
    {
        try
        {
            var file = JsonSerializer.Deserialize(json, SpriteIndexJson.Default.SpriteIndexFile);
            if (file?.Sprites is null) log.LogError($"The sprite index {IndexPath} has no \"sprites\" list.");
            return file;
        }
        catch (JsonException exception)
        {
            log.LogError($"The sprite index {IndexPath} is not valid JSON: {exception.Message}");
            return null;
        }
    }

    private static void Add(Dictionary<string, SpriteRecord> records, SpriteRecord? record, int position, IErrorLog log)
    {
        var problem = ProblemOf(record);
        // The first entry with a name wins. Names compare ordinally, so "Cup" and "cup" are two
        // sprites.
        if (problem is null && records.ContainsKey(record!.Name!)) problem = $"the name \"{record.Name}\" is already used";
        if (problem is null) records.Add(record!.Name!, record);
        else log.LogError($"Sprite index {IndexPath}, entry {position}: {problem}; the entry is left out.");
    }

    /// <summary>
    /// Gives the first broken rule, or null when the entry is usable; Add's null-forgiving reads of
    /// the record and its name rely on that null.
    /// </summary>
    private static string? ProblemOf(SpriteRecord? record)
    {
        if (record is null) return "the entry is empty";
        if (string.IsNullOrEmpty(record.Name)) return "\"name\" is missing";
        if (string.IsNullOrEmpty(record.File)) return $"\"file\" of \"{record.Name}\" is missing";
        // The negated comparison also refuses NaN, and a size left out of the JSON arrives as 0
        // and fails here.
        if (!(record.Width > 0) || !(record.Height > 0)) return $"\"{record.Name}\" needs a positive width and height";
        // A missing border is accepted; an empty array is not.
        if (record.Border is { Length: not 4 }) return $"\"border\" of \"{record.Name}\" must hold four numbers: left, bottom, right, top";
        if (record.Border is not null && Array.Exists(record.Border, side => !(side >= 0))) return $"\"border\" of \"{record.Name}\" must not be negative";
        return null;
    }
}
