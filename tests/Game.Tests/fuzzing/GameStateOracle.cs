using System.Globalization;
using System.Text.Json;

namespace MergeBistro.Game.Tests.Fuzzing;

/// <summary>
/// What a stored game state text should load as, read through the document model apart from the game's own reader:
/// the (stars, seen) entries of "Stages"; an empty list when there is no text or no "Stages"; null when the text
/// is unreadable as a whole (not a JSON object, a repeated or broken name in the root, "Stages" not an array). An
/// entry that is no object, repeats or breaks a name, or whose stars are no whole number in the integer range or
/// whose mark is no boolean, reads as an unplayed stage and is counted as unreadable.
/// </summary>
internal static class GameStateOracle
{
    public static List<(int Stars, bool Seen)>? Read(string? stored, out int unreadableEntries)
    {
        unreadableEntries = 0;
        if (string.IsNullOrEmpty(stored)) return [];
        try
        {
            using var document = JsonDocument.Parse(stored);
            return document.RootElement.ValueKind == JsonValueKind.Object ? Stages(document.RootElement, ref unreadableEntries) : null;
        }
        catch (Exception failure) when (failure is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private static List<(int, bool)>? Stages(JsonElement root, ref int unreadableEntries)
    {
        if (!TryMembers(root, out var members)) return null;
        if (!members.TryGetValue("Stages", out var list) || list.ValueKind == JsonValueKind.Null) return [];
        if (list.ValueKind != JsonValueKind.Array) return null;
        var stages = new List<(int, bool)>();
        foreach (var element in list.EnumerateArray())
        {
            var stage = Entry(element);
            if (stage is null) unreadableEntries++;
            stages.Add(stage ?? (0, false));
        }
        return stages;
    }

    private static (int, bool)? Entry(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object || !TryMembers(element, out var entry)) return null;
        var stars = 0;
        var seen = false;
        if (entry.TryGetValue("NumberOfStars", out var count) && count.ValueKind != JsonValueKind.Null && !Whole(count, out stars)) return null;
        if (entry.TryGetValue("AlreadySeenUnlocked", out var mark) && mark.ValueKind != JsonValueKind.Null)
        {
            if (mark.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return null;
            seen = mark.GetBoolean();
        }
        return (stars, seen);
    }

    // Parsed from the number's own text, apart from the reader's path through the document.
    private static bool Whole(JsonElement value, out int number)
    {
        number = 0;
        if (value.ValueKind != JsonValueKind.Number) return false;
        if (value.TryGetInt32(out number)) return true;
        if (!decimal.TryParse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var exact)
            || exact != decimal.Truncate(exact) || exact < int.MinValue || exact > int.MaxValue) return false;
        number = (int)exact;
        return true;
    }

    private static bool TryMembers(JsonElement element, out Dictionary<string, JsonElement> members)
    {
        members = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            if (!TryName(member, out var name) || !members.TryAdd(name, member.Value)) return false;
        }
        return true;
    }

    // A name escaping half a surrogate pair breaks only the object it is in.
    private static bool TryName(JsonProperty member, out string name)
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
}
