using System.Text.Json;
using Game.Gameplay.General;

namespace MergeBistro.Progression;

/// <summary>
/// Reads the stored progress entry by entry, so that one odd entry costs that stage and not every other one: a
/// whole number written with a fraction part ("2.0") is that number, a missing or null member reads as 0 or false,
/// and an entry that cannot be read counts as an unplayed stage. Only a text that is no JSON object with at most
/// one "Stages" member holding an array cannot be read at all.
/// </summary>
internal static class GameStateReader
{
    private const string StagesMember = "Stages";

    /// <summary>The entries of the text, or null when the text as a whole cannot be read.</summary>
    /// <param name="unreadableEntries">How many entries counted as unplayed because they could not be read.</param>
    public static List<StageState>? Read(string stored, out int unreadableEntries, out string problem)
    {
        unreadableEntries = 0;
        problem = "";
        try
        {
            using var document = JsonDocument.Parse(stored);
            return ReadRoot(document.RootElement, ref unreadableEntries, ref problem);
        }
        // Half a surrogate pair anywhere in the text cannot even be handed to the parser.
        catch (Exception failure) when (failure is JsonException or ArgumentException)
        {
            problem = failure.Message;
            return null;
        }
    }

    private static List<StageState>? ReadRoot(JsonElement root, ref int unreadableEntries, ref string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "the saved game is not a JSON object";
            return null;
        }
        if (!TryFindMember(root, StagesMember, out var list))
        {
            problem = "the saved game has a name that cannot be read or is given twice";
            return null;
        }
        var stages = new List<StageState>();
        if (list.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null) return stages;
        if (list.ValueKind != JsonValueKind.Array)
        {
            problem = "\"Stages\" is not an array";
            return null;
        }
        foreach (var element in list.EnumerateArray())
        {
            if (TryReadEntry(element, out var stage)) stages.Add(stage);
            else
            {
                stages.Add(new StageState());
                unreadableEntries++;
            }
        }
        if (unreadableEntries > 0) problem = "an entry of \"Stages\" is not an object of a whole number of stars and a true or false mark";
        return stages;
    }

    private static bool TryReadEntry(JsonElement element, out StageState stage)
    {
        stage = new StageState();
        if (element.ValueKind != JsonValueKind.Object) return false;
        if (!TryFindMember(element, GameState.NumberOfStarsPropertyName, out var stars) || !TryReadStars(stars, out stage.NumberOfStars)) return false;
        return TryFindMember(element, GameState.AlreadySeenUnlockedPropertyName, out var seen) && TryReadMark(seen, out stage.AlreadySeenUnlocked);
    }

    /// <summary>False when a member's name cannot be read or is given twice; a member that is absent is Undefined.</summary>
    private static bool TryFindMember(JsonElement element, string name, out JsonElement value)
    {
        value = default;
        var names = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            foreach (var member in element.EnumerateObject())
            {
                if (!names.Add(member.Name)) return false;
                if (member.Name == name) value = member.Value;
            }
        }
        // Half a surrogate pair in a name fails only when the name is read.
        catch (InvalidOperationException)
        {
            return false;
        }
        return true;
    }

    private static bool TryReadStars(JsonElement value, out int stars)
    {
        stars = 0;
        if (value.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null) return true;
        if (value.ValueKind != JsonValueKind.Number) return false;
        if (value.TryGetInt32(out stars)) return true;
        // Exact, unlike a double, which would read 2.0000000000000001 as whole.
        if (!value.TryGetDecimal(out var number) || number != decimal.Truncate(number) || number < int.MinValue || number > int.MaxValue) return false;
        stars = (int)number;
        return true;
    }

    private static bool TryReadMark(JsonElement value, out bool seen)
    {
        seen = value.ValueKind == JsonValueKind.True;
        return value.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null or JsonValueKind.True or JsonValueKind.False;
    }
}
