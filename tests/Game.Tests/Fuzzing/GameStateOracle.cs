using System.Text.Json;

namespace MergeBistro.Game.Tests.Fuzzing;

/// <summary>
/// What a stored game state text should load as, read through the document model apart from the game's own reader:
/// the (stars, seen) entries of "Stages"; an empty list when there is no text or no "Stages"; null when the text
/// is unreadable (not a JSON object, a repeated or broken name where it is looked up, "Stages" not an array of
/// objects, or an entry whose stars are no whole number or whose mark is no boolean).
/// </summary>
internal static class GameStateOracle
{
    public static List<(int Stars, bool Seen)>? Read(string? stored)
    {
        if (string.IsNullOrEmpty(stored)) return [];
        try
        {
            using var document = JsonDocument.Parse(stored);
            return document.RootElement.ValueKind == JsonValueKind.Object ? Stages(document.RootElement) : null;
        }
        catch (Exception failure) when (failure is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private static List<(int, bool)>? Stages(JsonElement root)
    {
        if (!TryMembers(root, out var members)) return null;
        if (!members.TryGetValue("Stages", out var list) || list.ValueKind == JsonValueKind.Null) return [];
        if (list.ValueKind != JsonValueKind.Array) return null;
        var stages = new List<(int, bool)>();
        foreach (var element in list.EnumerateArray())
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
            stages.Add((stars, seen));
        }
        return stages;
    }

    private static bool Whole(JsonElement value, out int number)
    {
        number = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out number);
    }

    private static bool TryMembers(JsonElement element, out Dictionary<string, JsonElement> members)
    {
        members = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            if (!members.TryAdd(member.Name, member.Value)) return false;
        }
        return true;
    }
}
